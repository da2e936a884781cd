namespace Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between Chinese characters) to fit the rect's width.</summary>
    Wrap,
    /// <summary>Lines run past the rect; only line breaks in the text start new lines.</summary>
    Overflow,
}
