/*
 * Checks how a sequence places its steps on one timeline and drives them. The runtime field is
 * made before each test body, so the objects and tweens have a runtime to belong to. A test builds
 * a sequence, lets HeadlessDriver run frames of 1/60 s, then compares values, callback times and
 * handle states.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly GameRuntime runtime = new();

    [Fact]
    public void AppendJoinIntervalAndCallbacksLayOutTheTimeline()
    {
        var t = new GameObject("o").Transform;
        var marks = new List<(string, double)>();

        // Made before the first frame: time 0 is shown in the first frame, at 1/60 s.
        void Mark(string name) => marks.Add((name, Math.Round(runtime.Clock.Time, 3)));
        var sequence = Tween.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(t.TweenLocalMoveX(10f, 0.5f).OnComplete(() => Mark("x done")))
            .Join(t.TweenLocalMoveY(10f, 0.25f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("after interval"))
            .Insert(0.25f, t.TweenScale(2f, 0.25f))
            .OnComplete(() => Mark("complete"));
        // The x move fills 0 to 0.5 s and the interval reaches 1.0 s. The joined y move ends at
        // 0.25 s and the inserted scale at 0.5 s, so neither lengthens the sequence.
        Assert.Equal(1f, sequence.Duration);
        HeadlessDriver.RunSeconds(runtime, 2);
        Assert.Equal(
            [("start", 0.017), ("x done", 0.5), ("after interval", 1.0), ("complete", 1.0)],
            marks);
        Assert.Equal(new Vector3(10f, 10f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void EachStepStartsFromWhereTheStepBeforeLeftTheValue()
    {
        var t = new GameObject("o").Transform;
        var halfway = Vector3.Zero;
        Tween.Sequence()
            .Append(t.TweenLocalMoveX(100f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => halfway = t.LocalPosition);
        HeadlessDriver.RunSeconds(runtime, 1);
        // The second step starts from 100, where the first left x, not from x's value when it was made.
        Assert.InRange(halfway.X, 45f, 52f);
        Assert.Equal(0f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void ALoopingSequenceRestartsFromItsFirstStartValuesAndRunsCallbacksEachPass()
    {
        var t = new GameObject("o").Transform;
        var passes = 0;
        var sequence = Tween.Sequence()
            .AppendCallback(() => passes++)
            .Append(t.TweenLocalMoveY(30f, 0.25f))
            .Append(t.TweenScale(2f, 0.25f))
            .SetLoops(3);
        // A pass lasts 0.25 + 0.25 = 0.5 s, so the extra 1/60 s stops one frame into the second
        // pass, where y has barely left 0 and the scale is back at 1.
        HeadlessDriver.RunSeconds(runtime, 0.5 + (1.0 / 60));
        Assert.Equal(2, passes);
        Assert.True(t.LocalPosition.Y < 5f);
        Assert.Equal(1f, t.LocalScale.X, 3);
        HeadlessDriver.RunSeconds(runtime, 1.5);
        Assert.Equal(3, passes);
        Assert.False(sequence.IsActive);
        Assert.Equal((30f, 2f), (t.LocalPosition.Y, t.LocalScale.X));
    }

    [Fact]
    public void AStepOfASequenceIsDrivenByTheSequenceOnly()
    {
        var value = 0f;
        var step = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = Tween.Sequence().Append(step);
        // Pausing or killing the step's own handle has no effect once a sequence holds it: after
        // 30 frames the value is still 0.5.
        step.Pause();
        step.Kill();
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal(0.5f, value, 3);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(step));
        // The sequence has already run for 30 frames, and by then it refuses new steps.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        sequence.Kill();
        Assert.False(step.IsActive);
    }
}
