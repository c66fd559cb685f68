using System.Reflection;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Timing;

/// <summary>
/// Runs the coroutines and delayed calls of every component, once per frame after the components' Update.
/// A time wait ends at its scheduled moment and the next wait counts from that moment, so a chain of waits does
/// not drift with the frame length. An exception ends its coroutine only and is logged as an error, whether the
/// coroutine's own step or its wait condition threw. Stopping only flags a coroutine (its finally blocks run at
/// once and may start others); the list is swept at the end of the tick, and the ended runs are kept for later
/// coroutines, so that starting one allocates nothing of the scheduler's own. Delayed calls belong to the component:
/// they end when it is destroyed, and still run while its object is inactive.
/// </summary>
public sealed class CoroutineScheduler
{
    /// <summary>Tolerance for float sums of frame times: a wait of 0.1 s ends after six frames of 1/60 s.</summary>
    private const double Epsilon = 1e-5;

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly Clock clock;
    /// <summary>Room for the coroutines and calls of a busy show from the start, so that a busier moment grows no list.</summary>
    private const int Room = 64;

    private readonly List<CoroutineRun> running = new(Room);
    private readonly Stack<CoroutineRun> spare = new(Room);
    private readonly List<DelayedCall> calls = new(Room);
    private readonly List<DelayedCall> due = new(Room);
    private readonly Stack<DelayedCall> spareCalls = new(Room);

    internal CoroutineScheduler(Clock clock) => this.clock = clock;

    public int RunningCount => running.Count;

    internal Coroutine Start(Component owner, IEnumerator<Wait> routine)
    {
        var run = spare.Count > 0 ? spare.Pop() : new CoroutineRun();
        run.Begin(owner, routine);
        var handle = new Coroutine(run);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            DebugLog.LogWarning($"coroutine not started: {owner} is inactive");
            run.Stop();
            Recycle(run);
            return handle;
        }

        running.Add(run);
        Advance(run, clock.Time, clock.UnscaledTime);
        return handle;
    }

    /// <summary>Stops the coroutines the component runs now; one started by their finally blocks goes on.</summary>
    internal void StopAll(Component owner)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    /// <summary>Stops the coroutines the object's components run now, as <see cref="StopAll"/> does.</summary>
    internal void StopAllOn(GameObject obj)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i].Owner.GameObject == obj)
            {
                running[i].Stop();
            }
        }
    }

    internal void Invoke(Component owner, string methodName, float delaySeconds)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            DebugLog.LogWarning($"delayed call dropped: {owner} has no operation \"{methodName}\"");
            return;
        }

        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Begin(owner, method, clock.Time + delaySeconds, clock.FrameCount);
        calls.Add(call);
    }

    internal void CancelInvokes(Component owner)
    {
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Owner == owner)
            {
                calls.RemoveAt(i);
            }
        }

        // Calls already due this frame but not yet run are cancelled too.
        foreach (var call in due)
        {
            if (call.Owner == owner)
            {
                call.Cancelled = true;
            }
        }
    }

    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            if (!coroutine.IsRunning)
            {
                continue;
            }

            var owner = coroutine.Owner;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                coroutine.Stop();
                continue;
            }

            if (IsReady(coroutine, out var baseGame, out var baseReal))
            {
                Advance(coroutine, baseGame, baseReal);
            }
        }

        Sweep();
        RunDueCalls();
    }

    /// <summary>Takes the ended runs off the list and keeps them for later coroutines.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var run = running[i];
            if (run.IsRunning)
            {
                running[kept++] = run;
            }
            else
            {
                Recycle(run);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private void Recycle(CoroutineRun run)
    {
        run.Release();
        spare.Push(run);
    }

    private bool IsReady(CoroutineRun coroutine, out double baseGame, out double baseReal)
    {
        baseGame = clock.Time;
        baseReal = clock.UnscaledTime;
        if (clock.FrameCount <= coroutine.StartedFrame)
        {
            return false;
        }

        var wait = coroutine.Current;
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                if (clock.Time + Epsilon < coroutine.ResumeAt)
                {
                    return false;
                }

                baseGame = coroutine.ResumeAt;
                return true;
            case WaitKind.RealSeconds:
                if (clock.UnscaledTime + Epsilon < coroutine.ResumeAt)
                {
                    return false;
                }

                baseReal = coroutine.ResumeAt;
                return true;
            case WaitKind.Until:
                if (FaultBoundary.Run(wait.Condition!, static condition => condition(), "wait condition of a coroutine", coroutine.Owner, out var met))
                {
                    return met;
                }

                coroutine.Stop();
                return false;

            default:
                return true;
        }
    }

    private void Advance(CoroutineRun coroutine, double baseGame, double baseReal)
    {
        FaultBoundary.Run(coroutine.Routine, static routine => routine.MoveNext(), "coroutine", coroutine.Owner, out var more);
        if (!more || !coroutine.IsRunning)
        {
            coroutine.Stop();
            return;
        }

        var wait = coroutine.Routine.Current;
        coroutine.Current = wait;
        coroutine.StartedFrame = clock.FrameCount;
        coroutine.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => baseGame + wait.SecondsToWait,
            WaitKind.RealSeconds => baseReal + wait.SecondsToWait,
            _ => 0,
        };
    }

    /// <summary>
    /// Runs the calls that are due, in the order they were made. They are taken off the list first, so a call may
    /// make others; one made now runs in a later frame at the earliest.
    /// </summary>
    private void RunDueCalls()
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (clock.FrameCount > call.Frame && clock.Time + Epsilon >= call.At)
            {
                due.Add(call);
                calls.RemoveAt(i--);
            }
        }

        try
        {
            foreach (var call in due)
            {
                if (call.Cancelled || call.Owner.IsDestroyed)
                {
                    continue;
                }

                FaultBoundary.Run(call, static c => c.Method.Invoke(c.Owner, null), call.Method.Name, call.Owner);
            }
        }
        finally
        {
            foreach (var call in due)
            {
                call.Release();
                spareCalls.Push(call);
            }

            due.Clear();
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                method = type.GetMethod(
                    name,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }

    /// <summary>A call waiting for its moment; kept for later calls once it ran (only the scheduler holds it).</summary>
    private sealed class DelayedCall
    {
        public Component Owner { get; private set; } = null!;

        public MethodInfo Method { get; private set; } = null!;

        public double At { get; private set; }

        public int Frame { get; private set; }

        public bool Cancelled { get; set; }

        public void Begin(Component owner, MethodInfo method, double at, int frame)
        {
            Owner = owner;
            Method = method;
            At = at;
            Frame = frame;
            Cancelled = false;
        }

        public void Release()
        {
            Owner = null!;
            Method = null!;
        }
    }
}
