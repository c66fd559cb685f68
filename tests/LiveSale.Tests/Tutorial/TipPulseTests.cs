/*
 * Checks the height, timing and pausing of the hop that TipPulse gives a tip, by running the
 * runtime for set times and reading the local position and scale. Tip builds a scaled canvas with
 * the tip on it, and LineLog collects what is logged meanwhile. The log sink is shared through
 * DebugLog, so it is set before a tip is built and cleared after each test.
 */
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Tests.Tutorial;

public sealed class TipPulseTests : IDisposable
{
    private readonly GameRuntime runtime = new();
    private readonly LineLog log = new();

    public TipPulseTests() => DebugLog.SetSink(log);

    public void Dispose() => DebugLog.SetSink(null);

    /// <summary>
    /// The top is y plus 50 times the scale without its fraction: 0.75 gives 37.5, so 37, and 2.5
    /// gives 125.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 150f)]
    [InlineData(0f, 2.5f, 125f)]
    [InlineData(0f, 0.75f, 37f)]
    public void TheHopRisesFiftyTimesTheCanvasScaleCutToAWholeNumber(float y, float scaleFactor, float top)
    {
        var tip = Tip(y, scaleFactor);
        // Both lines, the top and then the start, are logged by the time Tip returns, before any
        // frame is run here.
        Assert.Equal([$"y1++++{top}", $"y2++++{y}"], log.Lines);
        HeadlessDriver.RunSeconds(runtime, 0.45);
        Assert.Equal(top, tip.LocalPosition.Y, 1);

        // Up by 0.45 s, held while the stretch ends at 0.6 s, down by 0.75 s.
        HeadlessDriver.RunSeconds(runtime, 0.15);
        Assert.Equal(top, tip.LocalPosition.Y, 1);
        HeadlessDriver.RunSeconds(runtime, 0.15);
        Assert.Equal(y, tip.LocalPosition.Y, 1);
    }

    [Fact]
    public void ACycleIsOnePointTwoSecondsOfMotionAndOneStillAndRunsAtTimeScaleZero()
    {
        runtime.Clock.TimeScale = 0f;
        var tip = Tip(100f, 1f);
        // At 1.25 s the motion of 1.2 s is over. At 2.15 s the still second has not ended, and
        // 2.65 s is 0.45 s into the next cycle of 2.2 s, so at the top.
        HeadlessDriver.RunSeconds(runtime, 1.25);
        var still = (tip.LocalPosition.Y, tip.LocalScale);
        Assert.Equal((100f, new Vector3(1f, 1f, 0f)), still);
        HeadlessDriver.RunSeconds(runtime, 0.9);
        Assert.Equal(still, (tip.LocalPosition.Y, tip.LocalScale));
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.Equal(150f, tip.LocalPosition.Y, 1);
    }

    [Fact]
    public void AnInactiveTipHoldsWhereItStoodAndGoesOnWhenActiveAgain()
    {
        var tip = Tip(100f, 1f);
        HeadlessDriver.RunSeconds(runtime, 0.4);
        tip.GameObject.SetActive(false);
        var held = (tip.LocalPosition.Y, tip.LocalScale);
        HeadlessDriver.RunSeconds(runtime, 3);
        Assert.Equal(held, (tip.LocalPosition.Y, tip.LocalScale));
        Assert.InRange(held.Y, 101f, 149f);

        tip.GameObject.SetActive(true);
        // 0.4 s before the hold and 0.05 s after it make the 0.45 s of the rise. Had the 3 s
        // counted, the tip would be at 3.45 s, in its still second at 100.
        HeadlessDriver.RunSeconds(runtime, 0.05);
        Assert.Equal(150f, tip.LocalPosition.Y, 1);
        // Two whole cycles of 2.2 s lead back to the same point.
        HeadlessDriver.RunSeconds(runtime, 4.4);
        Assert.Equal(150f, tip.LocalPosition.Y, 1);
    }

    /// <summary>
    /// Scale and start position are set before TipPulse is added, and the Construct scope closes as
    /// the method returns.
    /// </summary>
    private Transform Tip(float y, float scaleFactor)
    {
        using var batch = runtime.Construct();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>().ScaleFactor = scaleFactor;
        var tip = new GameObject("tip", rect: true);
        tip.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        tip.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        tip.AddComponent<TipPulse>();
        return tip.Transform;
    }

    private sealed class LineLog : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }
}
