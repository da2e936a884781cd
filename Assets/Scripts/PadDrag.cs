using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>
/// Drags a room's item for the keyboard and the gamepad: a pointer of the game's own presses on the item's
/// picture, carries it along the item's path to the pet and lets go, so the room's rules run as for a drag with
/// the mouse or a finger.
/// </summary>
public sealed class PadDrag : Behaviour
{
    public static PadDrag? Instance { get; internal set; }

    /// <summary>Seconds from the slot to the pet.</summary>
    public float carryTime = 0.55f;
    /// <summary>Seconds held at the mouth before letting go, while the picture catches up.</summary>
    public float feedTime = 0.4f;
    public float rubTime = 2.2f;
    public float rinseTime = 2.6f;

    private bool busy;

    /// <summary>An item is on its way now.</summary>
    public bool Busy => busy;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (busy) VirtualPointer.Release();
    }

    public void Drag(DragableButton item)
    {
        if (busy || VirtualPointer.IsActive || DragableButton.CurrentDragableButton != null) return;
        StartCoroutine(Carry(item));
    }

    private IEnumerator Carry(DragableButton item)
    {
        busy = true;
        var start = item.image.RectTransform.WorldRect.Center;
        VirtualPointer.Move(start, pressed: false);
        yield return null;
        VirtualPointer.Move(start, pressed: true);
        yield return null;

        for (float t = 0f; t < carryTime; t += Time.UnscaledDeltaTime)
        {
            float k = Mathf.SmoothStep(0f, 1f, t / carryTime);
            VirtualPointer.Move(Vector2.Lerp(start, Target(item.padPath, 0f, start), k), pressed: true);
            yield return null;
        }
        float work = item.padPath switch { PadDragPath.ToMouth => feedTime, PadDragPath.OverBody => rubTime, _ => rinseTime };
        for (float t = 0f; t < work; t += Time.UnscaledDeltaTime)
        {
            VirtualPointer.Move(Target(item.padPath, t, start), pressed: true);
            yield return null;
        }
        VirtualPointer.Move(Target(item.padPath, work, start), pressed: false);
        yield return null;
        VirtualPointer.Release();
        busy = false;
    }

    /// <summary>Where the pointer is <paramref name="t"/> seconds after reaching the pet, in screen pixels.</summary>
    private static Vector2 Target(PadDragPath path, float t, Vector2 fallback)
    {
        var camera = CameraController.Instance?.mainCamera;
        var pet = Player.Instance;
        if (camera == null || pet == null) return fallback;
        var centre = Screen(camera, pet.center.Position);
        switch (path)
        {
            case PadDragPath.ToMouth:
                return centre;
            case PadDragPath.OverBody:
                // Round and round over the head, drifting down towards the belly and back, in world units.
                float drift = -0.35f * (0.5f - 0.5f * MathF.Cos(t * 1.8f));
                var rub = new Vector3(0.3f * MathF.Cos(t * 9f), PetLook.Default.headHeight + drift + 0.18f * MathF.Sin(t * 9f), 0f);
                return Screen(camera, pet.Transform.Position + rub);
            default:
                var above = Screen(camera, pet.Transform.Position + Vector3.UnitY * 1.25f);
                float sway = 0.08f * Engine.Platform.Screen.Height;
                return above + new Vector2(sway * MathF.Sin(t * 2.4f), 0.5f * sway);
        }
    }

    private static Vector2 Screen(Engine.Rendering.Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }
}
