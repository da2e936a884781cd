using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Gamepad;

/// <summary>A player's hands on a gamepad.</summary>
internal static class Pad
{
    public static Component? Focused => Focus.Current as Component;

    /// <summary>A button held for one frame.</summary>
    public static void Press(HeadlessHost host, GamepadButton button)
    {
        host.Input.PressButton(button);
        host.Frame();
        host.Input.ReleaseButton(button);
        host.Frame();
    }

    /// <summary>
    /// Walks the focus to <paramref name="target"/> with the d-pad as a player would: each step the way the target
    /// lies most, the other way if that one does not move it.
    /// </summary>
    public static void FocusOn(HeadlessHost host, IFocusable target)
    {
        if (Focus.Current == null) Press(host, GamepadButton.DPadDown);
        for (int step = 0; step < 24 && Focus.Current != target; step++)
        {
            var from = Focus.Current!;
            var d = target.FocusRect.WorldRect.Center - from.FocusRect.WorldRect.Center;
            var across = MathF.Abs(d.X) >= MathF.Abs(d.Y);
            Press(host, Way(d, across));
            if (Focus.Current == from) Press(host, Way(d, !across));
        }
        Assert.True(Focus.Current == target, $"The focus stopped on {Focused?.Name}, not on {(target as Component)?.Name}.");
    }

    private static GamepadButton Way(System.Numerics.Vector2 d, bool across) =>
        across ? (d.X < 0f ? GamepadButton.DPadLeft : GamepadButton.DPadRight)
        : d.Y < 0f ? GamepadButton.DPadDown : GamepadButton.DPadUp;

    /// <summary>Presses south on the focused element and lets the game's own pointer finish what it started.</summary>
    public static void Submit(HeadlessHost host)
    {
        Press(host, GamepadButton.South);
        Assert.True(host.RunUntil(() => PadDrag.Instance is not { Busy: true }, 8f));
    }
}
