using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Tests.Timing;

/// <summary>
/// Coroutine runs are reused once they ended: nothing of an earlier use may reach a later one.
/// </summary>
public sealed class CoroutineReuseTests
{
    private readonly GameRuntime runtime = new();

    private static IEnumerator<Wait> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void AHandleOfAnEndedCoroutineStopsNothingThatRunsLater()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        var ended = owner.StartCoroutine(Frames(1));
        var stopped = owner.StartCoroutine(Frames(100));
        stopped.Stop();
        HeadlessDriver.RunFrames(runtime, 3);

        // Both runs ended and went back to the scheduler; the next two starts take them again.
        var later = new[] { owner.StartCoroutine(Frames(100)), owner.StartCoroutine(Frames(100)) };
        ended.Stop();
        stopped.Stop();
        owner.StopCoroutine(ended);
        HeadlessDriver.Frame(runtime);

        Assert.False(ended.IsRunning);
        Assert.False(stopped.IsRunning);
        Assert.All(later, handle => Assert.True(handle.IsRunning));
        Assert.Equal(2, runtime.Coroutines.RunningCount);
        Assert.False(default(Coroutine).IsRunning);
    }

    [Fact]
    public void ADelayedCallThatRanLeavesNothingToTheNextOne()
    {
        var first = new GameObject("first").AddComponent<CoroutineTests.Counter>();
        var second = new GameObject("second").AddComponent<CoroutineTests.Counter>();
        first.Invoke(nameof(CoroutineTests.Counter.Bump), 0.1f);
        HeadlessDriver.RunSeconds(runtime, 0.2);

        // This call takes the record of the one that ran: its own owner, its own moment.
        second.Invoke(nameof(CoroutineTests.Counter.Bump), 0.5f);
        HeadlessDriver.RunSeconds(runtime, 0.45);
        Assert.Equal((1, 0), (first.Count, second.Count));
        HeadlessDriver.RunSeconds(runtime, 0.1);
        Assert.Equal((1, 1), (first.Count, second.Count));
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal((1, 1), (first.Count, second.Count));
    }
}
