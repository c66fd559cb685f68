/*
 * Checks that JSON templates become working physics objects and that wrong fields are reported
 * precisely. A test writes files into a temporary folder, loads them through a ResourceLoader
 * rooted there, and reads a MemorySink for messages. The sink is installed in the constructor and
 * taken out in Dispose, before the folder is removed.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Storage;

namespace LiveSale.Platform.Tests.Physics;

public sealed class PhysicsTemplateTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemorySink log = new();
    private readonly ResourceLoader loader;
    private readonly GameRuntime runtime = new();

    public PhysicsTemplateTests()
    {
        DebugLog.SetSink(log);
        // Created here because a field initializer cannot read the instance field data.
        loader = new ResourceLoader([data.Path]);
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        data.Dispose();
    }

    [Fact]
    public void AUnitTemplateBuildsABodyThatFallsOntoATemplatedFloor()
    {
        data.Write("Prefab/unit.json", """
            { "name": "unit", "layer": 6, "position": [0, 300, 0], "scale": [2, 2, 1],
              "components": [
                { "type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 1, "mass": 2, "freezeRotation": true },
                { "type": "BoxCollider2D", "size": [20, 20], "friction": 0.1 } ] }
            """);
        data.Write("Prefab/floor.json", """
            { "name": "floor", "tag": "Floor", "position": [-500, 0, 0],
              "components": [
                { "type": "EdgeCollider2D", "points": [[0, 0], [1000, 0]] },
                { "type": "SurfaceEffector2D", "speed": 30 } ] }
            """);
        // The floor runs from x = -500 to 500 at y = 0. The unit's 20-unit box at scale 2 is 40
        // high, so its centre rests at 20. The effector brings it to 30 units a second, too slow
        // to reach the floor's end within three seconds.
        loader.LoadTemplate("Prefab/floor")!.Instantiate();
        var unit = loader.LoadTemplate("Prefab/unit")!.Instantiate();

        HeadlessDriver.RunSeconds(runtime, 3);

        var body = unit.GetComponent<Rigidbody2D>()!;
        Assert.Equal((2f, true), (body.Mass, body.FreezeRotation));
        Assert.Equal(0.1f, unit.GetComponent<BoxCollider2D>()!.Friction);
        Assert.Equal(20f, unit.Transform.Position.Y, 1.5f);
        Assert.Equal(30f, body.Velocity.X, 2f);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Pairs one faulty component with the text expected after the line number; paths count from
    /// zero, so points[1] is the second point.
    /// </summary>
    public static TheoryData<string, string> BrokenComponents => new()
    {
        { """{ "type": "Rigidbody2D", "bodyType": "Floating" }""", "components[0].bodyType: \"Floating\" is not one of Dynamic, Kinematic, Static" },
        { """{ "type": "Rigidbody2D", "mass": 0 }""", "components[0].mass: a number above 0, not 0" },
        { """{ "type": "BoxCollider2D", "size": [-1, 4] }""", "components[0].size: a width and a height of 0 or more" },
        { """{ "type": "BoxCollider2D", "friction": -0.5 }""", "components[0].friction: a number of 0 or more, not -0.5" },
        { """{ "type": "EdgeCollider2D", "points": [[0, 0]] }""", "components[0].points: an array of at least two [x, y] points" },
        { """{ "type": "EdgeCollider2D", "points": [[0, 0], [1, "x"]] }""", "components[0].points[1]: a point is [x, y], two numbers" },
        { """{ "type": "BoxCollider2D", "radius": 3 }""", "components[0].radius: unknown field" },
    };

    [Theory]
    [MemberData(nameof(BrokenComponents))]
    public void ABadPhysicsFieldIsNamedWithFileAndLine(string component, string expected)
    {
        var file = data.Write("Prefab/broken.json", "{ \"components\": [\n" + component + " ] }");

        Assert.Null(loader.LoadTemplate("Prefab/broken"));
        // One fault must give exactly one message, with no follow-up errors.
        var error = Assert.Single(log.Lines);
        Assert.Contains($"{file} line 2, {expected}", error.Line, StringComparison.Ordinal);
    }
}
