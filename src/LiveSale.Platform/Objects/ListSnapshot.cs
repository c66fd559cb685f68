using System.Buffers;

namespace LiveSale.Platform.Objects;

/// <summary>
/// A copy of a list taken before handlers run that may change it (activation, destruction). The copy lives in an
/// array of a pool of our own, so activating and destroying objects allocates nothing once the pool holds arrays
/// of the sizes needed; it is cleared and given back when the snapshot is disposed. The shared pool would not do:
/// it gives its arrays up at full collections (every scene change asks for one), and the show would make them anew.
/// </summary>
internal readonly ref struct ListSnapshot<T>
    where T : class
{
    private static readonly ArrayPool<T> Pool = ArrayPool<T>.Create();

    private readonly T[] items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : Pool.Rent(Count);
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
            Pool.Return(items);
        }
    }
}
