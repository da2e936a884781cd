using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>What one pointer (a mouse button or a finger) is doing; the same object is handed out frame after frame.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, PointerButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>A finger's id, or -1, -2, -3 for the left, right and middle mouse buttons.</summary>
    public int PointerId { get; }
    public PointerButton Button { get; }

    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost element under the pointer at its last press or release, if any.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    public bool IsPressed { get; internal set; }

    internal GameObject? PointerDrag;
}
