namespace LiveSale.Platform.Objects;

/// <summary>
/// Grows whenever any transform changes its parent or any component is added to or removed from an object, so
/// that what is found by walking up the hierarchy (a graphic's canvas, the canvas groups above it) can be kept
/// until the hierarchy changes. It only grows and is shared by every runtime of the process: a change anywhere
/// makes every such answer be looked up again, which costs a walk, never a wrong answer.
/// </summary>
public static class HierarchyVersion
{
    private static long version;

    public static long Current => Interlocked.Read(ref version);

    internal static void Changed()
    {
        Interlocked.Increment(ref version);
        DrawVersion.Changed();
    }
}
