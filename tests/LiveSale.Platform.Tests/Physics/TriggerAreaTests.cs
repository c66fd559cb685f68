/*
 * Checks that trigger areas report bodies entering and leaving without holding them up. Tests
 * place an Area, drop or rest a box with a PhysicsLog, step the runtime, and compare the recorded
 * events. Layer rules, sleeping bodies and a moved area are covered as well.
 */
using System.Numerics;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Physics;

public sealed class TriggerAreaTests
{
    private readonly GameRuntime runtime = new();

    [Fact]
    public void AFallingBodyEntersAndLeavesAnAreaThatDoesNotStopIt()
    {
        // The area spans y = 0 to 200, so the 60-unit box enters with its centre near 230 and
        // leaves near -30, well within the 1.5 s of falling.
        var area = PhysicsScene.Area("zone", "Zone", new Vector2(0, 100), new Vector2(300, 200));
        var areaLog = area.GameObject.AddComponent<PhysicsLog>();
        var box = PhysicsScene.Box("box", new Vector2(0, 400), tag: "Goods");
        var log = box.GameObject.AddComponent<PhysicsLog>();

        HeadlessDriver.RunSeconds(runtime, 1.5);
        Assert.Equal(["trigger+:Zone", "trigger-:Zone"], log.Events);
        Assert.Equal(["trigger+:Goods", "trigger-:Goods"], areaLog.Events);
        Assert.True(box.Transform.Position.Y < -100f);
    }

    [Fact]
    public void ABodyAsleepInsideAnAreaStaysInside()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var area = PhysicsScene.Area("zone", "Zone", new Vector2(0, 50), new Vector2(300, 100));
        var box = PhysicsScene.Box("box", new Vector2(0, 60));
        var log = box.GameObject.AddComponent<PhysicsLog>();
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.False(box.IsAwake);
        // Sorting makes the check independent of which event came first. The absence of "trigger-"
        // shows that falling asleep does not count as leaving.
        Assert.Equal(["contact+:Floor", "trigger+:Zone"], log.Events.Order());
        Assert.True(box.GetComponent<BoxCollider2D>()!.IsTouching(area));
    }

    [Fact]
    public void AreasFollowTheLayerMatrix()
    {
        // The box and area are placed as in the falling test, where both events occur, so an empty
        // log here is due to the ignored layer pair.
        Physics2D.IgnoreLayerCollision(0, 9);
        PhysicsScene.Area("zone", "Zone", new Vector2(0, 100), new Vector2(300, 200), layer: 9);
        var box = PhysicsScene.Box("box", new Vector2(0, 400));
        var log = box.GameObject.AddComponent<PhysicsLog>();
        HeadlessDriver.RunSeconds(runtime, 1.5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void MovingAnAreaOverARestingBodyIsAnEntry()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var area = PhysicsScene.Area("zone", "Zone", new Vector2(1000, 50), new Vector2(200, 100));
        var box = PhysicsScene.Box("box", new Vector2(0, 30));
        var log = box.GameObject.AddComponent<PhysicsLog>();
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.False(box.IsAwake);

        // The area moves from x = 900..1100 to -100..100, over a box that is asleep and does not
        // move itself; one frame must be enough to notice it.
        area.Transform.LocalPosition = new Vector3(0, 50, 0);
        HeadlessDriver.Frame(runtime);
        // Contains is used because the list also holds the contact with the floor.
        Assert.Contains("trigger+:Zone", log.Events);
    }
}
