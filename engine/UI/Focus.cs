using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;
using PlayerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's focus over the interface. It starts on nothing; Tab or the d-pad show it,
/// and the real mouse or a finger hide it again. While it is shown the arrows, the d-pad and the left stick move
/// it to the nearest element that way, Tab and Shift+Tab go through the elements in reading order, and Enter or
/// the south button press what it rests on; while it is hidden the arrows and the stick are the scene's. Esc and
/// the east button press the back button of the panel on top (<see cref="Button.IsBackButton"/>). Every press
/// the focus acts on is its own: the scene does not see it. Inside a modal panel the focus stays in it.
/// </summary>
public static class Focus
{
    private const float StickPress = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    private static readonly Key[] ArrowKeys = [Key.Left, Key.Right, Key.Up, Key.Down];
    private static readonly GamepadButton[] PadArrows = [GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadDown];
    private static readonly List<IFocusable> candidates = new();
    private static readonly List<RaycastResult> hits = new();
    private static readonly List<(Modal Modal, IFocusable? Before)> beforeModals = new();
    private static IFocusable? current;
    private static bool wanted;
    private static Vector2 lastCentre;
    private static FocusDirection? heldDirection;
    private static float repeatAt;

    /// <summary>What the shown focus rests on; null while it is hidden.</summary>
    public static IFocusable? Current => wanted ? current : null;

    /// <summary>The player moves about with the keyboard or a gamepad: the focus shows wherever something can take it.</summary>
    public static bool Active => wanted;

    /// <summary>Puts the focus on <paramref name="target"/> (shown only while <see cref="Active"/>).</summary>
    public static void MoveTo(IFocusable? target) => current = target;

    /// <summary>Hides the focus until the keyboard or a gamepad moves it again.</summary>
    public static void Hide() => wanted = false;

    internal static void Reset()
    {
        candidates.Clear();
        beforeModals.Clear();
        current = null;
        wanted = false;
        heldDirection = null;
    }

    /// <summary>Once a frame, after the pointer's events.</summary>
    internal static void Process()
    {
        Modal.Refresh();
        if (PlayerInput.PointerUsed) wanted = false;
        var scope = Modal.Top?.Transform;
        if (current != null && !Usable(current, scope)) current = null;
        if (wanted && current == null) current = Nearest(lastCentre, scope) ?? First(scope);

        if (Modal.Top is { } top && (Take(Key.Escape) || Take(GamepadButton.East)))
        {
            if (top.Back is { } back && ((IFocusable)back).CanFocus) ((IFocusable)back).Submit();
        }
        else if (BackPressed() && BackButton() is { } back && (Take(Key.Escape) || Take(GamepadButton.East))) back.Submit();
        else if (PlayerInput.KeyDown(Key.Tab)) Tab(scope);
        else if (ReadDirection() is { } direction) Navigate(direction, scope);
        else if (wanted && current != null && (Take(Key.Enter) || Take(GamepadButton.South))) current.Submit();

        if (current != null && Usable(current, scope)) lastCentre = Centre(current);
    }

    /// <summary>A modal came up: the focus goes into it, and comes back to where it was when it closes.</summary>
    internal static void EnterModal(Modal modal)
    {
        beforeModals.Add((modal, current));
        current = null;
        if (wanted) current = First(modal.Transform);
    }

    internal static void LeaveModal(Modal modal)
    {
        for (int i = beforeModals.Count - 1; i >= 0; i--)
        {
            if (beforeModals[i].Modal != modal) continue;
            if (IsInside(current, modal.Transform)) current = beforeModals[i].Before;
            beforeModals.RemoveAt(i);
            return;
        }
    }

    private static bool BackPressed() => PlayerInput.KeyDown(Key.Escape) || PlayerInput.ButtonDown(GamepadButton.East);

    /// <summary>The back button of the panel shown on top, if one shows; Esc and east stay the scene's otherwise.</summary>
    private static IFocusable? BackButton()
    {
        Collect(null);
        IFocusable? back = null;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i] is Button { IsBackButton: true }) back = candidates[i];
        candidates.Clear();
        return back;
    }

    private static void Tab(Transform? scope)
    {
        PlayerInput.Swallow(Key.Tab);
        bool backwards = Held(Key.LeftShift) || Held(Key.RightShift);
        if (!wanted || current == null)
        {
            wanted = true;
            current ??= First(scope);
            return;
        }
        Collect(scope);
        ReadingOrder.Sort(candidates);
        int at = candidates.IndexOf(current);
        if (candidates.Count > 0) current = candidates[(at + (backwards ? -1 : 1) + candidates.Count) % candidates.Count];
        candidates.Clear();
    }

    private static void Navigate(FocusDirection direction, Transform? scope)
    {
        if (!wanted || current == null)
        {
            var start = current ?? First(scope);
            if (start == null) return;
            current = start;
            wanted = true;
        }
        else if (!current.Move(direction))
        {
            var next = Neighbour(current, direction, scope);
            // A stick that moves nothing stays the scene's: a game may steer with it beside its one button.
            if (next == null && StickDirection() == direction && PadDirection() == null && ArrowDirection() == null) return;
            current = next ?? current;
        }
        TakeDirection();
    }

    /// <summary>
    /// The direction pressed this frame, or held long enough to repeat: the d-pad always, the arrows and the stick
    /// only while the focus shows (the scene may step or steer with them).
    /// </summary>
    private static FocusDirection? ReadDirection()
    {
        FocusDirection? direction = PadDirection() ?? (wanted ? StickDirection() ?? ArrowDirection() : null);
        if (direction == null)
        {
            heldDirection = null;
            return null;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatAt = Time.RealTime + RepeatDelay;
            return direction;
        }
        if (Time.RealTime < repeatAt) return null;
        repeatAt += RepeatInterval;
        return direction;
    }

    private static FocusDirection? PadDirection() =>
        Held(GamepadButton.DPadLeft) ? FocusDirection.Left
        : Held(GamepadButton.DPadRight) ? FocusDirection.Right
        : Held(GamepadButton.DPadUp) ? FocusDirection.Up
        : Held(GamepadButton.DPadDown) ? FocusDirection.Down
        : null;

    private static FocusDirection? StickDirection()
    {
        var stick = PlayerInput.DeviceLeftStick;
        if (stick.Length() < StickPress) return null;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0f ? FocusDirection.Left : FocusDirection.Right;
        return stick.Y < 0f ? FocusDirection.Down : FocusDirection.Up;
    }

    private static FocusDirection? ArrowDirection() =>
        Held(Key.Left) ? FocusDirection.Left
        : Held(Key.Right) ? FocusDirection.Right
        : Held(Key.Up) ? FocusDirection.Up
        : Held(Key.Down) ? FocusDirection.Down
        : null;

    private static void TakeDirection()
    {
        foreach (var key in ArrowKeys)
            if (Held(key)) PlayerInput.Swallow(key);
        foreach (var button in PadArrows)
            if (Held(button)) PlayerInput.Swallow(button);
        if (PlayerInput.DeviceLeftStick.Length() >= StickPress) PlayerInput.SwallowStick();
    }

    private static bool Held(Key key) => PlayerInput.KeyHeld(key);
    private static bool Held(GamepadButton button) => PlayerInput.ButtonHeld(button);

    private static bool Take(Key key)
    {
        if (!PlayerInput.KeyDown(key)) return false;
        PlayerInput.Swallow(key);
        return true;
    }

    private static bool Take(GamepadButton button)
    {
        if (!PlayerInput.ButtonDown(button)) return false;
        PlayerInput.Swallow(button);
        return true;
    }

    /// <summary>Where the focus starts in a panel: its preferred element, else the first in reading order.</summary>
    private static IFocusable? First(Transform? scope)
    {
        Collect(scope);
        ReadingOrder.Sort(candidates);
        IFocusable? first = candidates.Count > 0 ? candidates[0] : null;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!candidates[i].PreferredFocus) continue;
            first = candidates[i];
            break;
        }
        candidates.Clear();
        return first;
    }

    private static IFocusable? Nearest(Vector2 point, Transform? scope)
    {
        Collect(scope);
        IFocusable? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            float distance = Vector2.DistanceSquared(Centre(candidates[i]), point);
            if (distance < bestDistance) (best, bestDistance) = (candidates[i], distance);
        }
        candidates.Clear();
        return best;
    }

    /// <summary>The nearest element the pressed way; sideways distance counts double, so a row or a column is kept.</summary>
    private static IFocusable? Neighbour(IFocusable from, FocusDirection direction, Transform? scope)
    {
        var way = direction switch
        {
            FocusDirection.Left => -Vector2.UnitX,
            FocusDirection.Right => Vector2.UnitX,
            FocusDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var origin = Centre(from);
        Collect(scope);
        IFocusable? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var delta = Centre(candidates[i]) - origin;
            float along = Vector2.Dot(delta, way);
            if (along <= 1f) continue;
            float score = along + 2f * MathF.Abs(delta.X * way.Y - delta.Y * way.X);
            if (score < bestScore) (best, bestScore) = (candidates[i], score);
        }
        candidates.Clear();
        return best;
    }

    private static void Collect(Transform? scope)
    {
        candidates.Clear();
        var canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas && canvases[i].IsActiveAndEnabled) Collect(canvases[i].Transform, scope);
    }

    private static void Collect(Transform transform, Transform? scope)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IFocusable focusable && Usable(focusable, scope)) candidates.Add(focusable);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], scope);
    }

    /// <summary>Takes the focus now: shown and answering, inside the modal on top, and not covered by another element.</summary>
    private static bool Usable(IFocusable focusable, Transform? scope)
    {
        if (focusable is Component { IsDestroyed: true } || !focusable.CanFocus) return false;
        var rect = focusable.FocusRect;
        if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy) return false;
        if (scope != null && !rect.IsChildOf(scope)) return false;
        if (!UISystem.IsVisible(rect.GameObject)) return false;
        UISystem.Raycast(rect.WorldRect.Center, hits);
        var top = hits.Count > 0 ? hits[0].GameObject.Transform : null;
        hits.Clear();
        return top == null || top.IsChildOf(rect) || rect.IsChildOf(top);
    }

    private static bool IsInside(IFocusable? focusable, Transform scope) =>
        focusable != null && !focusable.FocusRect.IsDestroyed && focusable.FocusRect.IsChildOf(scope);

    internal static Vector2 Centre(IFocusable focusable) => focusable.FocusRect.WorldRect.Center;
}
