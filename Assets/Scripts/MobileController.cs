using Engine.Core;
using Engine.Input;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// The mini-games' input: on a phone the on-screen joystick and buttons, on the desktop the keyboard, mouse and
/// gamepad, merged into two axes and the attack and jump buttons.
/// </summary>
public sealed class MobileController : Behaviour
{
    public static MobileController? Instance { get; internal set; }

    /// <summary>Feeds the axes in mobile mode; may be left empty.</summary>
    public Joystick? moveJoystick;

    /// <summary>Root of the on-screen controls, shown in mobile mode only; may be left empty.</summary>
    public GameObject? mainInput;

    /// <summary>Phone mode (the device has a touch screen); set when created.</summary>
    public bool isMobile;

    public bool lockCursor;

    /// <summary>Desktop: keys that also hold the attack button down.</summary>
    public Key[] attackKeys = [];

    /// <summary>Desktop: the gamepad's triggers push the horizontal axis too, the right one to +1 and the left one to
    /// -1 (pedals for a car); the stronger of them and the axis wins.</summary>
    public bool triggersSteer;

    private float mouseHorizontal, mouseVertical, horizontal, vertical;
    private bool jump, attack;
    // The left button punches only when it went down away from the interface: a click on a button is not a blow.
    private bool mouseAttack, pausedBefore;

    // While the mini-game is paused every axis reads 0 and no button is down; what is held counts again on resuming.
    private static bool Paused => MiniGame.Instance is { IsPaused: true };

    public float MouseHorizontal => Paused ? 0f : mouseHorizontal;
    public float MouseVertical => Paused ? 0f : mouseVertical;
    public float Horizontal => Paused ? 0f : horizontal;
    public float Vertical => Paused ? 0f : vertical;

    /// <summary>Mobile: pressed in this frame. Desktop: Space or the gamepad's east button went down.</summary>
    public bool Jump => !Paused && jump;

    /// <summary>Mobile: pressed in this frame. Desktop: the left mouse button (pressed away from the interface), the
    /// gamepad's south button or one of <see cref="attackKeys"/> is held.</summary>
    public bool Attack => !Paused && attack;

    protected override void Awake()
    {
        Instance = this;
        isMobile = Input.TouchSupported;
    }

    protected override void Start()
    {
        if (lockCursor)
        {
            Input.CursorLocked = true;
            Input.CursorVisible = false;
        }
        if (mainInput != null) mainInput.SetActive(isMobile);
    }

    protected override void Update()
    {
        if (!isMobile)
        {
            mouseHorizontal = Input.GetAxis("Mouse X");
            mouseVertical = Input.GetAxis("Mouse Y");
            horizontal = Input.GetAxis("Horizontal");
            if (triggersSteer)
            {
                float pedals = Input.Triggers.Y - Input.Triggers.X;
                if (MathF.Abs(pedals) > MathF.Abs(horizontal)) horizontal = pedals;
            }
            vertical = Input.GetAxis("Vertical");
            jump = Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.East);
            // A press held through a pause counts again on resuming, wherever it began.
            if (pausedBefore && !Paused) mouseAttack = Input.GetMouseButton(0);
            else if (Input.GetMouseButtonDown(0)) mouseAttack = !EventSystem.IsPointerOverGameObject();
            pausedBefore = Paused;
            mouseAttack &= Input.GetMouseButton(0);
            attack = mouseAttack || Input.GetGamepadButton(GamepadButton.South) || AnyHeld(attackKeys);
            return;
        }
        if (moveJoystick == null) return;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) moveJoystick.Process(touches[i]);
        horizontal = moveJoystick.Horizontal;
        vertical = moveJoystick.Vertical;
    }

    /// <summary>The pulses of the on-screen buttons last until every component has updated.</summary>
    protected override void LateUpdate()
    {
        if (!isMobile) return;
        jump = false;
        attack = false;
    }

    /// <summary>Gives the cursor back to the next scene.</summary>
    protected override void OnDestroy()
    {
        if (!lockCursor) return;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    private static bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    public void PressJump() => jump = true;

    public void PressAttack() => attack = true;

    /// <summary>Adds to <see cref="Horizontal"/>: a control that adds while held adds the negative on release.</summary>
    public void PressHorizontal(int value) => horizontal += value;

    public void HideInput()
    {
        if (isMobile && mainInput != null) mainInput.SetActive(false);
    }
}
