using System.Numerics;
using Engine.Core;
using Engine.Input;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// Grabs and throws the pet with the gamepad's right stick. Leaning the stick takes hold of the pet where it
/// stands with a pointer of the game's own; the pointer follows the lean around that spot, and letting the stick
/// spring back lets go where it was, so a flick throws the pet the way it was pushed. The grabber's rules run as
/// for the mouse.
/// </summary>
public sealed class PadGrab : Behaviour
{
    /// <summary>How far the stick leans before it takes hold.</summary>
    public float grabLean = 0.4f;
    /// <summary>The pointer's reach at full lean, as a share of the screen's height.</summary>
    public float reach = 0.3f;
    /// <summary>Let go once the lean falls below this share of its greatest during the hold.</summary>
    public float letGoShare = 0.5f;

    private enum Step { Idle, Pressing, Holding, LettingGo }

    private Step step;
    private Vector2 anchor, pointer;
    private float peak;

    /// <summary>The stick holds the pet now.</summary>
    public bool IsHolding => step is Step.Pressing or Step.Holding;

    protected override void Update()
    {
        var lean = Input.RightStick;
        switch (step)
        {
            case Step.Idle:
                if (lean.Length() >= grabLean && CanGrab() && PetOnScreen() is { } spot)
                {
                    anchor = pointer = spot;
                    peak = lean.Length();
                    VirtualPointer.Move(anchor, pressed: false);
                    step = Step.Pressing;
                }
                break;
            case Step.Pressing:
                VirtualPointer.Move(anchor, pressed: true);
                step = Step.Holding;
                break;
            case Step.Holding:
                peak = MathF.Max(peak, lean.Length());
                if (lean.Length() < letGoShare * peak || lean.Length() < grabLean * 0.5f)
                {
                    VirtualPointer.Move(pointer, pressed: false);
                    step = Step.LettingGo;
                    break;
                }
                pointer = anchor + lean * (reach * Engine.Platform.Screen.Height);
                VirtualPointer.Move(pointer, pressed: true);
                break;
            case Step.LettingGo:
                VirtualPointer.Release();
                step = Step.Idle;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (step != Step.Idle) VirtualPointer.Release();
    }

    private static bool CanGrab() =>
        !VirtualPointer.IsActive && DragableButton.CurrentDragableButton == null
        && PlayerGrabber.Instance is { canGrab: true, IsGrapping: false };

    private static Vector2? PetOnScreen()
    {
        var camera = CameraController.Instance?.mainCamera;
        var pet = Player.Instance;
        if (camera == null || pet == null) return null;
        var point = camera.WorldToScreenPoint(pet.center.Position);
        return point.Z > 0f ? new Vector2(point.X, point.Y) : null;
    }
}
