/*
 * Lets tests see which object received a pointer event and what the event held at that moment. The
 * four handlers all end in Write, which adds one entry to each list, so the same index in Log and
 * Events means the same event. The lists are static and shared by all instances; call Clear before
 * a new sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log, as "name.event", with a copy of the pointer's state.</summary>
internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public sealed record Seen(int PointerId, PointerButton Button, Vector2 Position, Vector2 Delta, Vector2 PressPosition,
        string? Press, string? Under);

    public static readonly List<string> Log = new();
    public static readonly List<Seen> Events = new();

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);
    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);

    private void Write(string what, PointerEventData e)
    {
        Log.Add($"{Name}.{what}");
        // Under is null when the pointer is over nothing, as after a release off the canvas's
        // elements.
        Events.Add(new Seen(e.PointerId, e.Button, e.Position, e.Delta, e.PressPosition, e.PointerPress?.Name,
            e.PointerCurrentRaycast?.GameObject.Name));
    }

    public static void Clear()
    {
        Log.Clear();
        Events.Clear();
    }
}
