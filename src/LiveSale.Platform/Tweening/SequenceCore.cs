namespace LiveSale.Platform.Tweening;

/// <summary>
/// A timeline of steps: tweens placed one after another (appended), at the same moment as the last one (joined)
/// or at a given time (inserted), intervals, and callbacks. The sequence's own ease warps its timeline; it is
/// linear unless set. A restarting pass rewinds the steps to their start values in reverse order, so each pass
/// begins exactly where the first one began.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>The steps, with room for a sequence of the show's size made with the core (a pooled core keeps it).</summary>
    private readonly List<Entry> steps = new(8);
    private float lastStart;

    /// <summary>The timeline position last shown; below zero before the pass has shown anything.</summary>
    private float position = -1f;

    internal void Open()
    {
        steps.Clear();
        lastStart = 0f;
        position = -1f;
        Ease = Ease.Linear;
    }

    internal void Append(TweenCore tween) => Place(Duration, tween, null);

    internal void Join(TweenCore tween) => Place(lastStart, tween, null);

    internal void Insert(float at, TweenCore tween) => Place(Math.Max(0f, at), tween, null);

    internal void AppendInterval(float seconds)
    {
        EnsureOpen();
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    internal void AppendCallback(Action callback) => Place(Duration, null, callback);

    internal void InsertCallback(float at, Action callback) => Place(Math.Max(0f, at), null, callback);

    protected override void Render(float at)
    {
        var time = Ease == Ease.Linear || Duration <= 0f ? at : Easing.Evaluate(Ease, at / Duration) * Duration;
        Goto(time);
    }

    protected override void BeginPass()
    {
        Goto(0f);
        position = -1f;
    }

    protected override void ReleaseParts()
    {
        foreach (var step in steps)
        {
            if (step.Tween is { InUse: true } tween)
            {
                System.Release(tween);
            }
        }

        steps.Clear();
    }

    private void EnsureOpen()
    {
        if (Started)
        {
            throw new InvalidOperationException("a sequence cannot take new steps once it has started");
        }
    }

    private void Place(float at, TweenCore? tween, Action? callback)
    {
        EnsureOpen();

        if (tween is not null)
        {
            if (tween == this || tween.Parent is not null || tween.Started)
            {
                throw new ArgumentException("the tween is already running or is a step of a sequence", nameof(tween));
            }

            // A step is driven and pooled by the sequence's system, so both must be of the same runtime.
            if (tween.System != System)
            {
                throw new ArgumentException("the tween belongs to another runtime than the sequence", nameof(tween));
            }

            tween.Parent = this;
            Duration = Math.Max(Duration, at + tween.Span);
        }
        else
        {
            Duration = Math.Max(Duration, at);
        }

        lastStart = at;

        // Keep the steps ordered by start; steps that start together keep the order in which they were added.
        var index = steps.Count;
        while (index > 0 && steps[index - 1].Start > at)
        {
            index--;
        }

        steps.Insert(index, new Entry(at, tween, callback));
    }

    /// <summary>Shows the timeline at <paramref name="time"/>: forwards runs the steps reached and the callbacks
    /// passed; backwards takes the steps passed back, latest first, and runs no callbacks.</summary>
    private void Goto(float time)
    {
        var version = Version;
        var previous = position;
        position = time;
        if (time >= previous)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                if (step.Start > time)
                {
                    break;
                }

                if (step.Tween is null)
                {
                    if (step.Start > previous)
                    {
                        Invoke(step.Callback);
                        if (Version != version)
                        {
                            return;
                        }
                    }
                }
                else if (step.Start + step.Tween.Span > previous)
                {
                    if (!Show(step, time, version))
                    {
                        return;
                    }
                }
            }

            return;
        }

        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step.Tween is { Started: true } && step.Start <= previous && step.Start + step.Tween.Span >= time)
            {
                if (!Show(step, time, version))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Shows one step; false when the sequence must stop here (a lost target, or killed by a callback).</summary>
    private bool Show(Entry step, float time, int version)
    {
        var tween = step.Tween!;
        tween.GotoLocal(Math.Clamp(time - step.Start, 0f, tween.Span));
        if (tween.TargetLost)
        {
            TargetLost = true;
            return false;
        }

        return Version == version;
    }

    private readonly record struct Entry(float Start, TweenCore? Tween, Action? Callback);
}
