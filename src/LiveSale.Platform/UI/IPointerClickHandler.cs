namespace LiveSale.Platform.UI;

/// <summary>A component that reacts to a click: a press and a release both over its object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
