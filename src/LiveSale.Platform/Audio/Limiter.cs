namespace LiveSale.Platform.Audio;

/// <summary>
/// A look-ahead peak limiter for the mixed output: interleaved float frames go in, and no sample comes out beyond
/// <see cref="Ceiling"/>, however many sounds were summed. The gain each frame needs is held for the look-ahead
/// and smoothed by a moving average of the same length over the delayed signal, so the gain has come all the
/// way down by the time a peak leaves the delay, without a step that would click; it then recovers with the
/// release. A signal that never exceeds the ceiling comes out as it went in, only delayed by
/// <see cref="Delay"/> frames. Allocation-free after construction; one instance belongs to one stream.
/// </summary>
public sealed class Limiter
{
    /// <summary>-1 dBFS: room for the converter after the mix.</summary>
    public const float DefaultCeiling = 0.891f;

    /// <summary>Where the release ends: 0.001 dB below unity gain.</summary>
    private const double FullGain = 0.99989;

    private readonly int channels;
    private readonly int lookahead;
    private readonly float ceiling;
    private readonly double release;
    private readonly float[] delayed;
    private readonly float[] needed;
    private readonly double[] smoothed;
    private int position;
    private float held = 1f;
    private int heldAge;
    private double envelope = 1d;
    private double sum;

    /// <param name="channels">Samples in one frame.</param>
    /// <param name="lookaheadFrames">Frames the gain sees ahead (the output's delay is one less).</param>
    /// <param name="releaseFrames">Frames over which the gain recovers about two thirds of the way back to 1.</param>
    /// <param name="ceiling">The largest sample magnitude that comes out.</param>
    public Limiter(int channels, int lookaheadFrames = 64, float releaseFrames = 7200f, float ceiling = DefaultCeiling)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(lookaheadFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(releaseFrames, 1f);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        this.channels = channels;
        lookahead = lookaheadFrames;
        this.ceiling = ceiling;
        release = 1d / releaseFrames;
        delayed = new float[channels * lookaheadFrames];
        needed = new float[lookaheadFrames];
        smoothed = new double[lookaheadFrames];
        Array.Fill(needed, 1f);
        Array.Fill(smoothed, 1d);
        sum = lookaheadFrames;
    }

    public float Ceiling => ceiling;

    /// <summary>How many frames late a sample comes out.</summary>
    public int Delay => lookahead - 1;

    /// <summary>The gain applied to the frame that came out last (1 while nothing is limited).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits the interleaved frames in place; a partial frame at the end is left as it is.</summary>
    public void Process(Span<float> samples)
    {
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var frame = samples.Slice(f * channels, channels);
            var peak = 0f;
            foreach (var sample in frame)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }

            // A NaN or infinite sample from a broken source is silenced rather than let through the whole mix.
            var need = float.IsFinite(peak) ? (peak > ceiling ? ceiling / peak : 1f) : 0f;
            needed[position] = need;
            Hold(need);

            // In doubles: the release's last steps are smaller than a float can add to a number near 1.
            envelope = Math.Min(held, envelope + ((1d - envelope) * release));
            if (envelope > FullGain)
            {
                // The release's last step: from here on a quiet signal passes untouched, not at 0.99999 of itself.
                envelope = 1d;
            }

            sum += envelope - smoothed[position];
            smoothed[position] = envelope;
            var gain = (float)(sum / lookahead);

            // The frame written lookahead - 1 frames ago is the oldest one left in the ring: the next slot.
            var oldest = (position + 1) % lookahead;
            var line = delayed.AsSpan(position * channels, channels);
            frame.CopyTo(line);
            var output = delayed.AsSpan(oldest * channels, channels);
            for (var c = 0; c < channels; c++)
            {
                var value = output[c];
                frame[c] = float.IsFinite(value) ? Math.Clamp(value * gain, -ceiling, ceiling) : 0f;
            }

            Gain = gain;
            position = oldest;
        }

        // The running sum loses a little to rounding per frame; summing afresh once a buffer keeps it exact.
        sum = 0d;
        foreach (var value in smoothed)
        {
            sum += value;
        }
    }

    /// <summary>Keeps the smallest gain needed over the last look-ahead frames.</summary>
    private void Hold(float need)
    {
        if (need <= held)
        {
            held = need;
            heldAge = 0;
            return;
        }

        if (++heldAge < lookahead)
        {
            return;
        }

        held = 1f;
        heldAge = 0;
        for (var age = 0; age < lookahead; age++)
        {
            var value = needed[(position - age + lookahead) % lookahead];
            if (value < held)
            {
                held = value;
                heldAge = age;
            }
        }
    }
}
