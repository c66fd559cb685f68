namespace LiveSale.Platform.Runtime;

/// <summary>
/// Turns the display's frame times into whole simulation steps of <see cref="GameRuntime.StepSeconds"/>, so the
/// game advances the same way at any frame rate: real time is gathered in an accumulator and spent in fixed
/// steps. A frame runs at most <see cref="MaxStepsPerFrame"/> steps; time beyond that is dropped, so a machine
/// that cannot keep up plays slower instead of falling ever further behind (each late frame would otherwise ask
/// for more steps, which make it later still). What is left over, less than one step, is
/// <see cref="Alpha"/>: how far the display stands between the last step and the next one.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>Enough for a display at 12 frames a second to keep game time at full speed.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Frame times are float sums of real time: a frame a hair short of a step still counts as one.</summary>
    private const double Tolerance = 1e-4;

    private double pending;

    /// <summary>The share of a step (0 to 1) that has passed since the last step, for drawing between steps.</summary>
    public float Alpha => (float)Math.Clamp(pending / GameRuntime.StepSeconds, 0d, 1d);

    /// <summary>Adds a frame's real duration and tells how many steps to run for it.</summary>
    public int Take(double frameSeconds)
    {
        pending += Math.Max(frameSeconds, 0d);
        var steps = 0;
        while (pending + Tolerance >= GameRuntime.StepSeconds && steps < MaxStepsPerFrame)
        {
            pending -= GameRuntime.StepSeconds;
            steps++;
        }

        if (pending >= GameRuntime.StepSeconds)
        {
            pending = 0d;
        }

        pending = Math.Max(pending, 0d);
        return steps;
    }

    /// <summary>
    /// Runs the runtime's steps for one displayed frame of the given real duration, at most
    /// <paramref name="stepLimit"/> of them, each followed by <paramref name="afterStep"/>, and tells how many ran.
    /// </summary>
    public int Run(GameRuntime runtime, double frameSeconds, int stepLimit = int.MaxValue, Action? afterStep = null)
    {
        var steps = Math.Min(Take(frameSeconds), stepLimit);
        for (var i = 0; i < steps; i++)
        {
            if (runtime.QuitRequested)
            {
                return i;
            }

            runtime.FixedStep();
            afterStep?.Invoke();
        }

        return steps;
    }
}
