namespace LiveSale.Platform.Host;

/// <summary>
/// Argument arrays of host calls, of the exact length of each call and reused, so that a call allocates none: a
/// host object reads a call's arguments during the call only (<see cref="HostObject.Call"/>). A call made from
/// inside another one takes an array of its own, and a returned array is cleared, so no call sees another's values.
/// </summary>
public sealed class HostArguments
{
    /// <summary>Calls with more arguments than this get a new array each time (the host's methods take at most three).</summary>
    private const int KeptLength = 4;

    private readonly Stack<HostValue[]>[] spare = new Stack<HostValue[]>[KeptLength + 1];

    public HostValue[] Rent(ReadOnlySpan<HostValue> values)
    {
        if (values.Length == 0)
        {
            return [];
        }

        var kept = values.Length <= KeptLength ? spare[values.Length] ??= new Stack<HostValue[]>() : null;
        var array = kept is { Count: > 0 } ? kept.Pop() : new HostValue[values.Length];
        values.CopyTo(array);
        return array;
    }

    public void Return(HostValue[] array)
    {
        if (array.Length is > 0 and <= KeptLength)
        {
            Array.Clear(array);
            spare[array.Length].Push(array);
        }
    }
}
