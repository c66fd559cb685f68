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

    public void HideDanMus() => Generate.instance!.HideDanMus();

    public void PlayEvent() => Generate.instance!.PlayEvent();

    public void ShowPeopleAndQiPao() => settlement!.ShowPeopleAndQiPao();
}
