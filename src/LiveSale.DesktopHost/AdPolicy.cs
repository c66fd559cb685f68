namespace LiveSale.DesktopHost;

/// <summary>
/// What the desktop host shows of the full-screen advertisements the game asks for, as ad hosts cap them: the
/// advertisements the player did not ask for (the interstitial and the video after a show) come at most once a
/// show and never within <see cref="ForcedSpacingSeconds"/> of any full-screen advertisement before; a show that
/// was failed goes on to its retry without a video. The videos the player asks for are always shown (and count
/// for the spacing). A request that is refused sends its callback at once, as a closed advertisement would, so
/// the game goes on the same way. Times are seconds of real time.
/// </summary>
public sealed class AdPolicy
{
    /// <summary>Two minutes between advertisements the player did not ask for.</summary>
    public const double ForcedSpacingSeconds = 120d;

    /// <summary>The status "onGameEnd" reports for a passed show.</summary>
    public const int PassedStatus = 1;

    private double lastShown = double.NegativeInfinity;
    private bool forcedThisShow;

    /// <summary>A show starts ("onGameStart"): it may carry one advertisement the player did not ask for.</summary>
    public void ShowStarted() => forcedThisShow = false;

    /// <summary>Whether to show the advertisement asked for now, noting it as shown when it is.</summary>
    /// <param name="kind">The advertisement.</param>
    /// <param name="now">Seconds of real time.</param>
    /// <param name="status">For the video after a show, the show's status ("onGameEnd": 1 passed, else failed).</param>
    public bool Allows(AdKind kind, double now, int status = PassedStatus)
    {
        var forced = kind is AdKind.Interstitial or AdKind.EndOfShowVideo;
        if (forced && (forcedThisShow || now - lastShown < ForcedSpacingSeconds
            || (kind == AdKind.EndOfShowVideo && status != PassedStatus)))
        {
            return false;
        }

        if (kind != AdKind.Splash)
        {
            lastShown = now;
        }

        forcedThisShow |= forced;
        return true;
    }
}
