namespace LiveSale.Platform.Tweening;

/// <summary>Operations on every tween of the current runtime.</summary>
public static class Tweens
{
    /// <summary>Top-level tweens and sequences alive now (playing or paused).</summary>
    public static int ActiveCount => TweenSystem.Existing?.ActiveCount ?? 0;

    /// <summary>
    /// Discards every tween and sequence and empties the pools: values stay where they stand, nothing completes,
    /// every handle goes stale. A scene change does this before the next scene starts.
    /// </summary>
    public static void ClearAll() => TweenSystem.Existing?.Clear();

    /// <summary>Kills every tween and sequence; with <paramref name="complete"/> each jumps to its end and completes.</summary>
    public static void KillAll(bool complete = false) => TweenSystem.Existing?.KillAll(complete);
}
