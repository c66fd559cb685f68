using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Timing;

/// <summary>A running sequence of steps with waits, owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current { get; set; }

    /// <summary>When the current time wait ends, on its clock; the next wait counts from here so steps do not drift.</summary>
    internal double ResumeAt { get; set; }

    internal int StartedFrame { get; set; }

    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            Routine.Dispose();
        }
    }
}
