namespace LiveSale.DesktopHost;

/// <summary>The advertisements that take the whole screen, one at a time.</summary>
public enum AdKind
{
    /// <summary>A card over the dimmed game, closed by its control.</summary>
    Interstitial,

    /// <summary>A full-screen video that can be skipped and ends by itself.</summary>
    FullVideo,

    /// <summary>A video that grants its reward when watched to the end; it can be closed early and ends by itself.</summary>
    RewardVideo,

    /// <summary>The video the host shows when a show has ended, before the next one.</summary>
    EndOfShowVideo,

    /// <summary>The opening advertisement, skippable, ending by itself.</summary>
    Splash,
}

/// <summary>One full-screen advertisement to show, and the tag of the callback its end sends (none for no callback).</summary>
public readonly record struct AdRequest(AdKind Kind, string? CallbackTag);
