namespace Engine.UI;

/// <summary>Told when a pointer is pressed and released over this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
