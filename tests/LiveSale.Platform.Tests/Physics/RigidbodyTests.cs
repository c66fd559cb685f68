/*
 * Drops, pushes, scales and switches bodies in a headless runtime and checks where their objects
 * end up. Positions are in design units with y up, and the floor's surface is at y = 0, so a
 * resting box has its centre at half its height. Time passes only when a test runs the runtime,
 * and a body's motion shows in its Transform afterwards. Position checks take a float tolerance in
 * units, not a number of decimals. The second class looks at what wakes sleeping bodies.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Created with the test instance, so it is there before a test makes its first object.
    /// </summary>
    private readonly GameRuntime runtime = new();

    [Fact]
    public void ABoxFallsOntoAStaticFloorAndFallsAsleepThere()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var box = PhysicsScene.Box("box", new Vector2(0, 300));

        // With the fall of 490 units in the first second that the gravity test expects, a quarter
        // of a second takes the box about 31 units down, at about 245 a second.
        HeadlessDriver.RunSeconds(runtime, 0.25);
        var falling = box.Transform.Position.Y;
        Assert.InRange(falling, 200f, 295f);
        Assert.True(box.Velocity.Y < -100f);

        HeadlessDriver.RunSeconds(runtime, 3);
        // The default box is 60 high, so it rests at 30. It must also go to sleep there, not just
        // stop.
        Assert.Equal(30f, box.Transform.Position.Y, 1.5f);
        Assert.False(box.IsAwake);
    }

    /// <summary>A body without gravity set moving, and where its object is after so many seconds (design units, y up).</summary>
    public sealed record Moving(string Name, Func<Transform> Make, double Seconds, Vector2 Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rows hold functions because the data is static: the bodies have to be made inside the
    /// test, after its own runtime exists. Expected is start plus velocity times seconds, such as
    /// 300 - 200 × 1 = 100.
    /// </summary>
    public static TheoryData<Moving> MovingBodies =>
    [
        new("a box at (0, 300) moving (50, -200) a second", () => Drifting(PhysicsScene.Box("box", new Vector2(0, 300)), new Vector2(50, -200)), 1, new Vector2(50, 100)),
        new("a unit given (120, 0) a second before its body wakes", () => new ObjectTemplate("unit", obj =>
        {
            // Set while the template is still building the object, so the body has to keep the
            // velocity until it wakes.
            Drifting(obj.AddComponent<Rigidbody2D>(), new Vector2(120, 0));
            obj.AddComponent<BoxCollider2D>();
        }).Instantiate().Transform, 0.5, new Vector2(60, 0)),
        new("a box moving (0, -60) a second inside a container at (500, 1000)", () =>
        {
            var container = new GameObject("container");
            container.Transform.LocalPosition = new Vector3(500, 1000, 0);
            var box = PhysicsScene.Box("box", Vector2.Zero);
            // Keeps the local position, so the box moves to the container's origin at (500, 1000)
            // and ends at 1000 - 60 = 940.
            box.Transform.SetParent(container.Transform, worldPositionStays: false);
            return Drifting(box, new Vector2(0, -60));
        }, 1, new Vector2(500, 940)),
    ];

    [Theory]
    [MemberData(nameof(MovingBodies))]
    public void ABodyMovesByItsVelocityInDesignUnitsASecondWithYUp(Moving body)
    {
        var moved = body.Make();
        HeadlessDriver.RunSeconds(runtime, body.Seconds);
        Assert.Equal(body.Expected.X, moved.Position.X, 1f);
        Assert.Equal(body.Expected.Y, moved.Position.Y, 1f);
    }

    /// <summary>
    /// Without gravity the velocity stays as set, which makes the distance a plain product.
    /// </summary>
    private static Transform Drifting(Rigidbody2D body, Vector2 velocity)
    {
        body.GravityScale = 0f;
        body.Velocity = velocity;
        return body.Transform;
    }

    [Fact]
    public void MovingTheObjectFromCodeMovesTheBody()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var box = PhysicsScene.Box("box", new Vector2(0, 100));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.False(box.IsAwake);

        // The body is asleep, so writing the Transform must both move and wake it; otherwise it
        // would hang at 400. One frame of falling costs less than a unit, hence the narrow range
        // below.
        box.Transform.LocalPosition = new Vector3(200, 400, 0);
        HeadlessDriver.Frame(runtime);
        Assert.True(box.IsAwake);
        Assert.InRange(box.Transform.Position.Y, 390f, 400f);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(200f, box.Transform.Position.X, 1f);
        Assert.Equal(30f, box.Transform.Position.Y, 1.5f);
    }

    /// <summary>
    /// One second at (30, -100) gives exactly that offset for a kinematic body; gravity would have
    /// added some 490 more downwards. A static body ignores the velocity as well.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, 30f, -100f)]
    [InlineData(RigidbodyType2D.Static, 0f, 0f)]
    public void KinematicBodiesMoveOnlyByVelocityAndStaticOnesNotAtAll(RigidbodyType2D type, float dx, float dy)
    {
        var box = PhysicsScene.Box("box", new Vector2(0, 500));
        box.BodyType = type;
        box.Velocity = new Vector2(30, -100);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(dx, box.Transform.Position.X, 1f);
        Assert.Equal(500f + dy, box.Transform.Position.Y, 1f);
    }

    /// <summary>
    /// Half of 980 units per second squared gives 490 for the first second at scale 1. Adding speed
    /// before position in 60 steps gives about 498, which the tolerance of 15.2 allows; at scale 0
    /// only 0.5 is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -245f)]
    [InlineData(1f, -490f)]
    public void GravityScaleScalesTheFall(float scale, float expectedDrop)
    {
        var box = PhysicsScene.Box("box", new Vector2(0, 1000));
        box.GravityScale = scale;
        HeadlessDriver.RunSeconds(runtime, 1);

        // Semi-implicit Euler falls a little further than g t^2 / 2 over 60 steps.
        Assert.Equal(expectedDrop, box.Transform.Position.Y - 1000f, MathF.Abs(expectedDrop * 0.03f) + 0.5f);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void FreezingRotationKeepsTheAngle(bool freeze, float expectedAngle)
    {
        var box = PhysicsScene.Box("box", new Vector2(0, 500));
        box.GravityScale = 0f;
        // Drag would slow the turn, and 90 degrees a second would no longer give 90 degrees after
        // one second.
        box.AngularDrag = 0f;
        box.FreezeRotation = freeze;
        box.AngularVelocity = 90f;
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(expectedAngle, box.Transform.LocalEulerAngles.Z, 1f);
    }

    /// <summary>
    /// A step is 1/60 s. Ten frames of 1/30 s give 20 steps, and ten of 1/120 s give 5, because
    /// half steps are carried over to the next frame. Two frames of 0.25 s would hold 30 steps, but
    /// only 6 are taken in each, so a long frame cannot pile up work.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10, 10)]
    [InlineData(1f / 30f, 10, 20)]
    [InlineData(1f / 120f, 10, 5)]
    [InlineData(0.25f, 2, 12)]
    public void FixedStepsFollowTheFrameTimeThroughAnAccumulator(float frameSeconds, int frames, long expectedSteps)
    {
        PhysicsScene.Box("box", Vector2.Zero);
        // The counter keeps running, so only the difference counts.
        var before = Physics2D.StepCount;
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(frameSeconds);
        }

        Assert.Equal(expectedSteps, Physics2D.StepCount - before);
    }

    [Fact]
    public void ScalingTheObjectScalesItsCollider()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var box = PhysicsScene.Box("box", new Vector2(0, 100), size: 20f);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(10f, box.Transform.Position.Y, 1.5f);

        // The side grows from 20 to 60 around a centre at 10, which puts the lower edge 20 below
        // the floor. The box has to be pushed up until its centre is at 30.
        box.Transform.LocalScale = new Vector3(3, 3, 3);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(30f, box.Transform.Position.Y, 1.5f);
    }

    [Fact]
    public void BoxesScaledToTheSameSizeOneAfterAnotherAllRestOnTheirNewSize()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        // At 150 apart the boxes do not touch even when grown to 60, so their heights depend on
        // the floor alone.
        var boxes = new[] { -150f, 0f, 150f }.Select(x => PhysicsScene.Box("box", new Vector2(x, 100), size: 20f)).ToArray();
        HeadlessDriver.RunSeconds(runtime, 2);
        foreach (var box in boxes)
        {
            // The later boxes take the shape the first one's growth made.
            box.Transform.LocalScale = new Vector3(3, 3, 3);
            HeadlessDriver.RunSeconds(runtime, 1);
            Assert.Equal(30f, box.Transform.Position.Y, 1.5f);
        }

        // Shrinking one box must not change the shape of its equally sized neighbour: this one
        // drops to 10 while boxes[1] stays at 30.
        boxes[2].Transform.LocalScale = Vector3.One;
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(10f, boxes[2].Transform.Position.Y, 1.5f);
        Assert.Equal(30f, boxes[1].Transform.Position.Y, 1.5f);
    }

    [Fact]
    public void PooledBoxesWhoseShapesWereMadeAheadLandAsTheyAreSizedWhenTaken()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var stage = new GameObject("stage");
        stage.Transform.LocalScale = new Vector3(2, 2, 1);
        var template = new ObjectTemplate("unit", obj =>
        {
            obj.AddComponent<Rigidbody2D>();
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        });
        var pool = new ObjectPool(template, _ => true, stage.Transform);
        // Makes two copies with their shapes ahead of time, under a stage at scale 2: a side of 20
        // × 2 = 40 rests at 20. The second copy stays parked until the stage has changed.
        pool.Prewarm(2, Physics2D.PrepareShapes);

        var asMade = pool.Take(stage.Transform);
        asMade.Transform.LocalPosition = new Vector3(-30, 50, 0);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(20f, asMade.Transform.Position.Y, 1.5f);

        // The stage grew after the shapes were made (a new layout): the parked copy takes its new size.
        stage.Transform.LocalScale = new Vector3(3, 3, 1);
        // Its shape was prepared for scale 2, but 20 × 3 = 60 has to rest at 30. In world units
        // the two units now stand at -90 and 90, clear of each other.
        var grown = pool.Take(stage.Transform);
        grown.Transform.LocalPosition = new Vector3(30, 50, 0);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(30f, grown.Transform.Position.Y, 1.5f);
    }

    [Fact]
    public void ABoxSwitchedOnAgainTakesTheSizeAndLayerItHasThenNotThoseOfItsLastLife()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var box = PhysicsScene.Box("box", new Vector2(0, 100), size: 20f);
        box.Transform.LocalScale = new Vector3(3, 3, 3);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(30f, box.Transform.Position.Y, 1.5f);

        // A pooled unit's next life: switched off, put back as made, switched on again.
        box.GameObject.SetActive(false);
        // Size and position change while the body is off, so they have to be read again when it is
        // switched on. The box would rest at 30 if it kept its last shape.
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalPosition = new Vector3(0, 100, 0);
        box.GameObject.SetActive(true);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(10f, box.Transform.Position.Y, 1.5f);

        box.GameObject.SetActive(false);
        // The box moves to a layer that no longer collides with layer 0. It has to fall through
        // the floor, from 100 to about -390 in one second.
        box.GameObject.Layer = 1;
        Physics2D.IgnoreLayerCollision(0, 1);
        box.Transform.LocalPosition = new Vector3(0, 100, 0);
        box.GameObject.SetActive(true);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.True(box.Transform.Position.Y < -100f);
    }
}

/// <summary>
/// A sleeping body is not moved by the simulation, so it must be woken when its support vanishes or
/// something hits it. Otherwise it would float or ignore the blow.
/// </summary>
public sealed class SleepingTests
{
    private readonly GameRuntime runtime = new();

    [Fact]
    public void ASleepingStackFallsWhenItsFloorGoesAway()
    {
        var floor = PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var bottom = PhysicsScene.Box("bottom", new Vector2(0, 30));
        // One unit above touching, as two boxes of 60 have their centres 60 apart when stacked.
        // The short drop settles long before the 3 seconds are over.
        var top = PhysicsScene.Box("top", new Vector2(0, 91));
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.False(bottom.IsAwake);
        Assert.False(top.IsAwake);

        // Nothing touches the boxes themselves. Half a second of falling is about 122 units, which
        // takes the bottom from 30 to about -92 and the top from 90 to about -32.
        floor.GameObject.SetActive(false);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.True(bottom.Transform.Position.Y < -50f);
        Assert.True(top.Transform.Position.Y < 10f);
    }

    [Fact]
    public void AUnitLandingOnASleepingPileWakesItAndThePileSettlesAgain()
    {
        PhysicsScene.Edge("floor", "Floor", 0, new Vector2(-500, 0), new Vector2(500, 0));
        var bottom = PhysicsScene.Box("bottom", new Vector2(0, 30));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.False(bottom.IsAwake);

        // Off centre by 20, so it still overlaps the lower box by 40 and lands on it.
        var falling = PhysicsScene.Box("falling", new Vector2(20, 400));
        Assert.True(HeadlessDriver.RunUntil(runtime, () => bottom.IsAwake, 120));
        // Contact comes with the centre near 30 + 60 = 90. A height below 110 shows that the
        // landing woke the pile, not the mere arrival of a new body.
        Assert.True(falling.Transform.Position.Y < 110f);
        HeadlessDriver.RunSeconds(runtime, 4);
        Assert.False(bottom.IsAwake);
        Assert.False(falling.IsAwake);
        // Holds whether it stayed on top, near 90, or slid off to the floor, at 30, but not if it
        // was pushed through the floor.
        Assert.True(falling.Transform.Position.Y > 20f);
    }
}
