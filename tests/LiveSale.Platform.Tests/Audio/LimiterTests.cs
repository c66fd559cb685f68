/*
 * Feeds generated stereo signals through a limiter and judges what comes out against a ceiling,
 * against the untouched input or against a second run. Process overwrites the buffer it is given,
 * so tests that need the input again work on a clone. The signals are interleaved, left then
 * right, so a count of frames is doubled before it is used as an index. The output trails the
 * input by the limiter's delay, and comparisons with the input shift by that much. A limiter
 * carries its state from one call to the next, which is why independent runs take a new one.
 */
using CsCheck;
using LiveSale.Platform.Audio;

namespace LiveSale.Platform.Tests.Audio;

public sealed class LimiterTests
{
    private const int Rate = 48000;

    /// <summary>Signals as the mixer sums them (stereo, interleaved), the largest sample in, and the least that must come out.</summary>
    public static TheoryData<string, float[], float, float> Peaks => new()
    {
        { "one effect at half scale", Sine(440, 0.5f, 0.2), 0.5f, 0.5f },
        { "exactly at the ceiling", Sine(440, Limiter.DefaultCeiling, 0.2), Limiter.DefaultCeiling, Limiter.DefaultCeiling },
        { "two effects at 0.7 in phase", Sine(440, 1.4f, 0.2), 1.4f, 0.85f },
        { "ten one-shots at 0.52 started together", Sine(660, 5.2f, 0.2), 5.2f, 0.85f },
        { "a lone spike in silence", Spike(4f), 4f, 0.1f },
        { "a square wave at full scale", Square(100, 1f, 0.2), 1f, 0.85f },
        { "a burst over a quiet bed", Burst(), 3f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Peaks))]
    public void No_sample_comes_out_beyond_the_ceiling(string name, float[] signal, float peakIn, float leastPeakOut)
    {
        // Proves the row itself first: the signal must really reach the peak it claims, to two
        // decimals, or the checks below would say nothing.
        Assert.Equal(peakIn, Peak(signal), 2);
        var output = (float[])signal.Clone();

        new Limiter(2).Process(output);

        var peakOut = Peak(output);
        // The ceiling holds without tolerance. Peak passes a NaN on, and a NaN fails this
        // comparison too.
        Assert.True(peakOut <= Limiter.DefaultCeiling, $"{name}: {peakOut} came out");
        // Without a lower bound a limiter that simply muted everything would pass.
        Assert.True(peakOut >= leastPeakOut, $"{name}: squashed to {peakOut}");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(Limiter.DefaultCeiling)]
    public void A_signal_under_the_ceiling_comes_out_as_it_went_in_only_delayed(float amplitude)
    {
        var signal = Sine(440, amplitude, 0.1);
        var output = (float[])signal.Clone();
        var limiter = new Limiter(2);

        limiter.Process(output);

        // Delay counts frames, and a frame is two floats here.
        var delay = limiter.Delay * 2;
        Assert.All(output.AsSpan(0, delay).ToArray(), sample => Assert.Equal(0f, sample));
        // Compared without tolerance, so the gain must have been exactly 1 throughout. The last
        // frames of the input are still inside the limiter and are left out.
        Assert.Equal(signal.AsSpan(0, signal.Length - delay).ToArray(), output.AsSpan(delay).ToArray());
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void The_gain_recovers_after_a_burst_so_the_quiet_part_after_it_is_left_alone()
    {
        var signal = Burst();
        var output = (float[])signal.Clone();
        var limiter = new Limiter(2);

        limiter.Process(output);

        // The burst ends at 0.1 s; 1.5 s later (ten release times) the bed plays exactly as it went in.
        var from = (int)(1.6 * Rate) * 2;
        // The output at i is the input from this many floats earlier. The exact comparison below
        // means the gain has to return to 1, not merely come close.
        var delay = limiter.Delay * 2;
        for (var i = from; i < output.Length; i++)
        {
            Assert.Equal(signal[i - delay], output[i]);
        }
    }

    [Fact]
    public void The_channels_are_limited_together_so_the_picture_does_not_move()
    {
        // The left channel peaks at 2 and the right at 0.5. Only the left needs limiting, so
        // channels limited on their own would lose the 4 to 1 ratio checked below.
        var signal = Sine(440, 2f, 0.1);
        for (var i = 1; i < signal.Length; i += 2)
        {
            signal[i] *= 0.25f;
        }

        var output = (float[])signal.Clone();
        new Limiter(2).Process(output);

        for (var i = 0; i < output.Length; i += 2)
        {
            Assert.Equal(output[i] * 0.25f, output[i + 1], 5);
        }
    }

    [Fact]
    public void Buffers_of_any_size_come_out_as_one_long_buffer_does()
    {
        var signal = Burst();
        var whole = (float[])signal.Clone();
        new Limiter(2).Process(whole);

        var pieces = (float[])signal.Clone();
        var limiter = new Limiter(2);
        // Sizes in frames, taken in turn; doubling them keeps a left and right pair from being
        // split between two calls. The last piece is cut to what remains.
        var sizes = new[] { 1, 7, 480, 3, 1024, 64 };
        for (int at = 0, k = 0; at < pieces.Length; k++)
        {
            var length = Math.Min(sizes[k % sizes.Length] * 2, pieces.Length - at);
            limiter.Process(pieces.AsSpan(at, length));
            at += length;
        }

        for (var i = 0; i < whole.Length; i++)
        {
            Assert.Equal(whole[i], pieces[i], 5);
        }
    }

    [Fact]
    public void A_broken_sample_becomes_silence_instead_of_spreading()
    {
        var signal = Sine(440, 0.5f, 0.05);
        // Even indexes, so both broken samples are in the left channel, at frames 50 and 150.
        signal[100] = float.NaN;
        signal[300] = float.PositiveInfinity;
        new Limiter(2).Process(signal);

        Assert.All(signal, sample => Assert.True(float.IsFinite(sample) && MathF.Abs(sample) <= Limiter.DefaultCeiling));
    }

    [Fact]
    public void Whatever_is_summed_nothing_comes_out_beyond_the_ceiling()
    {
        // CsCheck draws arrays of 2 to 4000 samples between -8 and 8, and a false result fails the
        // test. Clearing the lowest bit of the length drops an odd last sample, so 5 becomes 4.
        Gen.Float[-8f, 8f].Array[2, 4000].Sample(samples =>
        {
            // Whole frames only: a partial frame at the end is not the limiter's.
            var signal = samples.AsSpan(0, samples.Length & ~1).ToArray();
            new Limiter(2, lookaheadFrames: 16).Process(signal);
            return Peak(signal) <= Limiter.DefaultCeiling;
        });
    }

    /// <summary>
    /// The largest absolute value over both channels, 0 for an empty array. MathF.Max returns NaN
    /// once it meets one, so a broken sample cannot hide behind a louder one.
    /// </summary>
    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private static float[] Sine(double hertz, float amplitude, double seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            // A quarter period in, so that the first peak is on a sample.
            var value = amplitude * (float)Math.Sin((2 * Math.PI * hertz * (f + (Rate / hertz / 4))) / Rate);
            samples[2 * f] = value;
            samples[(2 * f) + 1] = value;
        }

        return samples;
    }

    /// <summary>
    /// Takes only the sign of a sine, with zero counted as positive, so the samples jump between
    /// the two extremes with nothing in between.
    /// </summary>
    private static float[] Square(double hertz, float amplitude, double seconds)
    {
        var samples = Sine(hertz, 1f, seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = samples[i] >= 0f ? amplitude : -amplitude;
        }

        return samples;
    }

    /// <summary>
    /// One frame, number 500 of 1000, with opposite signs left and right: the channels would cancel
    /// if they were added up, so the peak has to be found from absolute values.
    /// </summary>
    private static float[] Spike(float height)
    {
        var samples = new float[2000];
        samples[1000] = height;
        samples[1001] = -height;
        return samples;
    }

    /// <summary>A bed at 0.2 for 2 s with a loud 0.1 s burst (peak 3) at its start.</summary>
    private static float[] Burst()
    {
        var samples = Sine(220, 0.2f, 2);
        // 880 Hz is four times 220 Hz and both waves start at their maximum, so the first frame
        // already holds the full 0.2 + 2.8 = 3.
        var burst = Sine(880, 2.8f, 0.1);
        for (var i = 0; i < burst.Length; i++)
        {
            samples[i] += burst[i];
        }

        return samples;
    }
}
