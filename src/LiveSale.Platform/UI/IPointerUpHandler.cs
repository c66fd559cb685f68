namespace LiveSale.Platform.UI;

/// <summary>
/// A component that reacts when a pointer pressed on its object is released, wherever the release happens.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
