/*
 * Checks coroutines and delayed calls by stepping a headless runtime through frames and looking at
 * what ran. Routines leave traces as they go: Steps notes clock times in marks, the fault routines
 * add words to a list, and Counter counts its calls. The tests then end things in different ways,
 * by deactivation, destruction, stopping or an exception, and check that neighbours keep running.
 * Tests that expect or rule out logged errors swap the static log sink and put it back afterwards.
 */
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Tests.Timing;

public sealed class CoroutineTests
{
    private readonly GameRuntime runtime = new();
    private readonly List<double> marks = [];

    /// <summary>
    /// Notes the unscaled time before each wait, so the first mark is made as soon as the routine
    /// starts. Unscaled time keeps moving at time scale zero, and rounding to 3 decimals hides the
    /// small errors of summed frame times.
    /// </summary>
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
        // The 0 comes from inside StartCoroutine, before any frame. If each wait began a frame
        // late, the later marks would slip further from 0.1, 0.2 and 0.3.
        Assert.Equal([0, 0.1, 0.2, 0.3], marks);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeButNotRealTime()
    {
        var owner = new GameObject("o").AddComponent<Recorder>();
        runtime.Clock.TimeScale = 0f;
        var game = owner.StartCoroutine(Steps(Wait.Seconds(0.5f), 2));
        HeadlessDriver.RunSeconds(runtime, 2);
        // The single mark is the one made at the start; the 0.5 s wait gets no game time in 2 s of
        // frames.
        Assert.Single(marks);
        Assert.True(game.IsRunning);
        owner.StartCoroutine(Steps(Wait.RealSeconds(0.5f), 2));
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(3, marks.Count);
        // The real-time routine marks its start at index 1 and its second step at index 2, half a
        // second later although the scale is still zero.
        Assert.Equal(0.5, marks[2] - marks[1], 3);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerEndsItsCoroutines()
    {
        var obj = new GameObject("o");
        var owner = obj.AddComponent<Recorder>();
        var first = owner.StartCoroutine(Steps(Wait.NextFrame, 100));
        HeadlessDriver.RunFrames(runtime, 3);
        obj.SetActive(false);
        // Checked before any further frame, so deactivation has to end the coroutine at once.
        Assert.False(first.IsRunning);
        obj.SetActive(true);
        // The condition never becomes true, so the routine cannot finish by itself and its end
        // must come from the destruction.
        var second = owner.StartCoroutine(Steps(Wait.Until(() => false), 1));
        SceneObject.Destroy(obj);
        // The check waits for a frame, so it does not demand that Destroy takes effect
        // immediately.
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
        // Started before the healthy one, and it throws after its first wait, so the exception
        // arises inside the frame loop and not in this call.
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
        // 0.95 s and then 1.05 s enclose the 1 s delay, which catches a call that is early as well
        // as one that is late.
        HeadlessDriver.RunSeconds(runtime, 0.95);
        Assert.Equal(0, target.Count);
        HeadlessDriver.RunSeconds(runtime, 0.1);
        Assert.Equal(1, target.Count);
    }

    /// <summary>A way a coroutine can go wrong, and what must happen then: the frame loop goes on, the rest runs.</summary>
    public sealed record Fault(string Name, Func<Component, Component, List<string>, IEnumerator<Wait>> Routine, Action<Component> Act, string[] Expected)
    {
        /// <summary>
        /// Gives the test runner a readable name for each row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the first row the routine fails by itself, so its action does nothing. In the others the
    /// action ends a waiting routine: "finally" shows that its clean-up ran, and "next" that the
    /// coroutine started during clean-up survived and got its frame.
    /// </summary>
    public static TheoryData<Fault> Faults =>
    [
        new("a wait condition throws", (_, _, log) => ThrowingCondition(log), _ => { }, ["waiting"]),
        new("StopAllCoroutines while a finally starts one", StartsInFinally, owner => owner.StopAllCoroutines(), ["finally", "next"]),
        new("Destroy(component) while a finally starts one", StartsInFinally, owner => SceneObject.Destroy(owner), ["finally", "next"]),
        new("deactivation while a finally starts one", StartsInFinally, owner => owner.GameObject.SetActive(false), ["finally", "next"]),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultEndsItsCoroutineOnlyAndTheFrameLoopGoesOn(Fault fault)
    {
        var sink = new LiveSale.Platform.Diagnostics.MemorySink();
        LiveSale.Platform.Diagnostics.DebugLog.SetSink(sink);
        try
        {
            var log = new List<string>();
            var owner = new GameObject("owner").AddComponent<Counter>();
            var neighbour = new GameObject("neighbour").AddComponent<Counter>();
            var healthy = neighbour.StartCoroutine(Steps(Wait.NextFrame, 1000));
            var faulty = owner.StartCoroutine(fault.Routine(owner, neighbour, log));
            HeadlessDriver.RunFrames(runtime, 2);

            // The routines have been waiting for two frames by now, so the action meets a
            // suspended coroutine and not one that is just starting.
            fault.Act(owner);
            // Three frames leave room for the coroutine started in the finally, which needs one to
            // add "next".
            var escaped = Record.Exception(() => HeadlessDriver.RunFrames(runtime, 3));

            Assert.Null(escaped);
            Assert.False(faulty.IsRunning);
            Assert.True(healthy.IsRunning);
            Assert.Equal(fault.Expected, log);
            // The row is recognised by its name, so renaming it in Faults means changing it here
            // too. A thrown condition must be logged as an error, while stopping, destroying and
            // deactivating must not be.
            Assert.Equal(fault.Name == "a wait condition throws", sink.Lines.Any(l => l.Level == LiveSale.Platform.Diagnostics.LogLevel.Error));
        }
        finally
        {
            LiveSale.Platform.Diagnostics.DebugLog.SetSink(null);
        }
    }

    private static IEnumerator<Wait> ThrowingCondition(List<string> log)
    {
        log.Add("waiting");
        yield return Wait.Until(() => throw new InvalidOperationException("condition broke"));
        // Must not be reached: a routine resumed after its condition threw would add this word and
        // no longer match the expected list.
        log.Add("went on");
    }

    /// <summary>Waits for ever; its finally starts a coroutine on the neighbour, as clean-up code may.</summary>
    private static IEnumerator<Wait> StartsInFinally(Component owner, Component neighbour, List<string> log)
    {
        try
        {
            yield return Wait.Until(() => false);
        }
        finally
        {
            // An iterator suspended at a yield runs its finally only when it is disposed, so this
            // entry proves that the scheduler disposes the routines it ends.
            log.Add("finally");
            // Starts a coroutine while the scheduler is still ending another, which would upset a
            // scheduler that cannot take additions at that point.
            neighbour.StartCoroutine(Once(log));
        }

        static IEnumerator<Wait> Once(List<string> log)
        {
            yield return Wait.NextFrame;
            log.Add("next");
        }
    }

    /// <summary>
    /// Unlike a coroutine, a delayed call outlives the deactivation of its object and is dropped
    /// only with its component; the last value is the number of calls expected.
    /// </summary>
    public static TheoryData<string, Action<Counter>, int> DelayedCallRows => new()
    {
        { "left alone", _ => { }, 1 },
        { "object deactivated", c => c.GameObject.SetActive(false), 1 },
        { "component destroyed", c => SceneObject.Destroy(c), 0 },
    };

    [Theory]
    [MemberData(nameof(DelayedCallRows))]
    public void ADelayedCallEndsWithItsComponentNotWithItsObjectsActivation(string row, Action<Counter> act, int calls)
    {
        var target = new GameObject(row).AddComponent<Counter>();
        target.Invoke(nameof(Counter.Bump), 0.5f);
        HeadlessDriver.Frame(runtime);
        act(target);
        // Goes well past the 0.5 s delay, so a count of 0 means the call was dropped and not
        // merely pending.
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(calls, target.Count);
    }

    /// <summary>
    /// A component whose method is invoked by name, so tests pass nameof(Bump) and a rename carries
    /// through.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }
}
