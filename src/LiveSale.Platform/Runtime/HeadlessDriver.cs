namespace LiveSale.Platform.Runtime;

/// <summary>
/// Runs the frame loop with no window and no sound card, in the same fixed steps as the window, as fast as the
/// CPU allows.
/// </summary>
public static class HeadlessDriver
{
    public const float FrameSeconds = GameRuntime.StepSeconds;

    public static void Frame(GameRuntime runtime) => runtime.FixedStep();

    public static void RunFrames(GameRuntime runtime, int frames)
    {
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            Frame(runtime);
        }
    }

    /// <summary>Runs for a span of game-loop seconds (rounded to whole frames).</summary>
    public static void RunSeconds(GameRuntime runtime, double seconds) =>
        RunFrames(runtime, (int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs until the condition holds, at most <paramref name="maxFrames"/> frames; tells whether it held.</summary>
    public static bool RunUntil(GameRuntime runtime, Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame(runtime);
        }

        return condition();
    }
}
