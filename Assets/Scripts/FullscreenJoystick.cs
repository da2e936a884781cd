using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A drag pad: a finger anywhere off the interface takes it, and its smoothed movement per frame gives the axes.</summary>
public class FullscreenJoystick : Joystick
{
    private static readonly List<RaycastResult> hits = new();

    /// <summary>Smoothing rate per second: each frame the axes move this × frame time of the way to their target.</summary>
    public float smooth = 10f;

    protected override Coroutine UpdateJoystick() => StartCoroutine(FollowDrag());

    public override void ResetPosition() { }

    /// <summary>Anywhere the interface has nothing under the point.</summary>
    protected override bool IsInsideRange(Vector2 pos)
    {
        EventSystem.RaycastAll(pos, hits);
        bool free = hits.Count == 0;
        hits.Clear();
        return free;
    }

    /// <summary>While free, lets both axes decay toward 0.</summary>
    public override void MainUpdate()
    {
        if (currentTouch != -1) return;
        float t = Step;
        Horizontal *= 1f - t;
        Vertical *= 1f - t;
    }

    private float Step => Mathf.Clamp01(smooth * Time.DeltaTime);

    private IEnumerator FollowDrag()
    {
        while (IsHeld(currentTouch, out var touch))
        {
            float t = Step;
            Horizontal += (touch.DeltaPosition.X / Screen.Width - Horizontal) * t;
            Vertical += (touch.DeltaPosition.Y / Screen.Height - Vertical) * t;
            yield return null;
        }
        ReleaseFinger();
    }
}
