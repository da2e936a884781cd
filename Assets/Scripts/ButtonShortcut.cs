using Engine.Core;
using Engine.Input;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>Presses a shown, interactable button from the keyboard or the gamepad, unless something covers it.</summary>
public sealed class ButtonShortcut : Behaviour
{
    public Button button = null!;
    public Key key;
    public GamepadButton gamepadButton;

    private readonly List<RaycastResult> hits = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) && !Input.GetGamepadButtonDown(gamepadButton)) return;
        if (button.IsActiveAndEnabled && button.IsInteractable() && !Covered()) button.Press();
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
