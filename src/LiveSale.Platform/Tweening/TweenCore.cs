using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Tweening;

/// <summary>
/// What tweens and sequences share: the pass duration, loops, easing, clock, completion action, play state, and
/// the pool bookkeeping. A core is reused from its system's pool; <see cref="Version"/> changes every time it is
/// given back, so a handle from an earlier use can no longer reach it.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Tolerance for float sums of frame times: a pass of 0.1 s ends after six frames of 1/60 s.</summary>
    internal const float Epsilon = 1e-5f;

    private int childLoop;
    private bool childDone;

    internal TweenSystem System { get; private set; } = null!;

    internal int Version { get; private set; }

    internal bool InUse { get; private set; }

    internal bool Playing { get; set; }

    /// <summary>The tween has run at least once (its start values are read when it first runs).</summary>
    internal bool Started { get; private set; }

    /// <summary>The sequence this tween is a step of; such a tween is driven by it, not by the system.</summary>
    internal SequenceCore? Parent { get; set; }

    /// <summary>The length of one pass in seconds.</summary>
    internal float Duration { get; set; }

    /// <summary>The number of passes; negative loops without end.</summary>
    internal int Loops { get; set; }

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; }

    internal TweenClock Clock { get; set; }

    internal Action? Completed { get; set; }

    internal int CreatedFrame { get; private set; }

    /// <summary>Passes finished so far (also tells a yoyo pass's direction).</summary>
    internal int CompletedLoops { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    internal float PassTime { get; private set; }

    /// <summary>Set when a target was found destroyed; the tween then ends quietly.</summary>
    internal bool TargetLost { get; set; }

    /// <summary>How long the tween takes as a step of a sequence: every pass, an endless one counted once.</summary>
    internal float Span => Duration * Math.Max(1, Loops);

    internal void Activate(TweenSystem system, float duration, Ease ease, int frame)
    {
        System = system;
        InUse = true;
        Playing = true;
        Started = false;
        Parent = null;
        Duration = Math.Max(0f, duration);
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = ease;
        Clock = TweenClock.Game;
        Completed = null;
        CreatedFrame = frame;
        CompletedLoops = 0;
        PassTime = 0f;
        TargetLost = false;
        childLoop = 0;
        childDone = false;
    }

    /// <summary>Marks the core free and makes every handle to it stale; drops what it referenced.</summary>
    internal void Deactivate()
    {
        InUse = false;
        Playing = false;
        Version++;
        Completed = null;
        Parent = null;
        ReleaseParts();
    }

    /// <summary>Advances a top-level tween by a frame's time on its clock, carrying leftover time across passes.</summary>
    internal void Step(float seconds)
    {
        Started = true;
        var version = Version;
        var remaining = seconds;
        while (true)
        {
            var position = PassTime + remaining;
            if (position < Duration - Epsilon)
            {
                PassTime = position;
                Show(Directed(position));
                if (TargetLost && Version == version)
                {
                    System.Release(this);
                }

                return;
            }

            remaining = Math.Max(0f, position - Duration);
            PassTime = Duration;
            Show(Directed(Duration));
            if (Version != version)
            {
                return;
            }

            if (TargetLost)
            {
                System.Release(this);
                return;
            }

            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Math.Max(1, Loops))
            {
                Finish();
                return;
            }

            // An empty pass cannot loop: it would never let time pass.
            if (Duration <= Epsilon)
            {
                Finish();
                return;
            }

            PassTime = 0f;
            if (LoopType == LoopType.Restart)
            {
                BeginPass();
            }
        }
    }

    /// <summary>Ends the tween: with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    internal void Kill(bool complete)
    {
        if (!complete)
        {
            System.Release(this);
            return;
        }

        Started = true;
        var version = Version;
        if (Loops >= 0)
        {
            CompletedLoops = Math.Max(1, Loops) - 1;
        }

        PassTime = Duration;
        var shown = Show(Directed(Duration));
        if (Version != version)
        {
            return;
        }

        if (shown)
        {
            Finish();
        }
        else
        {
            System.Release(this);
        }
    }

    /// <summary>Shows the tween as a step of a sequence, <paramref name="time"/> seconds after the step's start.</summary>
    internal void GotoLocal(float time)
    {
        Started = true;
        var passes = Math.Max(1, Loops);
        var index = Duration <= Epsilon ? passes - 1 : Math.Min((int)(time / Duration), passes - 1);
        var position = Math.Clamp(time - (index * Duration), 0f, Duration);
        if (index > childLoop)
        {
            Show(Directed(Duration));
            CompletedLoops = index;
            if (LoopType == LoopType.Restart)
            {
                BeginPass();
            }
        }

        childLoop = index;
        CompletedLoops = index;
        Show(Directed(position));
        if (time >= Span - Epsilon)
        {
            if (!childDone)
            {
                childDone = true;
                Invoke(Completed);
            }
        }
        else
        {
            childDone = false;
        }
    }

    /// <summary>Shows the state <paramref name="position"/> seconds into one pass (0..Duration).</summary>
    protected abstract void Render(float position);

    /// <summary>Prepares a restarting pass (a sequence rewinds its steps).</summary>
    protected virtual void BeginPass()
    {
    }

    /// <summary>Drops the references of this use (targets, closures, steps).</summary>
    protected abstract void ReleaseParts();

    protected static void Invoke(Action? action)
    {
        if (action is not null)
        {
            FaultBoundary.Run(action, static a => a(), "tween callback", null);
        }
    }

    /// <summary>Shows a state of the pass; a setter that throws ends the tween as a lost target does (false then).</summary>
    private bool Show(float position)
    {
        if (FaultBoundary.Run((this, position), static s => s.Item1.Render(s.position), "tween", null))
        {
            return true;
        }

        TargetLost = true;
        return false;
    }

    private float Directed(float position) =>
        LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1 ? Duration - position : position;

    private void Finish()
    {
        var version = Version;
        Invoke(Completed);
        if (Version == version)
        {
            System.Release(this);
        }
    }
}
