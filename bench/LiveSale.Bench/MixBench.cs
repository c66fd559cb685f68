using LiveSale.Platform.Audio;

namespace LiveSale.Bench;

/// <summary>
/// The limiter on the mixed output, as the audio thread runs it: one buffer of 10 ms of stereo at 48 kHz (480
/// frames), of a quiet mix and of a loud one that it limits all the time; the loud buffer's share of the 10 ms it
/// has; and what one buffer allocates.
/// </summary>
public static class MixBench
{
    private const int Frames = 480;

    public static void Run(Figures figures)
    {
        var quiet = Mix(0.3f);
        var loud = Mix(4f);
        var buffer = new float[Frames * 2];
        var limiter = new Limiter(2);
        var times = Figures.MillisecondsPerCall(
            200,
            15,
            () => Limit(limiter, quiet, buffer),
            () => Limit(limiter, loud, buffer));
        figures.Print("buffer.quiet", times[0] * 1000d, "us");
        figures.Print("buffer.loud", times[1] * 1000d, "us");
        figures.Print("buffer.loud.share", times[1] / 10d * 100d, "%");
        figures.Print("buffer.bytes", Figures.BytesPerCall(() => Limit(limiter, loud, buffer), 200), "B");
    }

    private static void Limit(Limiter limiter, float[] source, float[] buffer)
    {
        source.CopyTo(buffer, 0);
        limiter.Process(buffer);
    }

    /// <summary>A chord of three tones at the amplitude, stereo.</summary>
    private static float[] Mix(float amplitude)
    {
        var samples = new float[Frames * 2];
        for (var f = 0; f < Frames; f++)
        {
            var t = f / 48000d;
            var value = (float)(amplitude / 3d * (Math.Sin(2 * Math.PI * 440 * t) + Math.Sin(2 * Math.PI * 554 * t) + Math.Sin(2 * Math.PI * 659 * t)));
            samples[2 * f] = value;
            samples[(2 * f) + 1] = value;
        }

        return samples;
    }
}
