using LiveSale.Platform.UI;

namespace LiveSale.Autoplay;

/// <summary>
/// What the automatic players, the scripts and the invariants see of the host's advertisements over the game:
/// whether a full-screen one shows, its close or skip control, and whether the feed card shows. The host that
/// draws them says; where there is none, nothing shows.
/// </summary>
public sealed record HostAds(Func<bool> Showing, Func<Button?> Control, Func<bool> FeedShown)
{
    public static readonly HostAds None = new(static () => false, static () => null, static () => false);

    /// <summary>A full-screen advertisement shows and its control can be pressed now (by the pointer or a key).</summary>
    public bool CanClose => Showing() && Control() is { IsInteractable: true };
}
