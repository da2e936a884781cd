using System.Numerics;
using PlayerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>The interface's hit test: which elements lie under a screen point, and whether a pointer is over one.</summary>
public static class EventSystem
{
    private static readonly List<RaycastResult> scratch = new();

    /// <summary>
    /// Every raycast-target graphic under the point (screen pixels), topmost first: higher canvases first, then
    /// later in the hierarchy first. Hidden, disabled or see-through (canvas group) elements are left out.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UISystem.Raycast(screenPoint, results);

    /// <summary>Whether the mouse (in phone mode: finger 0 too) is over an element.</summary>
    public static bool IsPointerOverGameObject() => IsOver(PlayerInput.MousePosition);

    /// <summary>Whether a finger (or, for negative ids, the mouse) is over an element; false for a finger that is not down.</summary>
    public static bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0) return IsPointerOverGameObject();
        var touches = PlayerInput.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == pointerId) return IsOver(touches[i].Position);
        return false;
    }

    private static bool IsOver(Vector2 point)
    {
        UISystem.Raycast(point, scratch);
        bool any = scratch.Count > 0;
        scratch.Clear();
        return any;
    }
}
