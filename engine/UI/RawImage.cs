using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture drawn over the rect through a window of its UV space.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 from its bottom-left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void DrawWith(IUIDrawer drawer, Color color) => drawer.DrawRawImage(this, color);
}
