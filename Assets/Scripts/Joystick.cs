using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// An on-screen stick: a finger landing in the left 30 % of the screen takes it, the base jumps under the finger
/// and the knob follows it within <see cref="radius"/>; the knob's offset gives both axes. The mobile controller
/// offers it every touch through <see cref="Process"/>.
/// </summary>
public class Joystick : Behaviour
{
    /// <summary>Fingers owned by some joystick, of either kind; a new joystick starts the list afresh.</summary>
    protected internal static List<int> busyFingers = new();

    /// <summary>The base; it must sit on a screen canvas so that its positions are screen pixels.</summary>
    public Image body = null!;

    /// <summary>The knob, a child of the base centred on it.</summary>
    public Image circle = null!;

    /// <summary>Largest knob offset, in the base's local units.</summary>
    public float radius = 100f;

    /// <summary>The finger that owns the joystick, or -1 when it is free.</summary>
    protected int currentTouch = -1;

    public float Horizontal { get; protected set; }
    public float Vertical { get; protected set; }

    protected override void Awake() => busyFingers = new List<int>();

    /// <summary>Offers one touch of this frame; a shown, free joystick takes it if it is in range and not taken.</summary>
    public void Process(Touch touch)
    {
        if (!IsActiveAndEnabled || !IsFingerAvailable(touch)) return;
        if (!IsInsideRange(touch.Position)) return;
        if (currentTouch != -1) return;
        currentTouch = touch.FingerId;
        busyFingers.Add(touch.FingerId);
        UpdateJoystick();
    }

    /// <summary>Starts following <see cref="currentTouch"/>; the first pass runs at once, then one a frame.</summary>
    protected virtual Coroutine UpdateJoystick() => StartCoroutine(FollowFinger());

    /// <summary>Puts the base back where the scene placed it.</summary>
    public virtual void ResetPosition() => body.RectTransform.AnchoredPosition = Vector2.Zero;

    protected virtual bool IsInsideRange(Vector2 pos) => pos.X <= 0.3f * Screen.Width;

    /// <summary>For an owner to call every frame; the stick needs nothing.</summary>
    public virtual void MainUpdate() { }

    private bool IsFingerAvailable(Touch touch) => touch.FingerId != currentTouch && !busyFingers.Contains(touch.FingerId);

    /// <summary>The frame's touch of a finger, or a blank touch (all zero) when the finger is not down.</summary>
    protected static Touch GetTouchByFingerId(int fingerId)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return touches[i];
        return default;
    }

    /// <summary>Whether the finger is on the screen this frame; an ended, cancelled or vanished finger is not.</summary>
    protected static bool IsHeld(int fingerId, out Touch touch)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId != fingerId) continue;
            touch = touches[i];
            return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        touch = default;
        return false;
    }

    /// <summary>Gives the finger back to the other joysticks.</summary>
    protected void ReleaseFinger()
    {
        busyFingers.Remove(currentTouch);
        currentTouch = -1;
    }

    /// <summary>Hidden while held: the finger is let go, as if it had lifted.</summary>
    protected override void OnDisable()
    {
        if (currentTouch == -1) return;
        ReleaseFinger();
        Horizontal = Vertical = 0f;
        if (circle is { IsDestroyed: false }) circle.Transform.LocalPosition = Vector3.Zero;
    }

    private IEnumerator FollowFinger()
    {
        var landed = GetTouchByFingerId(currentTouch);
        body.Transform.Position = new Vector3(landed.Position, 0f);
        var knob = circle.Transform;
        while (true)
        {
            if (!IsHeld(currentTouch, out var touch))
            {
                knob.LocalPosition = Vector3.Zero;
                Horizontal = Vertical = 0f;
                ReleaseFinger();
                yield break;
            }
            knob.Position = new Vector3(touch.Position, 0f);
            var local = knob.LocalPosition;
            var offset = new Vector2(local.X, local.Y);
            float distance = offset.Length();
            if (distance > radius) offset *= radius / distance;
            knob.LocalPosition = new Vector3(offset, 0f);
            Horizontal = offset.X / radius;
            Vertical = offset.Y / radius;
            yield return null;
        }
    }
}
