/*
 * Runs a small press, drag and release state machine for each mouse button and finger. Process
 * feeds them through Mouse or Finger into Step, which updates the pointer's data and then calls
 * Press, sends a drag, or calls Release. State lives in one PointerEventData per id, kept between
 * frames, so a release can find the object that took the press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using PlayerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// Turns the frame's mouse buttons and fingers into pointer events: down on the topmost element under the
/// pointer (or its nearest handling parent), up on the same object, click when released over it again.
/// </summary>
internal static class PointerRouter
{
    private static readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// Shared scratch list for TopHit, valid only until the next raycast.
    /// </summary>
    private static readonly List<RaycastResult> hits = new();

    /// <summary>
    /// Forgets presses in progress without sending up events.
    /// </summary>
    internal static void Reset() => pointers.Clear();

    internal static void Process()
    {
        // In phone mode the mouse already arrives as finger 0.
        if (!PlayerInput.TouchSupported)
            for (int button = 0; button < 3; button++) Mouse(button);
        var touches = PlayerInput.AllTouches;
        for (int i = 0; i < touches.Count; i++) Finger(touches[i]);
    }

    private static void Mouse(int button)
    {
        bool down = PlayerInput.MouseButtonDown(button), up = PlayerInput.MouseButtonUp(button);
        // An idle button is skipped, so its data keeps the position of its last activity.
        if (!down && !up && !PlayerInput.MouseButtonHeld(button)) return;
        // Buttons 0, 1 and 2 become ids -1, -2 and -3.
        var data = Pointer(-1 - button, (PointerButton)button);
        Step(data, PlayerInput.MousePosition, PlayerInput.MousePositionDelta, down, up, cancelled: false);
    }

    private static void Finger(Touch touch)
    {
        var data = Pointer(touch.FingerId, PointerButton.Left);
        Step(data, touch.Position, touch.DeltaPosition, touch.Phase == TouchPhase.Began,
            touch.Phase is TouchPhase.Ended or TouchPhase.Canceled, touch.Phase == TouchPhase.Canceled);
    }

    private static PointerEventData Pointer(int id, PointerButton button)
    {
        if (!pointers.TryGetValue(id, out var data)) pointers[id] = data = new PointerEventData(id, button);
        return data;
    }

    private static void Step(PointerEventData data, Vector2 position, Vector2 delta, bool down, bool up, bool cancelled)
    {
        data.Position = position;
        data.Delta = delta;
        // The frame of the press sends no drag, even if the pointer moved.
        if (down) Press(data);
        else if (data.IsPressed && delta != Vector2.Zero && EventDispatch.IsAlive(data.PointerDrag))
            EventDispatch.Send<IDragHandler>(data.PointerDrag!, data, static (h, d) => h.OnDrag(d));
        // Not an else: a press and release within one frame still gives both down and up.
        if (up && data.IsPressed) Release(data, cancelled);
    }

    private static void Press(PointerEventData data)
    {
        // A second press without a release first ends the old one, with an up but no click.
        if (data.IsPressed) Release(data, cancelled: true);
        var over = TopHit(data);
        data.IsPressed = true;
        data.PressPosition = data.Position;
        var downHandler = EventDispatch.FindHandler<IPointerDownHandler>(over);
        // A down handler wins over a click handler, so an object that handles only clicks can
        // still take the press.
        data.PointerPress = downHandler ?? EventDispatch.FindHandler<IPointerClickHandler>(over);
        // Searched separately from the press, so a parent can receive drags while its child holds
        // the press.
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(over);
        if (downHandler != null) EventDispatch.Send<IPointerDownHandler>(downHandler, data, static (h, d) => h.OnPointerDown(d));
    }

    private static void Release(PointerEventData data, bool cancelled)
    {
        data.IsPressed = false;
        var over = TopHit(data);
        var press = data.PointerPress;
        if (EventDispatch.IsAlive(press))
        {
            EventDispatch.Send<IPointerUpHandler>(press!, data, static (h, d) => h.OnPointerUp(d));
            // Liveness is checked again because the up handler may have destroyed the object.
            // Dragging in between does not prevent the click.
            if (!cancelled && EventDispatch.FindHandler<IPointerClickHandler>(over) == press && EventDispatch.IsAlive(press))
                EventDispatch.Send<IPointerClickHandler>(press!, data, static (h, d) => h.OnPointerClick(d));
        }
        // Cleared last, so the up and click handlers can still read PointerPress.
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private static GameObject? TopHit(PointerEventData data)
    {
        UISystem.Raycast(data.Position, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : null;
        return hits.Count > 0 ? hits[0].GameObject : null;
    }
}
