namespace LiveSale.Platform.Objects;

/// <summary>
/// Grows whenever what is drawn, or its order, may have changed: an object switched on or off, a component
/// switched on, off or destroyed, a change of the hierarchy (<see cref="HierarchyVersion"/>) or of the root
/// objects, a drawing order set. The drawing order is collected again only when it has grown. Like
/// <see cref="HierarchyVersion"/> it is shared by every runtime of the process: a change anywhere costs a walk,
/// never a stale order.
/// </summary>
public static class DrawVersion
{
    private static long version;

    public static long Current => Interlocked.Read(ref version);

    internal static void Changed() => Interlocked.Increment(ref version);
}
