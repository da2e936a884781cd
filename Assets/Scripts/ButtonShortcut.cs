using Engine.Core;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Input = Engine.Input.Input;

namespace Game;

/// <summary>
/// Presses a shown, interactable button from the keyboard or the gamepad, unless something covers it. One press
/// presses one button: with Esc on a dialog's "No" and on the screen under it, the uncovered dialog closes first
/// and the screen stays open for the next press.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    public Button button = null!;
    public Key key;
    public GamepadButton gamepadButton;

    private readonly List<RaycastResult> hits = new();
    private static (Scene? Scene, int Frame, Key Key) answered;

    /// <summary>Whether a shortcut of the current scene pressed its button for <paramref name="key"/> in this frame.</summary>
    public static bool Answered(Scene scene, Key key) => answered == (scene, Time.FrameCount, key);

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) && !Input.GetGamepadButtonDown(gamepadButton)) return;
        if (Answered(GameObject.Scene, key)) return;
        if (!button.IsActiveAndEnabled || !button.IsInteractable() || Hidden() || Covered()) return;
        answered = (GameObject.Scene, Time.FrameCount, key);
        button.Press();
    }

    /// <summary>On a canvas that is switched off, as a closed screen's.</summary>
    private bool Hidden() => button.GetComponentInParent<Canvas>() is { Enabled: false };

    /// <summary>
    /// Something above the button (a dialog, an advertisement) would take a click on its middle; the dialog the
    /// button is on does not count, while it pops in under it.
    /// </summary>
    private bool Covered()
    {
        EventSystem.RaycastAll(((RectTransform)button.Transform).WorldRect.Center, hits);
        var top = hits.Count > 0 ? hits[0].GameObject.Transform : null;
        bool covered = top != null && !top.IsChildOf(button.Transform) && !button.Transform.IsChildOf(top);
        hits.Clear();
        return covered;
    }
}
