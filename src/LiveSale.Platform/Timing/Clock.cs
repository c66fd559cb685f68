using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Timing;

/// <summary>
/// The game's clock. It is driven from outside: the window and the headless mode hand it fixed steps of
/// <see cref="GameRuntime.StepSeconds"/>, tests any duration they like. Nothing here reads the wall clock.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the clock accepts; a stall (a dragged window, a breakpoint) is cut to this.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds since the start: the sum of scaled frame times.</summary>
    public double Time { get; private set; }

    /// <summary>Real time in seconds since the start: the sum of unscaled frame times.</summary>
    public double UnscaledTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the window aims for (its display; the simulation steps at its own fixed rate).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The physics step.</summary>
    public float FixedDeltaTime { get; set; } = GameRuntime.StepSeconds;

    internal void Advance(float frameSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// <summary>The current runtime's clock, for code that reads the time as a frame loop's component does.</summary>
public static class Time
{
    private static Clock Clock => GameRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static double UnscaledNow => Clock.UnscaledTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
