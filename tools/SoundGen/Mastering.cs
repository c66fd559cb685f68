namespace SoundGen;

/// <summary>
/// Level measurement and the last steps before a clip is written: clean edges, a common loudness and a peak
/// ceiling, so every effect sits at the same level in the game and none clips.
/// </summary>
public static class Mastering
{
    /// <summary>Loudness of every effect's active part (see <see cref="ActiveRmsDb"/>).</summary>
    public const double EffectLoudnessDb = -15;

    /// <summary>Loudness of the music loop (same measure): it plays all the time, so it sits well under the effects.</summary>
    public const double MusicLoudnessDb = -21;

    /// <summary>Sample peak ceiling, a little under -1 dBFS so rounding to 16 bits cannot cross it.</summary>
    public const double CeilingDb = -1.1;

    public static double ToGain(double decibels) => Math.Pow(10, decibels / 20);

    public static double ToDecibels(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    public static double PeakDb(Sound sound) => ToDecibels(Peak(sound));

    public static double RmsDb(Sound sound) =>
        ToDecibels(Math.Sqrt(sound.Samples.Sum(x => x * x) / Math.Max(1, sound.Length)));

    /// <summary>
    /// Loudness of the part of a clip that is actually sounding, close to what loudness meters report: the clip
    /// is weighted as the ear hears it (low rumble counts less, presence above 1.5 kHz more: the K-weighting of
    /// loudness meters), then the mean power of its 10 ms blocks is taken, leaving out blocks below -60 dB and
    /// then those more than 10 dB under the mean of the rest, so a short ding and a long jingle that sound
    /// equally loud measure alike.
    /// </summary>
    public static double ActiveRmsDb(Sound sound)
    {
        sound = Filter.HighShelf(Filter.HighPass(sound, 38, 0.5), 1680, 4);
        int block = Sound.ToSamples(0.01);
        var powers = new List<double>();
        for (int start = 0; start < sound.Length; start += block)
        {
            int end = Math.Min(sound.Length, start + block);
            double sum = 0;
            for (int i = start; i < end; i++)
            {
                sum += sound.Samples[i] * sound.Samples[i];
            }

            powers.Add(sum / (end - start));
        }

        double absoluteGate = Math.Pow(10, -60 / 10.0);
        List<double> sounding = powers.Where(p => p > absoluteGate).ToList();
        if (sounding.Count == 0)
        {
            return 10 * Math.Log10(Math.Max(powers.Average(), 1e-24));
        }

        double relativeGate = sounding.Average() / 10;
        double mean = sounding.Where(p => p > relativeGate).Average();
        return 10 * Math.Log10(mean);
    }

    /// <summary>
    /// Finishes an effect: no DC, leading and trailing silence cut (it starts the instant it is played), short
    /// fades at both ends against clicks, its active part brought to <see cref="EffectLoudnessDb"/>, peaks held
    /// under <see cref="CeilingDb"/>.
    /// </summary>
    public static Sound MasterEffect(Sound raw)
    {
        Sound sound = TrimSilence(Filter.DcBlock(raw), -60);
        FadeEdges(sound, 0.002, Math.Min(0.02, sound.Duration / 4));
        sound.Gain(ToGain(EffectLoudnessDb - ActiveRmsDb(sound)));
        return Limit(sound, CeilingDb);
    }

    /// <summary>
    /// Finishes a seamless loop: its first sample follows its last, so nothing is cut or faded and the gain is one
    /// constant (no limiter whose state would differ at the seam): <see cref="MusicLoudnessDb"/>, or less if that
    /// would put a peak over the ceiling.
    /// </summary>
    public static Sound MasterLoop(Sound raw)
    {
        double mean = raw.Samples.Average();
        var sound = new Sound(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            sound.Samples[i] = raw.Samples[i] - mean;
        }

        double gain = Math.Min(ToGain(MusicLoudnessDb - ActiveRmsDb(sound)), ToGain(CeilingDb) / Peak(sound));
        return sound.Gain(gain);
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain each sample needs is spread by a minimum and a moving average over
    /// <paramref name="attack"/> on either side (so it ramps down before a peak, never after it), and it recovers
    /// over <paramref name="release"/>. The gain never rises above what any sample needs, so the ceiling holds.
    /// </summary>
    public static Sound Limit(Sound input, double ceilingDb, double attack = 0.003, double release = 0.08)
    {
        double ceiling = ToGain(ceilingDb);
        int n = input.Length;
        int half = Math.Max(1, Sound.ToSamples(attack));

        var needed = new double[n];
        for (int i = 0; i < n; i++)
        {
            double magnitude = Math.Abs(input.Samples[i]);
            needed[i] = magnitude > ceiling ? ceiling / magnitude : 1;
        }

        var lowest = new double[n];
        for (int i = 0; i < n; i++)
        {
            double min = 1;
            for (int k = Math.Max(0, i - half); k <= Math.Min(n - 1, i + half); k++)
            {
                min = Math.Min(min, needed[k]);
            }

            lowest[i] = min;
        }

        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + lowest[i];
        }

        var output = new Sound(n);
        double recoveryPerSample = 1.0 / Math.Max(1, Sound.ToSamples(release));
        double gain = 1;
        for (int i = 0; i < n; i++)
        {
            int from = Math.Max(0, i - half);
            int to = Math.Min(n, i + half + 1);
            double smoothed = (prefix[to] - prefix[from]) / (to - from);
            gain = Math.Min(smoothed, gain + recoveryPerSample);
            output.Samples[i] = Math.Clamp(input.Samples[i] * gain, -ceiling, ceiling);
        }

        return output;
    }

    /// <summary>Cuts what lies before the first and after the last sample louder than <paramref name="thresholdDb"/> under the peak.</summary>
    public static Sound TrimSilence(Sound input, double thresholdDb)
    {
        double threshold = Peak(input) * ToGain(thresholdDb);
        int first = Array.FindIndex(input.Samples, x => Math.Abs(x) > threshold);
        int last = Array.FindLastIndex(input.Samples, x => Math.Abs(x) > threshold);
        if (first < 0)
        {
            return input;
        }

        first = Math.Max(0, first - Sound.ToSamples(0.001));
        last = Math.Min(input.Length - 1, last + Sound.ToSamples(0.005));
        var output = new Sound(last - first + 1);
        Array.Copy(input.Samples, first, output.Samples, 0, output.Length);
        return output;
    }

    /// <summary>Raised-cosine fades over the first and the last few milliseconds, so the clip starts and ends at zero.</summary>
    public static Sound FadeEdges(Sound sound, double fadeIn, double fadeOut)
    {
        int inLength = Sound.ToSamples(fadeIn);
        int outLength = Sound.ToSamples(fadeOut);
        for (int i = 0; i < Math.Min(inLength, sound.Length); i++)
        {
            sound.Samples[i] *= 0.5 * (1 - Math.Cos(Math.PI * i / inLength));
        }

        for (int i = 0; i < Math.Min(outLength, sound.Length); i++)
        {
            sound.Samples[sound.Length - 1 - i] *= 0.5 * (1 - Math.Cos(Math.PI * i / outLength));
        }

        return sound;
    }

    private static double Peak(Sound sound) => sound.Samples.Max(Math.Abs);
}
