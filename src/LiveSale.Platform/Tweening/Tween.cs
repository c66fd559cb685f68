namespace LiveSale.Platform.Tweening;

/// <summary>
/// A handle to a running tween (or to a sequence, seen as a tween). The fluent settings return the handle:
/// <c>t.TweenScale(v, 0.5f).SetEase(Ease.OutBack).SetLoops(-1).SetUpdate(TweenClock.Real)</c>. Tweens are pooled:
/// once a tween has completed or been killed its handle is stale, and every call on it does nothing
/// (<see cref="IsActive"/> tells). The default handle refers to no tween. A tween that is a step of a sequence is
/// driven by the sequence: pausing, playing or killing it through its own handle does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
        : this(core, core.Version)
    {
    }

    internal Tween(TweenCore core, int version)
    {
        this.core = core;
        this.version = version;
    }

    /// <summary>The tween exists: it has neither completed nor been killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>The tween exists and is not paused.</summary>
    public bool IsPlaying => Live is { Playing: true };

    internal TweenCore? Live => core is not null && core.InUse && core.Version == version ? core : null;

    /// <summary>A tween of any float through a getter and a setter (the getter is read when the tween starts).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = TweenSystem.Current.TakeTween(seconds);
        tween.SetAccessors(getter, setter, to);
        return new Tween(tween);
    }

    /// <summary>An empty sequence, to be filled with <see cref="Sequence.Append"/> and the like before it first runs.</summary>
    public static Sequence Sequence() => new(TweenSystem.Current.TakeSequence());

    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>
    /// The number of passes (negative: without end). A running tween may be given a new count; a count it has
    /// already reached (0, for instance) ends it at the end of the pass it is in.
    /// </summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } live)
        {
            live.Loops = loops;
            live.LoopType = loopType;
        }

        return this;
    }

    /// <summary>The action run once when the tween completes (replaces an earlier one); not run when it is killed.</summary>
    public Tween OnComplete(Action? action)
    {
        Live?.Completed = action;
        return this;
    }

    public Tween SetUpdate(TweenClock clock)
    {
        Live?.Clock = clock;
        return this;
    }

    /// <summary>Holds the tween where it stands until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { Parent: null } live)
        {
            live.Playing = false;
        }

        return this;
    }

    public Tween Play()
    {
        if (Live is { Parent: null } live)
        {
            live.Playing = true;
        }

        return this;
    }

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> the values stay where they stand and no completion runs;
    /// with it the tween jumps to its end (the end of the current pass when it loops without end) and completes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { Parent: null } live)
        {
            live.Kill(complete);
        }
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
