using LiveSale.Autoplay;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(
    string[] DataRoots,
    string? Profile,
    bool Headless,
    int? Frames,
    string? Screenshot,
    AutoplayMode? Autoplay,
    int Seed,
    int? Levels,
    string? HostLog,
    bool NoAds,
    bool Log);
