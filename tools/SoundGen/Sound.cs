namespace SoundGen;

/// <summary>
/// A mono clip: samples in the range -1..1 at the output rate. Recipes build clips by shaping and mixing these;
/// the in-place operations return the clip itself so they chain.
/// </summary>
public sealed class Sound
{
    public const int SampleRate = 44100;

    public Sound(double seconds)
        : this(ToSamples(seconds))
    {
    }

    public Sound(int length) => Samples = new double[length];

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Length / SampleRate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double TimeOf(int index) => (double)index / SampleRate;

    /// <summary>Adds another clip starting at a time; whatever runs past this clip's end is dropped.</summary>
    public Sound Mix(Sound other, double at, double gain = 1.0)
    {
        int offset = ToSamples(at);
        int start = Math.Max(0, -offset);
        int end = Math.Min(other.Length, Length - offset);
        for (int i = start; i < end; i++)
        {
            Samples[offset + i] += other.Samples[i] * gain;
        }

        return this;
    }

    /// <summary>
    /// Adds another clip starting at a time and wraps whatever runs past the end round to the start, so the
    /// tails of a loop's last notes ring on into its beginning and the seam cannot be heard.
    /// </summary>
    public Sound MixWrapped(Sound other, double at, double gain = 1.0)
    {
        int offset = ToSamples(at) % Length;
        if (offset < 0)
        {
            offset += Length;
        }

        for (int i = 0; i < other.Length; i++)
        {
            Samples[(offset + i) % Length] += other.Samples[i] * gain;
        }

        return this;
    }

    public Sound Gain(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Multiplies every sample by a curve of time in seconds (an amplitude envelope).</summary>
    public Sound Shape(Func<double, double> envelope)
    {
        for (int i = 0; i < Length; i++)
        {
            Samples[i] *= envelope(TimeOf(i));
        }

        return this;
    }
}
