using System.Runtime.CompilerServices;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Tests.Timing;

/// <summary>
/// Coroutine runs are reused once they ended, and a <see cref="ReusableRoutine"/> is started again and again:
/// nothing of an earlier use may reach a later one.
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

    /// <summary>Logs each step with the number of its use; counts the uses in a field of its own.</summary>
    private sealed class Counting(List<string> log) : ReusableRoutine
    {
        private int use;

        protected override bool Step(int index, out Wait wait)
        {
            if (index == 0)
            {
                use++;
            }

            log.Add($"{use}:{index}");
            wait = Wait.NextFrame;
            return index < 2;
        }
    }

    [Fact]
    public void AReusedRoutineStartsAgainFromItsFirstStep()
    {
        var log = new List<string>();
        var owner = new GameObject("o").AddComponent<Recorder>();
        Counting? kept = null;
        var first = ReusableRoutine.Ready(ref kept, log, static l => new Counting(l));
        owner.StartCoroutine(first);
        HeadlessDriver.RunFrames(runtime, 5);

        // Stopped in the middle, then started again: it begins at step 0 and runs all of its steps.
        var again = ReusableRoutine.Ready(ref kept, log, static l => new Counting(l));
        var run = owner.StartCoroutine(again);
        run.Stop();
        owner.StartCoroutine(ReusableRoutine.Ready(ref kept, log, static l => new Counting(l)));
        HeadlessDriver.RunFrames(runtime, 5);

        Assert.Same(first, again);
        Assert.Same(first, kept);
        Assert.Equal(["1:0", "1:1", "1:2", "2:0", "3:0", "3:1", "3:2"], log);
        Assert.False(kept!.IsBusy);
    }

    [Fact]
    public void StartingARoutineThatStillRunsGivesASeparateOne()
    {
        var log = new List<string>();
        var owner = new GameObject("o").AddComponent<Recorder>();
        Counting? kept = null;
        var first = ReusableRoutine.Ready(ref kept, log, static l => new Counting(l));
        owner.StartCoroutine(first);
        var second = ReusableRoutine.Ready(ref kept, log, static l => new Counting(l));
        owner.StartCoroutine(second);
        HeadlessDriver.RunFrames(runtime, 5);

        Assert.NotSame(first, second);
        Assert.Same(second, kept);
        Assert.Equal(["1:0", "1:0", "1:1", "1:1", "1:2", "1:2"], log);
    }

    /// <summary>Keeps a routine, as a component of the game does, and starts it.</summary>
    private sealed class Keeper : Component
    {
        public Restarting? Kept;

        public List<string> Log { get; } = [];

        public void StartKept() => StartCoroutine(ReusableRoutine.Ready(ref Kept, this, static k => new Restarting(k)));
    }

    /// <summary>Its second step, on its first use, switches its owner off and on and starts the kept routine again.</summary>
    private sealed class Restarting(Keeper keeper) : ReusableRoutine
    {
        protected override bool Step(int index, out Wait wait)
        {
            keeper.Log.Add($"{RuntimeHelpers.GetHashCode(this)}:{index}");
            wait = Wait.NextFrame;
            if (index == 1 && keeper.Log.Count == 2)
            {
                keeper.GameObject.SetActive(false);
                keeper.GameObject.SetActive(true);
                keeper.StartKept();
            }

            return index < 2;
        }
    }

    [Fact]
    public void ARoutineStartedAgainFromInsideItsOwnStepRunsWhole()
    {
        var keeper = new GameObject("o").AddComponent<Keeper>();
        keeper.StartKept();
        var first = keeper.Kept!;
        HeadlessDriver.RunFrames(runtime, 6);

        // The start inside the step could not take the routine that was running that step: it got a new one.
        var second = keeper.Kept!;
        Assert.NotSame(first, second);
        var (a, b) = (RuntimeHelpers.GetHashCode(first), RuntimeHelpers.GetHashCode(second));
        Assert.Equal([$"{a}:0", $"{a}:1", $"{b}:0", $"{b}:1", $"{b}:2"], keeper.Log);
        Assert.False(first.IsBusy);
        Assert.False(second.IsBusy);
    }
}
