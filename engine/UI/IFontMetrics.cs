namespace Engine.UI;

/// <summary>Glyph sizes for laying out text: the loaded fonts' in a window, an estimate without one.</summary>
internal interface IFontMetrics
{
    float Advance(Font font, int codepoint, float fontSize);
    float LineHeight(Font font, float fontSize);
}
