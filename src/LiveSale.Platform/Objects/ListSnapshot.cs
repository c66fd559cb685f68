using System.Buffers;

namespace LiveSale.Platform.Objects;

/// <summary>
/// A copy of a list taken before handlers run that may change it (activation, destruction). The copy lives in an
/// array of the shared pool, so activating and destroying objects allocates nothing once the pool holds arrays of
/// the sizes needed; it is cleared and given back when the snapshot is disposed.
/// </summary>
internal readonly ref struct ListSnapshot<T>
    where T : class
{
    private readonly T[] items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            items[i] = list[i];
        }
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (Count > 0)
        {
            Array.Clear(items, 0, Count);
            ArrayPool<T>.Shared.Return(items);
        }
    }
}
