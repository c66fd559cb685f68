using System.Collections;

namespace LiveSale.Platform.Timing;

/// <summary>
/// A coroutine's steps as an object that is made once and started again and again, for the coroutines a running
/// show starts all the time: an iterator method makes a new state object at every start. <see cref="Step"/> runs
/// the step of the given index (0 first) and gives the wait before the next one, or false when there is none.
/// <see cref="Ready"/> hands out the kept object when it is idle and a new one while the kept one still runs (or
/// is inside a step), so that a start never disturbs a run in progress.
/// </summary>
public abstract class ReusableRoutine : IEnumerator<Wait>
{
    /// <summary>The index of the next step, or -1 while idle.</summary>
    private int next = -1;
    private bool stepping;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Started and not yet ended or stopped.</summary>
    public bool IsBusy => next >= 0 || stepping;

    /// <summary>The kept routine made ready to run from its first step, or a new one (then kept) while it is busy.</summary>
    public static T Ready<T, TOwner>(ref T? kept, TOwner owner, Func<TOwner, T> make)
        where T : ReusableRoutine
    {
        if (kept is null || kept.IsBusy)
        {
            kept = make(owner);
        }

        kept.next = 0;
        kept.Current = default;
        return kept;
    }

    public bool MoveNext()
    {
        if (next < 0)
        {
            return false;
        }

        bool more;
        Wait wait;
        stepping = true;
        try
        {
            more = Step(next++, out wait);
        }
        finally
        {
            stepping = false;
        }

        // Stopped during the step (Dispose), or done: idle again.
        if (!more || next < 0)
        {
            next = -1;
            Current = default;
            return false;
        }

        Current = wait;
        return true;
    }

    /// <summary>Runs step <paramref name="index"/>; true with the wait before the next step, false when the routine is done.</summary>
    protected abstract bool Step(int index, out Wait wait);

    /// <summary>Stopping ends the run: the routine is idle and may be started again.</summary>
    public void Dispose()
    {
        next = -1;
        GC.SuppressFinalize(this);
    }

    void IEnumerator.Reset() => throw new NotSupportedException("start the routine again with Ready");
}
