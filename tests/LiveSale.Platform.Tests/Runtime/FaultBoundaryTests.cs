using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Tests.Runtime;

/// <summary>
/// A fault in a piece of the game's work that the engine runs in a frame ends that piece only: it is logged as an
/// error naming the piece, whatever was being done when it threw (destroying or deactivating its owner) is done,
/// and the frame goes on for every other component, coroutine and tween.
/// </summary>
public sealed class FaultBoundaryTests : IDisposable
{
    private readonly GameRuntime runtime = new();
    private readonly MemorySink sink = new();

    public FaultBoundaryTests() => DebugLog.SetSink(sink);

    public void Dispose() => DebugLog.SetSink(null);

    /// <summary>
    /// A fault: <paramref name="Arm"/> sets the faulty work up on the owner and gives what must hold once it has
    /// been contained; <paramref name="Act"/> sets it off; the error names <paramref name="Piece"/>.
    /// </summary>
    public sealed record Fault(string Name, string Piece, Func<GameRuntime, Recorder, Func<bool>> Arm, Action<Recorder> Act)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Fault> Faults =>
    [
        new("a coroutine's finally throws when its owner is destroyed", "finally of a coroutine of owner", (_, owner) =>
        {
            owner.StartCoroutine(ThrowsInFinally());
            return () => owner.IsDestroyed && owner.Log.Contains("owner.OnDestroy");
        }, owner => SceneObject.Destroy(owner)),
        new("a coroutine's finally throws when its owner is deactivated", "finally of a coroutine of owner", (_, owner) =>
        {
            owner.StartCoroutine(ThrowsInFinally());
            return () => !owner.GameObject.ActiveInHierarchy && owner.Log.Contains("owner.OnDisable");
        }, owner => owner.GameObject.SetActive(false)),
        new("a tween's setter throws", "tween", (_, _) =>
        {
            var tween = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
            return () => !tween.IsActive;
        }, _ => { }),
        new("a frame system throws", "frame system", (runtime, _) =>
        {
            var system = new ThrowingSystem();
            runtime.AddSystem(system);
            return () => system.Runs == runtime.Clock.FrameCount;
        }, _ => { }),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsLoggedEndsItsPieceOfWorkOnlyAndTheFrameGoesOn(Fault fault)
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var neighbour = new GameObject("neighbour").AddComponent<Recorder>();
        neighbour.Log = [];
        var steps = 0;
        var healthy = neighbour.StartCoroutine(Count(() => steps++));
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        var contained = fault.Arm(runtime, owner);
        HeadlessDriver.RunFrames(runtime, 2);

        fault.Act(owner);
        neighbour.Log.Clear();
        var (stepsBefore, valueBefore) = (steps, value);
        var escaped = Record.Exception(() => HeadlessDriver.RunFrames(runtime, 3));

        Assert.Null(escaped);
        Assert.True(contained(), "the faulty piece of work was not ended cleanly");
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith(fault.Piece + " ", StringComparison.Ordinal));
        Assert.Equal(3, neighbour.Log.Count(l => l == "neighbour.Update"));
        Assert.True(healthy.IsRunning);
        Assert.Equal(stepsBefore + 3, steps);
        Assert.True(value > valueBefore, "the healthy tween stood still");
    }

    /// <summary>Waits for ever; its finally throws, as clean-up code that meets a torn-down object may.</summary>
    private static IEnumerator<Wait> ThrowsInFinally()
    {
        try
        {
            yield return Wait.Until(static () => false);
        }
        finally
        {
            throw new InvalidOperationException("clean-up broke");
        }
    }

    private static IEnumerator<Wait> Count(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A system of the physics phase that throws at every run, after counting it.</summary>
    private sealed class ThrowingSystem : IFrameSystem
    {
        public int Runs { get; private set; }

        public FramePhase Phase => FramePhase.Physics;

        public void Run(GameRuntime runtime)
        {
            Runs++;
            throw new InvalidOperationException("system broke");
        }
    }
}
