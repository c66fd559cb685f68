using LiveSale.Platform.Objects;
using LiveSale.Screens;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>
/// Operations that a scene object's animation events call on the show controller or a screen, so that a panel's
/// timeline can drive steps that belong to another object.
/// </summary>
public sealed class SceneCues : Component
{
    public SettlementUI? settlement;

    public void HideComments() => ShowController.instance!.HideComments();

    public void PlayEvent() => ShowController.instance!.PlayEvent();

    public void ShowPresenterAndBubble() => settlement!.ShowPresenterAndBubble();
}
