/*
 * Checks that a SurfaceEffector2D carries what lies on it at its set speed and decides whether
 * that load can sleep. Belt builds the surface, a box drops onto it, and the runtime is stepped
 * before speed, position and sleep state are read.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Physics;

public sealed class SurfaceEffectorTests
{
    private readonly GameRuntime runtime = new();

    private static SurfaceEffector2D Belt(float speed)
    {
        var obj = new GameObject("belt") { Tag = "Belt" };
        // Centred at -20 and 40 high, the belt has its top at y = 0.
        obj.Transform.LocalPosition = new Vector3(0, -20, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(4000, 40);
        var belt = obj.AddComponent<SurfaceEffector2D>();
        belt.Speed = speed;
        return belt;
    }

    [Fact]
    public void ARunningBeltCarriesWhatLiesOnItAndKeepsItAwake()
    {
        Belt(60f);
        var box = PhysicsScene.Box("box", new Vector2(0, 40));
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.True(box.IsAwake);
        Assert.Equal(60f, box.Velocity.X, 2f);
        // Measuring from here leaves out the time spent falling and getting up to speed.
        var x = box.Transform.Position.X;
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(60f, box.Transform.Position.X - x, 2f);
    }

    [Fact]
    public void AStoppedBeltLetsThingsSleepAndStartingItAgainCarriesThemOn()
    {
        var belt = Belt(0f);
        var box = PhysicsScene.Box("box", new Vector2(0, 40));
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.False(box.IsAwake);

        // The new speed has to wake the box, since nothing else disturbs it.
        belt.Speed = 60f;
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.True(box.IsAwake);
        Assert.Equal(60f, box.Velocity.X, 2f);

        belt.Speed = 0f;
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.False(box.IsAwake);
        Assert.Equal(0f, box.Velocity.X, 0.5f);
    }
}
