using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tweening;

/// <summary>
/// Runs every top-level tween and sequence once per frame in <see cref="FramePhase.Tweens"/>, and keeps the pools.
/// It is registered on the current runtime the first time a tween is made. A tween made during a frame, before or
/// in this phase, first runs in that frame's phase without advancing (its clock starts when it is made); one made
/// later in the frame first runs in the next frame. Cores given back are pooled only after the frame's pass has
/// dropped them from the running list, so a core is never listed twice.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    /// <summary>
    /// Tweens and sequences made with the system and again when it is reset, before any show: a show runs about a
    /// hundred tweens and two dozen sequences at once at its busiest, and a pool that grew in the middle of a show
    /// would allocate there.
    /// </summary>
    internal const int ReservedTweens = 256;

    internal const int ReservedSequences = 64;

    private readonly GameRuntime runtime;
    private readonly List<TweenCore> running = new(ReservedTweens);
    private readonly List<TweenCore> freed = new(ReservedTweens);
    private readonly Stack<PropertyTween> propertyPool = new(ReservedTweens);
    private readonly Stack<SequenceCore> sequencePool = new(ReservedSequences);

    private TweenSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        Reserve();
    }

    private void Reserve()
    {
        for (var i = 0; i < ReservedTweens; i++)
        {
            propertyPool.Push(new PropertyTween());
        }

        for (var i = 0; i < ReservedSequences; i++)
        {
            sequencePool.Push(new SequenceCore());
        }
    }

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>The system of the current runtime, for the class-wide tweens that have no object at hand.</summary>
    internal static TweenSystem Current => For(GameRuntime.Current);

    /// <summary>The runtime's tweens, created and registered on first use.</summary>
    internal static TweenSystem For(GameRuntime runtime) => runtime.GetOrAddSystem(static r => new TweenSystem(r));

    /// <summary>The system of the current runtime if one has been made.</summary>
    internal static TweenSystem? Existing => GameRuntime.Exists ? GameRuntime.Current.GetSystem<TweenSystem>() : null;

    /// <summary>Top-level tweens and sequences that are alive (playing or paused).</summary>
    internal int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in running)
            {
                if (core.InUse && core.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal int PooledCount => propertyPool.Count + sequencePool.Count;

    public void Run(GameRuntime runtime)
    {
        var clock = runtime.Clock;
        var frame = clock.FrameCount;

        // Tweens made by callbacks during this pass are reached too, and start in this frame.
        for (var i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.InUse || core.Parent is not null || !core.Playing)
            {
                continue;
            }

            var seconds = !core.Started && core.CreatedFrame == frame
                ? 0f
                : core.Clock == TweenClock.Real ? clock.UnscaledDeltaTime : clock.DeltaTime;
            core.Step(seconds);
        }

        running.RemoveAll(static core => !core.InUse || core.Parent is not null);
        foreach (var core in freed)
        {
            if (core is PropertyTween tween)
            {
                propertyPool.Push(tween);
            }
            else if (core is SequenceCore sequence)
            {
                sequencePool.Push(sequence);
            }
        }

        freed.Clear();
    }

    internal PropertyTween TakeTween(float seconds)
    {
        var tween = propertyPool.Count > 0 ? propertyPool.Pop() : new PropertyTween();
        Start(tween, seconds, Easing.Default);
        return tween;
    }

    internal SequenceCore TakeSequence()
    {
        var sequence = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore();
        Start(sequence, 0f, Ease.Linear);
        sequence.Open();
        return sequence;
    }

    /// <summary>Ends a core's use at once (its handles go stale); it returns to the pool after the next pass.</summary>
    internal void Release(TweenCore core)
    {
        if (!core.InUse)
        {
            return;
        }

        core.Deactivate();
        freed.Add(core);
    }

    /// <summary>Kills every top-level tween that exists now; with <paramref name="complete"/> each jumps to its end first.</summary>
    internal void KillAll(bool complete)
    {
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var core = running[i];
            if (core.InUse && core.Parent is null)
            {
                core.Kill(complete);
            }
        }
    }

    /// <summary>Discards every tween (values stay where they are, nothing completes) and the pooled ones, and makes the reserve anew.</summary>
    internal void Clear()
    {
        var cores = running.ToArray();
        running.Clear();
        foreach (var core in cores)
        {
            if (core.InUse && core.Parent is null)
            {
                core.Deactivate();
            }
        }

        // Steps still listed (appended this frame) were ended with their sequence; anything left ends here.
        foreach (var core in cores)
        {
            if (core.InUse)
            {
                core.Deactivate();
            }
        }

        freed.Clear();
        // The lists keep their room, so that the next show grows none of them.
        propertyPool.Clear();
        sequencePool.Clear();
        Reserve();
    }

    private void Start(TweenCore core, float seconds, Ease ease)
    {
        core.Activate(this, seconds, ease, runtime.Clock.FrameCount);
        running.Add(core);
    }
}
