namespace Engine.UI;

/// <summary>Glyph sizes without a window: Latin letters half an em wide, Chinese and full-width ones a whole em.</summary>
internal sealed class EstimatedFontMetrics : IFontMetrics
{
    internal static readonly EstimatedFontMetrics Instance = new();

    public float Advance(Font font, int codepoint, float fontSize) =>
        codepoint == ' ' ? fontSize * 0.28f
        : TextLayout.IsWide(codepoint) ? fontSize
        : fontSize * 0.55f;

    public float LineHeight(Font font, float fontSize) => fontSize * 1.2f;
}
