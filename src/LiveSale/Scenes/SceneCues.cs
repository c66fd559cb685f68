using LiveSale.Platform.Objects;
using LiveSale.Screens;

namespace LiveSale.Scenes;

/// <summary>
/// Operations that a scene object's animation events call on a screen, so that a panel's timeline can drive steps
/// that belong to another object.
/// </summary>
public sealed class SceneCues : Component
{
    public SettlementUI? settlement;

    public void ShowPresenterAndBubble() => settlement!.ShowPresenterAndBubble();
}
