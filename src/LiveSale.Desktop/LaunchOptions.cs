using LiveSale.Autoplay;

namespace LiveSale.Desktop;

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

    /// <summary>Where the play is recorded as a script (--record FILE).</summary>
    public string? Record { get; init; }

    /// <summary>The most frames a second the window draws (--fps N); none follows the game's target.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>The window's size in pixels (--window WxH); none fits the window to the monitor.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>Watch the data folders and take up changed content while the game runs (--watch).</summary>
    public bool Watch { get; init; }
}

/// <summary>A window size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest and largest side the window accepts.</summary>
    public const int MinSide = 100;

    public const int MaxSide = 16384;
}
