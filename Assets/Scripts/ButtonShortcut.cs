using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>Presses a shown, interactable button from the keyboard or the gamepad, unless something covers it.</summary>
public sealed class ButtonShortcut : Behaviour
{
    private static readonly List<ButtonShortcut> live = new();
    private static int pressedFrame = -1;
    private static Key pressedKey;

    public Button button = null!;
    public Key key;
    public GamepadButton gamepadButton;

    private readonly List<RaycastResult> hits = new();

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) && !Input.GetGamepadButtonDown(gamepadButton)) return;
        if (!Ready) return;
        if (Input.GetKeyDown(key)) (pressedFrame, pressedKey) = (Time.FrameCount, key);
        button.OnClick.Invoke();
    }

    private bool Ready => button.IsActiveAndEnabled && button.IsInteractable() && !Covered();

    /// <summary>A shortcut outside <paramref name="except"/> takes <paramref name="pressed"/> in this frame (it has or
    /// it will): what is open answers the key before anything behind it does.</summary>
    public static bool Takes(Key pressed, Transform except)
    {
        if (pressedFrame == Time.FrameCount && pressedKey == pressed) return true;
        foreach (var shortcut in live)
            if (shortcut.key == pressed && !shortcut.Transform.IsChildOf(except) && shortcut.Ready) return true;
        return false;
    }

    /// <summary>Something above the button (a dialog, an advertisement) would take a click on its middle.</summary>
    private bool Covered()
    {
        EventSystem.RaycastAll(((RectTransform)button.Transform).WorldRect.Center, hits);
        bool covered = hits.Count > 0 && !hits[0].GameObject.Transform.IsChildOf(button.Transform);
        hits.Clear();
        return covered;
    }
}
