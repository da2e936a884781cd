/*
 * Forwards four pointer callbacks to listener lists. The interfaces it implements make
 * EventDispatch.FindHandler stop at its object for those types while it is enabled, even when the
 * lists are empty.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Pointer events of an element as listener lists, for wiring in a scene builder.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>
    /// Created with the component and get-only, so listeners join this list and cannot replace it.
    /// </summary>
    public UIEvent<PointerEventData> PointerDown { get; } = new();
    public UIEvent<PointerEventData> PointerUp { get; } = new();
    public UIEvent<PointerEventData> PointerClick { get; } = new();
    public UIEvent<PointerEventData> Drag { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => PointerClick.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);
}
