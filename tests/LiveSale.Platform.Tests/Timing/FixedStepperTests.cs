/*
 * Checks how FixedStepper turns frame times of any length into whole steps of a sixtieth of a
 * second. Take only counts the steps due, while Run also carries them out on a runtime. Play
 * builds the same scene for each way of driving it, so the results can be compared directly.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Tests.Timing;

public sealed class FixedStepperTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(59.94)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    [InlineData(240)]
    public void TenSecondsOfFramesAtAnyRateAreSixHundredSteps(double rate)
    {
        var stepper = new FixedStepper();
        // Whole frames only: 59.94 Hz gives 599 frames, about 9.993 s, which is why 599 steps are
        // accepted below.
        var frames = (int)Math.Round(10 * rate);
        var steps = 0;
        var most = 0;
        for (var i = 0; i < frames; i++)
        {
            var taken = stepper.Take(1d / rate);
            Assert.InRange(stepper.Alpha, 0f, 1f);
            steps += taken;
            most = Math.Max(most, taken);
        }

        Assert.InRange(steps, 599, 600);
        // Bounds the busiest frame. At 20 Hz it takes exactly 3 steps; at 144 Hz 60 / 144 is below
        // one, so both bounds are 1; at 59.94 Hz it may take 1 or 2.
        Assert.InRange(most, Math.Max(1, (int)(60 / rate)), (int)Math.Ceiling(60 / rate));
    }

    [Fact]
    public void AStalledFrameRunsAFewStepsAndDropsTheRestInsteadOfCatchingUp()
    {
        var stepper = new FixedStepper();
        Assert.Equal(FixedStepper.MaxStepsPerFrame, stepper.Take(2.0));
        // Two seconds are worth 120 steps. A single step here shows that those above the limit
        // were dropped, not saved for later frames.
        Assert.Equal(1, stepper.Take(1d / 60));
        Assert.Equal(0, stepper.Take(0));
    }

    /// <summary>A falling body and a coroutine's marks after 3 s, driven headless and by displays at 20 and 144 Hz.</summary>
    [Fact]
    public void TheWindowsStepsAtAnyFrameRateEndWhereTheHeadlessOnesDo()
    {
        var headless = Play(runtime => HeadlessDriver.RunFrames(runtime, 180));
        // 37.5 Hz is 1.6 steps a frame, so its frames cannot all take the same number of steps.
        foreach (var rate in new[] { 20d, 144d, 37.5d })
        {
            var stepper = new FixedStepper();
            var shown = Play(runtime =>
            {
                var steps = 0;
                while (steps < 180)
                {
                    // Passing the steps still wanted keeps the last frame from running beyond 180,
                    // which would move the body further than in the headless run.
                    steps += stepper.Run(runtime, 1d / rate, 180 - steps);
                }
            });
            // Compared without tolerance: the same steps must give the same floats.
            Assert.Equal(headless, shown);
        }
    }

    private static (Vector3 Body, string Marks) Play(Action<GameRuntime> drive)
    {
        var runtime = new GameRuntime();
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0f, 500f, 0f);
        body.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        body.AddComponent<Rigidbody2D>().Velocity = new Vector2(35f, 0f);
        var marks = new List<int>();
        body.AddComponent<Recorder>().StartCoroutine(Mark(runtime, marks));
        drive(runtime);
        // The marks are joined into text because tuple equality would compare two lists by
        // reference.
        return (body.Transform.Position, string.Join(",", marks));
    }

    private static IEnumerator<Wait> Mark(GameRuntime runtime, List<int> marks)
    {
        while (true)
        {
            marks.Add(runtime.Clock.FrameCount);
            // 0.35 s is 21 steps, so a wait that ends one step off changes the recorded frame
            // numbers.
            yield return Wait.Seconds(0.35f);
        }
    }
}
