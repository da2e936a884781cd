using Engine.Maths;

namespace Engine.UI;

/// <summary>Draws one graphic in its place on the screen; the colour already holds tints and group alpha.</summary>
internal interface IUIDrawer
{
    void BeginCanvas(Canvas canvas);
    void DrawImage(Image image, Color color);
    void DrawRawImage(RawImage image, Color color);
    void DrawText(Text text, Color color);

    /// <summary>After the last canvas of a frame: a drawer that holds its graphics back sends them now.</summary>
    void EndFrame() { }
}
