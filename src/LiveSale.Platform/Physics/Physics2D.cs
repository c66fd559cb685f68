using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The physics settings of the current runtime: gravity and the layer collision matrix. Every pair of the 32
/// layers collides until told otherwise; trigger areas follow the same matrix.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Makes the current runtime's physics now rather than at its first body: a new world first fills the
    /// library's pools, a few milliseconds that a scene's build should not wait for.
    /// </summary>
    public static void Prepare() => _ = PhysicsWorld.Current;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) collisions between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.Layers.Ignore(layer1, layer2, ignore);

    /// <summary>
    /// Makes the library shapes of an object's solid box colliders (its children's too) before it is first
    /// switched on, so that a copy made while a scene loads makes none when it enters play.
    /// </summary>
    public static void PrepareShapes(GameObject obj) => PhysicsWorld.For(obj.Runtime).PrepareShapes(obj);

    /// <summary>Fixed steps taken so far (each frame takes as many as its duration holds).</summary>
    public static long StepCount => PhysicsWorld.Current.StepCount;
}
