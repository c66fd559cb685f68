namespace LiveSale.Platform.Runtime;

/// <summary>
/// Grows the .NET runtime's table of type-check answers to its largest size at start-up. The runtime keeps the
/// answers of checks such as `component is T` in shared generic code (every GetComponent) in one table for the
/// whole process, and doubles the table, a new array on the managed heap, whenever a check does not fit. The game's
/// checks fill it close to the point where it doubles from 1,024 entries to 2,048, and the other threads' checks
/// come at no fixed moment: now and then the doubling fell on a frame in the middle of a show, which then
/// allocated 49 KB. Filled here, with more distinct checks than its largest size holds, the table is at that size
/// (4,096 entries, 96 KB) for good: a later check that does not fit replaces an entry instead of allocating.
/// </summary>
public static class TypeCheckReserve
{
    /// <summary>Distinct array types made from each element type; their count squared is the number of checks.</summary>
    private const int Depth = 8;

    private static readonly Type[] ElementTypes =
        [typeof(byte), typeof(short), typeof(int), typeof(long), typeof(float), typeof(double), typeof(char), typeof(bool)];

    private static int filled;

    /// <summary>
    /// Makes every check between the empty arrays of 64 array types (about 4,000 distinct pairs of types), once in
    /// the process: the table is the process's, so a game composed again (the tests compose many) finds it full.
    /// </summary>
    public static void Fill()
    {
        if (Interlocked.Exchange(ref filled, 1) == 1)
        {
            return;
        }

        var types = new List<Type>(ElementTypes.Length * Depth);
        foreach (var element in ElementTypes)
        {
            var type = element;
            for (var i = 0; i < Depth; i++)
            {
                type = type.MakeArrayType();
                types.Add(type);
            }
        }

        var instances = types.ConvertAll(static type => Array.CreateInstance(type.GetElementType()!, 0));
        foreach (var target in types)
        {
            foreach (var instance in instances)
            {
                _ = target.IsInstanceOfType(instance);
            }
        }
    }
}
