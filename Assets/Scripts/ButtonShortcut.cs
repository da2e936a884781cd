using Engine.Core;
using Engine.Input;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>Presses a shown, interactable button from the keyboard or the gamepad.</summary>
public sealed class ButtonShortcut : Behaviour
{
    public Button button = null!;
    public Key key;
    public GamepadButton gamepadButton;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) && !Input.GetGamepadButtonDown(gamepadButton)) return;
        if (button.IsActiveAndEnabled && button.IsInteractable()) button.OnClick.Invoke();
    }
}
