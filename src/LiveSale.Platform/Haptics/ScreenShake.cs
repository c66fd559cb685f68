using System.Numerics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Haptics;

/// <summary>
/// Moves the whole picture (<see cref="Scenes.View.ShakeOffset"/>) for a shake and lets it settle back to rest, at
/// the end of every frame, on the real-time clock (a paused game still shakes). The motion is a fast wobble on two
/// unrelated frequencies, so it does not look like a straight line, under an envelope that falls to zero. One shake
/// runs at a time: a new one takes over when it is at least as strong as what is left of the running one, so a run
/// of small knocks does not add up and a weak tick does not cut a strong jolt short.
/// </summary>
public sealed class ScreenShake : IFrameSystem
{
    private const float FrequencyX = 19f;
    private const float FrequencyY = 13f;

    private readonly Clock clock;
    private ShakeFeel feel;
    private double startedAt;
    private bool running;

    private ScreenShake(Clock clock) => this.clock = clock;

    public FramePhase Phase => FramePhase.Late;

    /// <summary>The runtime's screen shake, registered on first use.</summary>
    public static ScreenShake For(GameRuntime runtime) => runtime.GetOrAddSystem(static r => new ScreenShake(r.Clock));

    public void Start(ShakeFeel next)
    {
        var now = clock.UnscaledTime;
        if (running && Strength(now) > next.Amplitude)
        {
            return;
        }

        feel = next;
        startedAt = now;
        running = next.Amplitude > 0f && next.Seconds > 0f;
    }

    public void Run(GameRuntime runtime)
    {
        if (!running)
        {
            return;
        }

        var now = runtime.Clock.UnscaledTime;
        var t = (float)(now - startedAt);
        if (t >= feel.Seconds)
        {
            running = false;
            runtime.View.ShakeOffset = Vector2.Zero;
            return;
        }

        var strength = Strength(now);
        runtime.View.ShakeOffset = new Vector2(
            strength * MathF.Sin(MathF.Tau * FrequencyX * t + 0.5f),
            strength * 0.7f * MathF.Sin(MathF.Tau * FrequencyY * t + 1.9f));
    }

    /// <summary>What is left of the running shake's amplitude: it falls off quadratically to 0 at its end.</summary>
    private float Strength(double now)
    {
        var left = 1f - ((float)(now - startedAt) / feel.Seconds);
        return left <= 0f ? 0f : feel.Amplitude * left * left;
    }
}
