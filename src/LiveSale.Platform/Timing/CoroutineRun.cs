using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Timing;

/// <summary>
/// The state of one coroutine while it runs. The scheduler keeps ended runs and hands them to later coroutines;
/// <see cref="Version"/> counts the uses, so that the <see cref="Coroutine"/> handles of earlier uses stay inert.
/// </summary>
internal sealed class CoroutineRun
{
    public int Version { get; private set; }

    public Component Owner { get; private set; } = null!;

    public IEnumerator<Wait> Routine { get; private set; } = null!;

    public bool IsRunning { get; private set; }

    public Wait Current { get; set; }

    /// <summary>When the current time wait ends, on its clock; the next wait counts from here so steps do not drift.</summary>
    public double ResumeAt { get; set; }

    public int StartedFrame { get; set; }

    public void Begin(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
        IsRunning = true;
    }

    /// <summary>
    /// Ends the coroutine and runs its finally blocks; one that throws is contained here, so that whoever stopped it
    /// (its owner being destroyed or deactivated) finishes its own work.
    /// </summary>
    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            FaultBoundary.Run(Routine, static r => r.Dispose(), "finally of a coroutine", Owner);
        }
    }

    /// <summary>Ends this use: every handle made so far goes inert, and the references are dropped.</summary>
    public void Release()
    {
        Version++;
        Owner = null!;
        Routine = null!;
        Current = default;
    }
}
