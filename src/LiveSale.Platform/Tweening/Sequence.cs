namespace LiveSale.Platform.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks built before it first runs.
/// <see cref="Append"/> places a step after everything so far, <see cref="Join"/> at the start of the step added
/// last, <see cref="Insert"/> at a given time. The sequence's own pace is linear unless <see cref="SetEase"/>
/// warps it; the steps keep their own easings. Loops restart from the first step's start values (or go back
/// and forth with <see cref="LoopType.Yoyo"/>). Like <see cref="Tween"/>, a handle goes stale when the sequence
/// completes or is killed; it converts to a <see cref="Tween"/> to be nested in another sequence.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.Version;
    }

    public bool IsActive => Live is not null;

    /// <summary>The length of one pass in seconds.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private SequenceCore? Live => core is not null && core.InUse && core.Version == version ? core : null;

    public static implicit operator Tween(Sequence sequence) =>
        sequence.core is null ? default : new Tween(sequence.core, sequence.version);

    public Sequence Append(Tween tween)
    {
        if (Live is { } live && tween.Live is { } step)
        {
            live.Append(step);
        }

        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Live is { } live && tween.Live is { } step)
        {
            live.Join(step);
        }

        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Live is { } live && tween.Live is { } step)
        {
            live.Insert(atSeconds, step);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.InsertCallback(atSeconds, callback);
        return this;
    }

    /// <summary>The ease of the whole timeline (linear by default).</summary>
    public Sequence SetEase(Ease ease)
    {
        ((Tween)this).SetEase(ease);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        ((Tween)this).SetLoops(loops, loopType);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? action)
    {
        ((Tween)this).OnComplete(action);
        return this;
    }

    /// <summary>The clock of the whole sequence; the steps follow it, whatever their own setting.</summary>
    public Sequence SetUpdate(TweenClock clock)
    {
        ((Tween)this).SetUpdate(clock);
        return this;
    }

    public Sequence Pause()
    {
        ((Tween)this).Pause();
        return this;
    }

    public Sequence Play()
    {
        ((Tween)this).Play();
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => ((Tween)this).Kill(complete);

    public bool Equals(Sequence other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
