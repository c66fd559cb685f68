/*
 * Checks three small components on a bare runtime: one lays an edge collider along a rectangle,
 * one fits a box collider to a rectangle, and one spins its object. The components do their work
 * while frames run, so a test builds its objects, steps the runtime and asserts afterwards. The
 * log sink is shared by the whole process, so it is set in the constructor and taken away in
 * Dispose.
 */
using System.Numerics;
using LiveSale.Goods;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Tests.Goods;

public sealed class ScalerAndSpinTests : IDisposable
{
    private readonly GameRuntime runtime = new();
    private readonly MemorySink log = new();

    public ScalerAndSpinTests() => DebugLog.SetSink(log);

    public void Dispose() => DebugLog.SetSink(null);

    /// <summary>
    /// A zero pivot puts the object's position at the lower left corner, so its local corners run
    /// from (0, 0) to (w, h).
    /// </summary>
    private static GameObject Rect(string name, Vector2 size, Vector2 at)
    {
        var obj = new GameObject(name, rect: true);
        var rect = obj.RectTransform!;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>
    /// A side of zero must still give four points: with w = 0 they are (0, 300), (0, 0), (0, 0) and
    /// (0, 300).
    /// </summary>
    [Theory]
    [InlineData(400f, 300f)]
    [InlineData(0f, 300f)]
    [InlineData(400f, 0f)]
    public void TheContainerChainRunsDownAcrossAndUpTheRectangle(float w, float h)
    {
        var container = Rect("container", new Vector2(w, h), Vector2.Zero);
        var edge = container.AddComponent<EdgeCollider2D>();
        var scaler = container.AddComponent<ContainerScaler>();
        HeadlessDriver.Frame(runtime);

        Vector2[] chain = [new(0, h), new(0, 0), new(w, 0), new(w, h)];
        Assert.Equal(chain, edge.Points);
        Assert.Equal(chain, scaler.Points);
        Assert.Equal([w.ToString(), h.ToString()], log.Lines.Select(l => l.Line));
    }

    [Fact]
    public void TheFittedContainerHoldsWhatFallsIntoItsRectangle()
    {
        var container = Rect("container", new Vector2(400, 300), new Vector2(100, 50));
        container.AddComponent<EdgeCollider2D>();
        container.AddComponent<ContainerScaler>();
        var unit = new GameObject("unit");
        unit.Transform.LocalPosition = new Vector3(300, 600, 0);
        unit.AddComponent<Rigidbody2D>();
        unit.AddComponent<BoxCollider2D>().Size = new Vector2(50, 50);
        HeadlessDriver.RunSeconds(runtime, 2);
        // The floor lies at y = 50 and half the unit's height is 25, so it rests with its centre
        // at 75.
        Assert.Equal(75f, unit.Transform.Position.Y, 1.5f);
    }

    [Fact]
    public void TheBoxScalerSizesTheColliderToTheRectangleOnce()
    {
        var obj = Rect("card", new Vector2(120, 80), Vector2.Zero);
        var box = obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<GoodsScaler>();
        HeadlessDriver.Frame(runtime);
        Assert.Equal(new Vector2(120, 80), box.Size);

        // A later change of the rectangle must leave the collider at its first size.
        obj.RectTransform!.SizeDelta = new Vector2(10, 10);
        HeadlessDriver.Frame(runtime);
        Assert.Equal(new Vector2(120, 80), box.Size);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void SpinTurnsAQuarterPerSecondAboutTheWorldZAxisWhateverTheFrameRate(float frame)
    {
        var spinner = new GameObject("spinner").AddComponent<RotateSelf>();
        spinner.dir = new Vector3(0, 0, 1);
        spinner.multi = 90f;
        // One step is taken before the start angle is read, so the start-up frame stays out of the
        // measured second.
        runtime.Step(frame);
        var start = spinner.Transform.LocalEulerAngles.Z;
        // Rounding matters: 1f / 30f is slightly more than a thirtieth, so the quotient falls just
        // below 30 and a plain cast would give 29 steps.
        var frames = (int)Math.Round(1.0 / frame);
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(frame);
        }

        Assert.Equal(90f, spinner.Transform.LocalEulerAngles.Z - start, 0.1f);
    }
}
