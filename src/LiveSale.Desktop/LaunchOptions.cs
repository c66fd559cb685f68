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
    bool Log)
{
    /// <summary>A play script to run through the keyboard's input path (--script FILE).</summary>
    public string? Script { get; init; }

    /// <summary>The most frames a second the window draws (--fps N); none follows the game's target.</summary>
    public int? FrameRateCap { get; init; }
}
