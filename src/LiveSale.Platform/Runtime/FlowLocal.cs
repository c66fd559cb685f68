namespace LiveSale.Platform.Runtime;

/// <summary>
/// A class-wide value that belongs to one run of the engine: each flow of control (the program's, or each test
/// that runs beside others) sees its own, starting from a fresh initial value. The program has one flow, so there
/// it is an ordinary class-wide value. Work started from a flow (a thread, a task) sees the values the flow had
/// then; a value set inside an awaited call does not reach back to its caller.
/// </summary>
public sealed class FlowLocal<T>
{
    private readonly AsyncLocal<Holder?> local = new();
    private readonly Func<T> initial;

    /// <param name="initial">Makes the value of a flow that reads it before setting it.</param>
    public FlowLocal(Func<T> initial) => this.initial = initial;

    public T Value
    {
        get
        {
            var holder = local.Value;
            if (holder is null)
            {
                holder = new Holder(initial());
                local.Value = holder;
            }

            return holder.Value;
        }

        set
        {
            // Setting the value a flow already has changes nothing, and so costs nothing: a new value makes a new
            // holder and a new map of the flow's values.
            if (local.Value is { } holder && EqualityComparer<T>.Default.Equals(holder.Value, value))
            {
                return;
            }

            local.Value = new Holder(value);
        }
    }

    private sealed class Holder(T value)
    {
        public T Value { get; } = value;
    }
}
