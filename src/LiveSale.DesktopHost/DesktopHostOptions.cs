namespace LiveSale.DesktopHost;

/// <summary>How the desktop host behaves in this run (from the command line and the user's folders).</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The folder of the host's own call log (host-calls.jsonl, appended run after run).</summary>
    public required string LogFolder { get; init; }

    /// <summary>The folder of the host's caches (the rendered speech).</summary>
    public required string CacheFolder { get; init; }

    /// <summary>Show no advertisement screens; every request is answered at once.</summary>
    public bool NoAds { get; init; }

    /// <summary>A file that receives every host call of this run as one JSON line (--host-log FILE), or none.</summary>
    public string? HostLogPath { get; init; }

    /// <summary>Show the presenter's spoken lines as subtitles.</summary>
    public bool Subtitles { get; init; } = true;

    /// <summary>Render and play the presenter's lines aloud (off where there is no sound, as in --headless).</summary>
    public bool Speech { get; init; } = true;

    /// <summary>What keeps the profile to this game (its lock), held while the host runs and let go when it is disposed.</summary>
    public IDisposable? ProfileLock { get; init; }

    /// <summary>The speech program; found on the PATH unless a full path is given.</summary>
    public string SpeechProgram { get; init; } = "espeak-ng";
}
