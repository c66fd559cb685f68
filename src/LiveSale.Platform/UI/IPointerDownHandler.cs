namespace LiveSale.Platform.UI;

/// <summary>A component that reacts when the pointer is pressed on its object (or on a child without a handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
