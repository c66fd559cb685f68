using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Objects;

namespace LiveSale.Screens;

/// <summary>The settlement's end action: reports the end of the show to the host, which calls back to go on.</summary>
public sealed class SettlementEvent : Component
{
    public void ButtonClickEvent() =>
        HostCalls.Instance.OnGameEnd(LevelManager.Instance.isWin ? 1 : -1, SavedProgress.Instance.Level);
}
