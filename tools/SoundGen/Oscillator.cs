namespace SoundGen;

/// <summary>Tone generators. Saw and square are band-limited at their edges (PolyBLEP) so high notes do not alias.</summary>
public static class Oscillator
{
    public static Sound Tone(double seconds, double frequency, Waveform waveform = Waveform.Sine) =>
        Tone(seconds, Envelope.Constant(frequency), waveform);

    /// <summary>A tone whose frequency follows a curve of time; the phase is accumulated so glides stay smooth.</summary>
    public static Sound Tone(double seconds, Func<double, double> frequency, Waveform waveform = Waveform.Sine, double startPhase = 0)
    {
        var sound = new Sound(seconds);
        double phase = startPhase - Math.Floor(startPhase);
        for (int i = 0; i < sound.Length; i++)
        {
            double step = Math.Min(frequency(Sound.TimeOf(i)) / Sound.SampleRate, 0.5);
            sound.Samples[i] = waveform switch
            {
                Waveform.Sine => Math.Sin(2 * Math.PI * phase),
                Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
                Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
                Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step),
                _ => throw new ArgumentOutOfRangeException(nameof(waveform)),
            };
            phase += step;
            phase -= Math.Floor(phase);
        }

        return sound;
    }

    /// <summary>
    /// An additive tone: sine partials, each with a 2 ms attack and its own exponential decay. Partials above
    /// the Nyquist frequency are left out. Levels are scaled so the partials add up to at most 1.
    /// </summary>
    public static Sound Partials(double seconds, double frequency, params Partial[] partials)
    {
        var sound = new Sound(seconds);
        double total = partials.Sum(p => p.Amplitude);
        foreach (Partial partial in partials)
        {
            double hz = frequency * partial.Ratio;
            if (hz >= Sound.SampleRate / 2.0)
            {
                continue;
            }

            Func<double, double> envelope = Envelope.Percussive(0.002, partial.Decay);
            double gain = partial.Amplitude / total;
            for (int i = 0; i < sound.Length; i++)
            {
                double t = Sound.TimeOf(i);
                sound.Samples[i] += gain * envelope(t) * Math.Sin(2 * Math.PI * hz * t);
            }
        }

        return sound;
    }

    /// <summary>
    /// Two-operator FM: a sine carrier phase-modulated by a sine at <paramref name="ratio"/> times its frequency;
    /// the modulation index (brightness) follows a curve of time.
    /// </summary>
    public static Sound Fm(double seconds, double carrier, double ratio, Func<double, double> index)
    {
        var sound = new Sound(seconds);
        double modulator = carrier * ratio;
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Sound.TimeOf(i);
            sound.Samples[i] = Math.Sin((2 * Math.PI * carrier * t) + (index(t) * Math.Sin(2 * Math.PI * modulator * t)));
        }

        return sound;
    }

    /// <summary>Polynomial correction that rounds off a unit step at phase 0, spread over one sample on either side.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            double x = phase / step;
            return x + x - (x * x) - 1;
        }

        if (phase > 1 - step)
        {
            double x = (phase - 1) / step;
            return (x * x) + x + x + 1;
        }

        return 0;
    }
}
