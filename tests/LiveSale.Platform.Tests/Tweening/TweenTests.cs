/*
 * Checks tweens by stepping the runtime and comparing the tweened value with one worked out by
 * hand. Tweens are made through static calls without naming a runtime, yet the frames of the
 * runtime field move them. Frames of the headless driver last 1/60 s, so 30 of them are half of a
 * one-second tween; most tests set a linear ease so that the value equals the share of time
 * passed. The remaining tests cover handles, clocks, destroyed targets and the calls that end all
 * tweens together.
 */
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Tests.Tweening;

public sealed class TweenTests
{
    private readonly GameRuntime runtime = new();

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The range is wider than 0 to 1 because some eases may overshoot on the way; the two ends
        // above must be exact.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.5f, 1.5f);
    }

    [Fact]
    public void ATweenWithoutAnEaseUsesOutQuadAndASequenceRunsAtLinearPace()
    {
        var value = 0f;
        var single = 0f;
        Tween.To(() => single, v => single = v, 1f, 1f);
        Tween.Sequence().Append(Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        HeadlessDriver.RunFrames(runtime, 30);
        // OutQuad at half time gives 1 - (1 - 0.5)² = 0.75. The sequenced tween reads 0.5 because
        // the sequence adds no easing of its own; with OutQuad on top it would read 0.75 as well.
        Assert.Equal(0.75f, single, 3);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheTweenFirstRunsNotWhenItIsMade()
    {
        var t = new GameObject("o").Transform;
        t.TweenLocalMove(new Vector3(100f, 0f, 0f), 1f).SetEase(Ease.Linear);
        t.LocalPosition = new Vector3(50f, 0f, 0f);
        HeadlessDriver.RunFrames(runtime, 30);
        // From 50 to 100, half way is 75. A start value read when the tween was made would have
        // been 0 and given 50.
        Assert.Equal(75f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void ATweenMadeDuringUpdateStartsCountingFromThatFrame()
    {
        var value = 0f;
        var made = false;
        var recorder = new GameObject("o").AddComponent<Recorder>();
        recorder.Log = [];
        recorder.OnUpdate = _ =>
        {
            // OnUpdate runs each frame, so the flag keeps it to a single tween.
            if (!made)
            {
                made = true;
                Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear);
            }
        };
        HeadlessDriver.Frame(runtime);
        // The frame that made the tween must not count towards it. The 15 frames that follow are
        // 0.25 s of 0.5 s, hence exactly half.
        Assert.Equal(0f, value);
        HeadlessDriver.RunFrames(runtime, 15);
        Assert.Equal(0.5f, value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.96f)]
    [InlineData(LoopType.Yoyo, 0.04f)]
    public void LeftoverTimeCarriesIntoTheNextPassSoLoopsDoNotDrift(LoopType loopType, float afterThirtyThreeFrames)
    {
        // Four passes of 0.25 s on frames of 0.03 s: passes end mid-frame, and 33 frames reach 0.99 s.
        var value = 0f;
        // -1 stands for not completed. The callback reads the shared frame variable when it runs,
        // so it records the frame in which completion happened.
        var completedAt = -1;
        var frame = 0;
        Tween.To(() => value, v => value = v, 1f, 0.25f)
            .SetEase(Ease.Linear)
            .SetLoops(4, loopType)
            .OnComplete(() => completedAt = frame);
        for (frame = 1; frame <= 33; frame++)
        {
            runtime.Step(0.03f);
        }

        // At 0.99 s three passes have used 0.75 s and the fourth is 0.24 s in, 0.24 / 0.25 = 0.96;
        // Yoyo runs that pass backwards and shows 0.04. Dropping the leftover would stretch each
        // pass to 9 frames and leave the fourth at only 0.18 s, or 0.72.
        Assert.Equal(afterThirtyThreeFrames, value, 3);
        Assert.Equal(-1, completedAt);
        runtime.Step(0.03f);
        // Frame 34 reaches 1.02 s, the first moment past the full second of the four passes.
        Assert.Equal(34, completedAt);
    }

    [Fact]
    public void GameTimeStandsStillAtTimeScaleZeroAndRealTimeDoesNot()
    {
        var game = 0f;
        var real = 0f;
        runtime.Clock.TimeScale = 0f;
        Tween.To(() => game, v => game = v, 1f, 0.5f);
        // The sole difference from the tween above is the clock, so the results 0 and 1 come from
        // that choice.
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(TweenClock.Real);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void PauseHoldsTheValueAndPlayGoesOnFromThere()
    {
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        HeadlessDriver.RunFrames(runtime, 30);
        tween.Pause();
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal(0.5f, value, 3);
        Assert.False(tween.IsPlaying);
        // A paused tween is not playing but still alive, unlike a killed one, whose IsActive is
        // false.
        Assert.True(tween.IsActive);
        tween.Play();
        HeadlessDriver.RunFrames(runtime, 15);
        Assert.Equal(0.75f, value, 3);
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void KillKeepsTheValueUnlessItCompletes(bool complete, float expected, bool completionRuns)
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        HeadlessDriver.RunFrames(runtime, 30);
        tween.Kill(complete);
        // Those frames would have finished the tween had it lived, so an unchanged 0.5 and a
        // silent callback show that it is really gone.
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal(expected, value, 3);
        Assert.Equal(completionRuns, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AStaleHandleCannotReachTheTweenThatReusesItsPooledCore()
    {
        var a = 0f;
        var b = 0f;
        var old = Tween.To(() => a, v => a = v, 1f, 1f);
        old.Kill();
        // Gives the killed tween a frame to be cleared away before the next one is made, so that
        // its pooled core can be taken again.
        HeadlessDriver.Frame(runtime);
        var fresh = Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // From here the old handle must do nothing. If these calls reached the new tween, it would
        // be paused or killed and b could not arrive at 0.5.
        old.Pause();
        old.Kill();
        old.SetLoops(-1);
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.5f, b, 3);
        Assert.NotEqual(old, fresh);
    }

    /// <summary>
    /// Half way is the start plus half the shortest turn: 350 to 10 is +20 and gives 360, 0 to 270
    /// is -90 and gives -45, -170 to 170 is -20 and gives -180. From 30 to 750 is two full turns,
    /// so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, -45f)]
    [InlineData(30f, 750f, 30f)]
    [InlineData(-170f, 170f, -180f)]
    public void RotationTakesTheShortestWayAndEndsOnTheTarget(float from, float to, float halfway)
    {
        var t = new GameObject("o").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, from);
        t.TweenLocalRotate(new Vector3(0f, 0f, to), 1f).SetEase(Ease.Linear);
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal(halfway, t.LocalEulerAngles.Z, 2);
        HeadlessDriver.RunFrames(runtime, 30);
        // The end reads as the target was written: 10 to 350 turns down towards -10 but finishes
        // at 350.
        Assert.Equal(to, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ColourAlphaAndFieldOfViewTweensReachTheirTargets()
    {
        var obj = new GameObject("o");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var fade = new GameObject("f").AddComponent<SpriteRenderer>();
        fade.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var camera = obj.AddComponent<Camera>();
        sprite.TweenColor(new Color(0f, 0f, 0f, 0.75f), 0.5f);
        fade.TweenAlpha(0f, 0.5f);
        camera.TweenFieldOfView(30f, 0.5f);
        obj.Transform.TweenMove(new Vector3(10f, 20f, 0f), 0.5f);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        // Compared without tolerance, so the last step must set the target itself and not a value
        // that comes close. The faded sprite below must also keep its red, green and blue.
        Assert.Equal(new Color(0f, 0f, 0f, 0.75f), sprite.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), fade.Color);
        Assert.Equal(30f, camera.FieldOfView);
        Assert.Equal(new Vector3(10f, 20f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void TweensOfADestroyedTargetEndQuietlyAndTakeTheirSequenceWithThem()
    {
        var log = new CollectingSink();
        DebugLog.SetSink(log);
        try
        {
            var doomed = new GameObject("doomed");
            var other = new GameObject("other").Transform;
            var single = doomed.Transform.TweenScale(2f, 1f);
            var sequence = Tween.Sequence()
                .Append(other.TweenLocalMoveX(100f, 0.2f))
                .Append(doomed.Transform.TweenLocalMoveY(100f, 1f))
                .SetLoops(-1);
            // Six frames are 0.1 s, half of the first step, so the object is destroyed before the
            // sequence has come to the step that moves it.
            HeadlessDriver.RunFrames(runtime, 6);
            SceneObject.Destroy(doomed);
            HeadlessDriver.RunFrames(runtime, 30);
            Assert.False(single.IsActive);
            // The sequence loops without end, so it can only have stopped because of its destroyed
            // target. No log line may come of it either.
            Assert.False(sequence.IsActive);
            Assert.Empty(log.Lines);
        }
        finally
        {
            DebugLog.SetSink(null);
        }
    }

    [Fact]
    public void ClearAllDiscardsEveryTweenWhereItStandsAndRenewsThePools()
    {
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // Shorter than one frame, so it is over before ClearAll, which then meets a finished tween
        // as well as a running one.
        Tween.To(() => 0f, _ => { }, 1f, 0.01f);
        HeadlessDriver.RunFrames(runtime, 30);
        Tweens.ClearAll();
        HeadlessDriver.RunFrames(runtime, 60);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        // The value stays where 30 frames had brought it: clearing neither completes tweens nor
        // runs their callbacks.
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(0, Tweens.ActiveCount);

        // The renewed pools serve the next tweens as before.
        var after = 0f;
        var next = Tween.To(() => after, v => after = v, 1f, 0.5f).SetEase(Ease.Linear);
        HeadlessDriver.RunFrames(runtime, 15);
        Assert.Equal(0.5f, after, 3);
        Assert.True(next.IsActive);
        // Checked again after a new tween exists, since a handle from before the clearing must not
        // come alive through it.
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillAllWithCompletionJumpsEveryTweenToItsEnd()
    {
        var value = 0f;
        var looped = 0f;
        var completions = 0;
        Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completions++);
        Tween.To(() => looped, v => looped = v, 1f, 1f).SetLoops(-1).OnComplete(() => completions++);
        HeadlessDriver.RunFrames(runtime, 10);
        Tweens.KillAll(complete: true);
        // No frame runs in between, so the jump happens inside KillAll. Even the endlessly looping
        // tween goes to its end value and runs its callback, which makes two completions.
        Assert.Equal((1f, 1f, 2), (value, looped, completions));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private sealed class CollectingSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Drops the level, as the test wants no line of any kind.
        /// </summary>
        public void Write(LogLevel level, string line) => Lines.Add(line);
    }
}
