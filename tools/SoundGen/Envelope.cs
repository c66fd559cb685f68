namespace SoundGen;

/// <summary>
/// Curves of time in seconds: amplitude envelopes for <see cref="Sound.Shape"/>, and glides for frequencies and
/// filter cut-offs.
/// </summary>
public static class Envelope
{
    /// <summary>Natural log of 1000: an exponential decay falls by 60 dB after this many time constants.</summary>
    private const double SixtyDecibels = 6.907755278982137;

    public static Func<double, double> Constant(double value) => _ => value;

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall reaching -60 dB after <paramref name="decay"/>.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) * SixtyDecibels / decay);

    /// <summary>
    /// Attack to full level, decay to the sustain level, held until <paramref name="gate"/>, then a release to
    /// silence; the release starts from wherever the envelope stood at the gate.
    /// </summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double gate, double release)
    {
        double Held(double t) =>
            t < attack ? t / attack
            : t < attack + decay ? 1 - ((1 - sustain) * (t - attack) / decay)
            : sustain;

        double atGate = Held(gate);
        return t => t <= gate ? Held(t) : atGate * Math.Max(0, 1 - ((t - gate) / release));
    }

    /// <summary>Full level until <paramref name="gate"/>, then a smooth (raised-cosine) fade to silence over <paramref name="release"/>.</summary>
    public static Func<double, double> Gate(double gate, double release) =>
        t => t <= gate ? 1 : t >= gate + release ? 0 : 0.5 * (1 + Math.Cos(Math.PI * (t - gate) / release));

    /// <summary>Straight lines through (time, value) points; the first and last values hold outside them.</summary>
    public static Func<double, double> Points(params (double Time, double Value)[] points) =>
        t =>
        {
            if (t <= points[0].Time)
            {
                return points[0].Value;
            }

            for (int i = 1; i < points.Length; i++)
            {
                if (t <= points[i].Time)
                {
                    (double t0, double v0) = points[i - 1];
                    (double t1, double v1) = points[i];
                    return v0 + ((v1 - v0) * (t - t0) / (t1 - t0));
                }
            }

            return points[^1].Value;
        };

    /// <summary>
    /// An exponential glide from one positive value to another over <paramref name="seconds"/>, starting after
    /// <paramref name="delay"/>, then holding: pitch and cut-off sweeps sound even in this form.
    /// </summary>
    public static Func<double, double> Glide(double from, double to, double seconds, double delay = 0) =>
        t => t <= delay ? from : t >= delay + seconds ? to : from * Math.Pow(to / from, (t - delay) / seconds);

    /// <summary>Vibrato around a frequency curve: <paramref name="rate"/> in Hz, depth in semitones, faded in over <paramref name="onset"/>.</summary>
    public static Func<double, double> Vibrato(Func<double, double> frequency, double rate, double depthSemitones, double onset = 0) =>
        t =>
        {
            double depth = onset > 0 ? depthSemitones * Math.Min(1, t / onset) : depthSemitones;
            return frequency(t) * Math.Pow(2, depth * Math.Sin(2 * Math.PI * rate * t) / 12);
        };
}
