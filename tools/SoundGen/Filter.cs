namespace SoundGen;

/// <summary>
/// Resonant filters and a shelf (the RBJ biquads) whose cut-off or centre may follow a curve of time, a DC
/// blocker and a formant bank. Each returns a new clip.
/// </summary>
public static class Filter
{
    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
        HighShelf,
    }

    public static Sound LowPass(Sound input, double cutoff, double q = 0.707) => Biquad(input, Envelope.Constant(cutoff), q, Kind.LowPass);

    public static Sound LowPass(Sound input, Func<double, double> cutoff, double q = 0.707) => Biquad(input, cutoff, q, Kind.LowPass);

    public static Sound HighPass(Sound input, double cutoff, double q = 0.707) => Biquad(input, Envelope.Constant(cutoff), q, Kind.HighPass);

    /// <summary>Band-pass with 0 dB gain at the centre; a higher <paramref name="q"/> gives a narrower band.</summary>
    public static Sound BandPass(Sound input, double centre, double q) => Biquad(input, Envelope.Constant(centre), q, Kind.BandPass);

    public static Sound BandPass(Sound input, Func<double, double> centre, double q) => Biquad(input, centre, q, Kind.BandPass);

    /// <summary>Boosts (or cuts) everything above <paramref name="corner"/> by <paramref name="gainDb"/>.</summary>
    public static Sound HighShelf(Sound input, double corner, double gainDb, double q = 0.707) =>
        Biquad(input, Envelope.Constant(corner), q, Kind.HighShelf, gainDb);

    /// <summary>The sum of parallel band-passes, one per (centre, Q, gain): the resonances of a vowel.</summary>
    public static Sound Formants(Sound input, params (double Frequency, double Q, double Gain)[] formants)
    {
        var output = new Sound(input.Length);
        foreach ((double frequency, double q, double gain) in formants)
        {
            output.Mix(BandPass(input, frequency, q), 0, gain);
        }

        return output;
    }

    /// <summary>Removes any constant offset (a first-order high-pass at about 10 Hz).</summary>
    public static Sound DcBlock(Sound input)
    {
        const double pole = 0.9986;
        var output = new Sound(input.Length);
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double x = input.Samples[i];
            previousOut = x - previousIn + (pole * previousOut);
            previousIn = x;
            output.Samples[i] = previousOut;
        }

        return output;
    }

    private static Sound Biquad(Sound input, Func<double, double> frequency, double q, Kind kind, double shelfDb = 0)
    {
        var output = new Sound(input.Length);
        double a = Math.Pow(10, shelfDb / 40);
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double hz = Math.Clamp(frequency(Sound.TimeOf(i)), 10, 0.45 * Sound.SampleRate);
            double w0 = 2 * Math.PI * hz / Sound.SampleRate;
            double cos = Math.Cos(w0);
            double alpha = Math.Sin(w0) / (2 * q);
            double shelf = 2 * Math.Sqrt(a) * alpha;
            (double b0, double b1, double b2, double a0, double a1, double a2) = kind switch
            {
                Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha),
                Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha),
                Kind.BandPass => (alpha, 0.0, -alpha, 1 + alpha, -2 * cos, 1 - alpha),
                _ => (
                    a * ((a + 1) + ((a - 1) * cos) + shelf),
                    -2 * a * ((a - 1) + ((a + 1) * cos)),
                    a * ((a + 1) + ((a - 1) * cos) - shelf),
                    (a + 1) - ((a - 1) * cos) + shelf,
                    2 * ((a - 1) - ((a + 1) * cos)),
                    (a + 1) - ((a - 1) * cos) - shelf),
            };

            double x = input.Samples[i];
            double y = ((b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2)) / a0;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            output.Samples[i] = y;
        }

        return output;
    }
}
