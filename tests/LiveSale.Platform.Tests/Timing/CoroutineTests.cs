using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Tests.Timing;

public sealed class CoroutineTests
{
    private readonly GameRuntime runtime = new();
    private readonly List<double> marks = [];

    private IEnumerator<Wait> Steps(Wait wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            marks.Add(Math.Round(runtime.Clock.UnscaledTime, 3));
            yield return wait;
        }
    }

    [Fact]
    public void WaitsDoNotDriftAndCodeBeforeTheFirstYieldRunsAtOnce()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        owner.StartCoroutine(Steps(Wait.Seconds(0.1f), 4));
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal([0, 0.1, 0.2, 0.3], marks);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeButNotRealTime()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        runtime.Clock.TimeScale = 0f;
        var game = owner.StartCoroutine(Steps(Wait.Seconds(0.5f), 2));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Single(marks);
        Assert.True(game.IsRunning);
        owner.StartCoroutine(Steps(Wait.RealSeconds(0.5f), 2));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(3, marks.Count);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerEndsItsCoroutines()
    {
        var obj = new GameObject("o");
        var owner = obj.AddComponent<Recorder>();
        var first = owner.StartCoroutine(Steps(Wait.NextFrame, 100));
        HeadlessDriver.RunFrames(runtime, 3);
        obj.SetActive(false);
        Assert.False(first.IsRunning);
        obj.SetActive(true);
        var second = owner.StartCoroutine(Steps(Wait.Until(() => false), 1));
        SceneObject.Destroy(obj);
        HeadlessDriver.Frame(runtime);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void AFailingCoroutineEndsAloneAndIsLogged()
    {
        var sink = new LiveSale.Platform.Diagnostics.MemorySink();
        LiveSale.Platform.Diagnostics.DebugLog.SetSink(sink);

        // A fault is reported even while the game's own log lines are switched off.
        LiveSale.Platform.Diagnostics.DebugLog.Enabled = false;
        var owner = new GameObject("o").AddComponent<Recorder>();
        owner.StartCoroutine(Failing());
        var healthy = owner.StartCoroutine(Steps(Wait.NextFrame, 10));
        HeadlessDriver.RunFrames(runtime, 3);
        Assert.True(healthy.IsRunning);
        Assert.Contains(sink.Lines, l => l.Level == LiveSale.Platform.Diagnostics.LogLevel.Error && l.Line.Contains("boom", StringComparison.Ordinal));
        LiveSale.Platform.Diagnostics.DebugLog.SetSink(null);
        LiveSale.Platform.Diagnostics.DebugLog.Enabled = true;

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void DelayedCallsRunByNameAfterTheirDelay()
    {
        var obj = new GameObject("o");
        var target = obj.AddComponent<Counter>();
        target.Invoke(nameof(Counter.Bump), 1f);
        HeadlessDriver.RunSeconds(runtime, 0.95);
        Assert.Equal(0, target.Count);
        HeadlessDriver.RunSeconds(runtime, 0.1);
        Assert.Equal(1, target.Count);
    }

    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }
}
