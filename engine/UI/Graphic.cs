using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Something a canvas draws in its rect: a colour, and whether it takes pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the hit test sees it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The canvas this graphic draws on, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Multiplies <see cref="Color"/> when drawn: a button's pressed or dimmed look.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal virtual void DrawWith(IUIDrawer drawer, Color color) { }
}
