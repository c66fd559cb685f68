/*
 * Checks when colliders report that a contact begins and ends, using boxes dropped into an open
 * bin. LoggedBox pairs a body with a PhysicsLog, HeadlessDriver advances the runtime, and the
 * recorded strings are compared with the expected ones. xUnit makes a new instance per test, so
 * the runtime field exists before a test builds its objects; the builders take no runtime
 * argument. Where a test also checks the height, a fall below the floor shows that the contact
 * really ended and was not just reported.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Physics;

public sealed class ContactEventTests
{
    private const int FloorLayer = 8;
    private readonly GameRuntime runtime = new();

    /// <summary>An open box of three segments; a unit in its corner touches two of them, still one contact.</summary>
    private static EdgeCollider2D OpenBox() =>
        PhysicsScene.Edge("bin", "Bin", FloorLayer, new Vector2(0, 300), new Vector2(0, 0), new Vector2(400, 0), new Vector2(400, 300));

    private static (Rigidbody2D Box, PhysicsLog Log) LoggedBox(Vector2 at)
    {
        var box = PhysicsScene.Box("box", at, tag: "Goods");
        return (box, box.GameObject.AddComponent<PhysicsLog>());
    }

    [Fact]
    public void AContactBeginsOnceEvenAcrossSeveralSegmentsAndEndsWhenTheLayersStopMeeting()
    {
        OpenBox();
        var (box, log) = LoggedBox(new Vector2(40, 200));
        // The left side starts at x = 10 and reaches the wall after about 1/30 s, long before the
        // box lands, so it meets two segments at different times and must still log one entry.
        box.Velocity = new Vector2(-300, 0);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(["contact+:Bin"], log.Events);

        Physics2D.IgnoreLayerCollision(0, FloorLayer);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(["contact+:Bin", "contact-:Bin"], log.Events);
        Assert.True(box.Transform.Position.Y < -100f);
    }

    [Fact]
    public void MovingTheObjectToAnIgnoredLayerEndsTheContactAndLetsItFallThrough()
    {
        OpenBox();
        Physics2D.IgnoreLayerCollision(7, FloorLayer);
        var (box, log) = LoggedBox(new Vector2(200, 100));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.False(box.IsAwake);

        // The sleeping box has to wake on the layer change, or it would hang in place and neither
        // the exit nor the fall would appear.
        box.GameObject.Layer = 7;
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(["contact+:Bin", "contact-:Bin"], log.Events);
        Assert.True(box.Transform.Position.Y < -100f);
    }

    [Fact]
    public void BothSidesHearTheContactWithTheOtherCollider()
    {
        var bin = OpenBox();
        var binLog = bin.GameObject.AddComponent<PhysicsLog>();
        var (_, log) = LoggedBox(new Vector2(200, 100));
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(["contact+:Bin"], log.Events);
        Assert.Equal(["contact+:Goods"], binLog.Events);
    }

    [Fact]
    public void AHandlerMayDestroyTheObjectAndItHearsNothingMore()
    {
        var bin = OpenBox();
        var binLog = bin.GameObject.AddComponent<PhysicsLog>();
        var (box, log) = LoggedBox(new Vector2(200, 100));
        // The handler destroys its own object while the event is being delivered; the bin must
        // still get its exit although the box is gone.
        log.OnEvent = l => SceneObject.Destroy(l.GameObject);
        HeadlessDriver.RunSeconds(runtime, 1);

        Assert.True(box.GameObject.IsDestroyed);
        Assert.Equal(["contact+:Bin"], log.Events);
        Assert.Equal(["contact+:Goods", "contact-:Goods"], binLog.Events);
    }

    [Fact]
    public void ADestroyedHandlerComponentHearsNothingWhileItsBodyGoesOn()
    {
        OpenBox();
        var (box, log) = LoggedBox(new Vector2(200, 100));
        HeadlessDriver.RunSeconds(runtime, 1);
        SceneObject.Destroy(log);
        HeadlessDriver.Frame(runtime);

        // The contact does end, as the fall below -100 shows, so the missing "contact-" entry is
        // due to the destroyed component.
        box.GameObject.Layer = 7;
        Physics2D.IgnoreLayerCollision(7, FloorLayer);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(["contact+:Bin"], log.Events);
        Assert.True(box.Transform.Position.Y < -100f);
    }

    [Fact]
    public void DeactivatingAnObjectEndsItsContactsForTheOtherSide()
    {
        var bin = OpenBox();
        var binLog = bin.GameObject.AddComponent<PhysicsLog>();
        var (box, _) = LoggedBox(new Vector2(200, 100));
        HeadlessDriver.RunSeconds(runtime, 1);
        box.GameObject.SetActive(false);
        HeadlessDriver.Frame(runtime);
        Assert.Equal(["contact+:Goods", "contact-:Goods"], binLog.Events);
    }

    [Fact]
    public void EdgePointsAreInTheObjectsLocalCoordinates()
    {
        // Scale 2 and offset (100, 50) put the floor from (100, 50) to (300, 50) in the world. The
        // box at x = 200 rests at 50 + 30 = 80, while the one at x = 360 has its left side at 330
        // and misses it.
        var floor = PhysicsScene.Edge("floor", "Floor", 0, new Vector2(0, 0), new Vector2(100, 0));
        floor.Transform.LocalPosition = new Vector3(100, 50, 0);
        floor.Transform.LocalScale = new Vector3(2, 2, 1);
        var onIt = PhysicsScene.Box("on", new Vector2(200, 200));
        var past = PhysicsScene.Box("past", new Vector2(360, 200));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(80f, onIt.Transform.Position.Y, 1.5f);
        Assert.True(past.Transform.Position.Y < 0f);
    }
}
