using System.Numerics;
using Engine.Input;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>The frame's first touch; on the desktop a drag with the left mouse button stands in for a finger.</summary>
public static class SwipeInput
{
    public static bool TryGetFirst(out Touch touch)
    {
        if (Input.TouchCount > 0)
        {
            touch = Input.GetTouch(0);
            return true;
        }
        touch = default;
        if (Input.TouchSupported) return false;
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (!down && !up && !Input.GetMouseButton(0)) return false;
        var delta = Input.MousePositionDelta;
        var phase = down ? TouchPhase.Began
            : up ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        touch = new Touch(0, Input.MousePosition, down ? Vector2.Zero : delta, phase);
        return true;
    }
}
