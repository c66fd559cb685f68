namespace LiveSale.Platform.UI;

/// <summary>
/// A push button: a click (a press and a release both over the button) calls the actions of <see cref="OnClick"/>
/// while the button is interactable. It darkens its graphic while held down.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ActionList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
