namespace SoundGen;

/// <summary>Reusable timbres built from the oscillators, noise and filters; the recipes play these.</summary>
public static class Instruments
{
    /// <summary>Formants (centre Hz, Q, gain) of an open "oh".</summary>
    public static readonly (double Frequency, double Q, double Gain)[] VowelOh = [(450, 6, 1.0), (800, 8, 0.55), (2830, 10, 0.08)];

    /// <summary>Formants of "eh", the bright vowel of a cheer.</summary>
    public static readonly (double Frequency, double Q, double Gain)[] VowelEh = [(530, 6, 1.0), (1840, 9, 0.45), (2480, 10, 0.18)];

    /// <summary>A struck bell: bright, slightly inharmonic partials, the higher ones dying away sooner; silent at the end.</summary>
    public static Sound Bell(double frequency, double seconds) =>
        Oscillator.Partials(seconds, frequency,
            new Partial(1, 1, seconds),
            new Partial(2, 0.35, seconds * 0.6),
            new Partial(2.76, 0.22, seconds * 0.45),
            new Partial(5.4, 0.1, seconds * 0.3),
            new Partial(8.93, 0.04, seconds * 0.18));

    /// <summary>A marimba-like mallet: a round fundamental with a short woody overtone.</summary>
    public static Sound Mallet(double frequency, double seconds) =>
        Oscillator.Partials(seconds, frequency,
            new Partial(1, 1, seconds),
            new Partial(3.99, 0.3, seconds * 0.22),
            new Partial(9.8, 0.08, Math.Min(0.05, seconds)));

    /// <summary>A soft electric piano: FM whose brightness fades as the note rings, released after <paramref name="gate"/>.</summary>
    public static Sound ElectricPiano(double frequency, double gate)
    {
        const double release = 0.18;
        return Oscillator.Fm(gate + release, frequency, 1, Envelope.Glide(1.6, 0.3, 0.6))
            .Shape(Envelope.Percussive(0.004, 3.0))
            .Shape(Envelope.Gate(gate, release));
    }

    /// <summary>Brass: a saw through a low-pass that opens with the attack; the pitch scoops up into the note.</summary>
    public static Sound Brass(double frequency, double seconds, double vibratoSemitones = 0)
    {
        Func<double, double> scoop = t => frequency * Math.Pow(2, -0.35 * Math.Max(0, 1 - (t / 0.05)) / 12);
        Func<double, double> pitch = Envelope.Vibrato(scoop, 5.5, vibratoSemitones, 0.3);
        Func<double, double> cutoff = Envelope.Points((0, frequency * 1.5), (0.05, frequency * 7), (0.25, frequency * 4.5));
        return Brass(pitch, t => Math.Min(cutoff(t), 7000), seconds);
    }

    /// <summary>Brass with its pitch and its brightness (low-pass cut-off) as curves of time: a trombone's wah.</summary>
    public static Sound Brass(Func<double, double> frequency, Func<double, double> cutoff, double seconds)
    {
        const double release = 0.1;
        Sound source = Oscillator.Tone(seconds, frequency, Waveform.Saw);
        return Filter.LowPass(source, cutoff, 1.1)
            .Shape(Envelope.Adsr(0.025, 0.12, 0.8, seconds - release, release));
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circulating in a damped delay line one period long.</summary>
    public static Sound Pluck(double frequency, double seconds, Rng rng)
    {
        int period = Math.Max(2, (int)Math.Round(Sound.SampleRate / frequency));
        // Smoothed noise plucks softly, like a finger rather than a pick.
        var line = new double[period];
        double smoothed = 0;
        for (int i = 0; i < period; i++)
        {
            smoothed += 0.5 * (((2 * rng.Next()) - 1) - smoothed);
            line[i] = smoothed;
        }

        var sound = new Sound(seconds);
        for (int i = 0; i < sound.Length; i++)
        {
            int here = i % period;
            int next = (i + 1) % period;
            sound.Samples[i] = line[here];
            line[here] = 0.5 * (line[here] + line[next]) * 0.996; // a little loss each round: the string dies away
        }

        // The low-pass takes the scratch off the attack, which the delay line alone leaves full-band.
        return Filter.LowPass(Filter.DcBlock(sound), Math.Min(frequency * 6, 6000))
            .Shape(Envelope.Gate(seconds - 0.05, 0.05));
    }

    /// <summary>One hand clap: a short burst of band-passed noise, a little different every time.</summary>
    public static Sound Clap(Rng rng)
    {
        double decay = rng.Range(0.05, 0.09);
        Sound burst = Noise.White(decay, rng);
        return Filter.BandPass(burst, rng.Range(900, 2200), rng.Range(1.0, 2.0))
            .Shape(Envelope.Percussive(0.0015, decay));
    }

    /// <summary>A soft kick drum: a sine dropping from 150 Hz to 48 Hz with a faint click on top.</summary>
    public static Sound Kick(Rng rng, double seconds = 0.32)
    {
        Sound body = Oscillator.Tone(seconds, Envelope.Glide(150, 48, 0.09))
            .Shape(Envelope.Percussive(0.002, seconds));
        Sound click = Filter.LowPass(Noise.White(0.012, rng), 3000).Shape(Envelope.Percussive(0.0005, 0.012));
        return body.Mix(click, 0, 0.15);
    }

    /// <summary>A light snare: band-passed noise over a short falling tone.</summary>
    public static Sound Snare(Rng rng)
    {
        Sound rattle = Filter.BandPass(Noise.White(0.22, rng), 1800, 0.7).Shape(Envelope.Percussive(0.001, 0.2));
        Sound body = Oscillator.Tone(0.12, Envelope.Glide(230, 180, 0.05)).Shape(Envelope.Percussive(0.002, 0.12));
        return rattle.Gain(1.4).Mix(body, 0, 0.5);
    }

    /// <summary>A closed hi-hat (or a shaker, with a longer decay): high-passed noise.</summary>
    public static Sound HiHat(Rng rng, double decay)
    {
        return Filter.HighPass(Noise.White(decay, rng), 7000).Shape(Envelope.Percussive(0.0005, decay));
    }

    /// <summary>
    /// One crowd voice: a buzzing saw at a pitch curve with a slight random waver, with a little breath, shaped
    /// into a vowel by formants.
    /// </summary>
    public static Sound Voice(Func<double, double> frequency, double seconds, (double Frequency, double Q, double Gain)[] vowel, Rng rng)
    {
        double rate = rng.Range(4.5, 6.5);
        double phase = rng.Range(0, 2 * Math.PI);
        Sound source = Oscillator.Tone(seconds, t => frequency(t) * (1 + (0.006 * Math.Sin((2 * Math.PI * rate * t) + phase))), Waveform.Saw);
        source.Mix(Noise.White(seconds, rng), 0, 0.08);
        return Filter.Formants(source, vowel);
    }

    /// <summary>A whoosh: pink noise through a band-pass sweeping from one centre to another, swelling and then cut off.</summary>
    public static Sound Whoosh(double seconds, double fromHz, double toHz, Rng rng)
    {
        return Filter.BandPass(Noise.Pink(seconds, rng), Envelope.Glide(fromHz, toHz, seconds), 1.6)
            .Shape(Envelope.Points((0, 0), (seconds * 0.75, 1), (seconds, 0)));
    }

    /// <summary>The melody voice: a mallet for the attack with a soft triangle under it that carries held notes.</summary>
    public static Sound Lead(double frequency, double gate)
    {
        const double release = 0.15;
        double seconds = Math.Max(gate + release, 0.9);
        Sound mallet = Mallet(frequency, 0.9).Shape(Envelope.Gate(gate, release));
        Sound flute = Filter.LowPass(Oscillator.Tone(seconds, Envelope.Vibrato(Envelope.Constant(frequency), 5, 0.08, 0.3), Waveform.Triangle), 2500)
            .Shape(Envelope.Adsr(0.02, 0.15, 0.5, gate, release));
        return mallet.Mix(flute, 0, 0.3);
    }

    /// <summary>The bass: a sine with a filtered saw on top whose brightness falls quickly after each pluck.</summary>
    public static Sound Bass(double frequency, double gate)
    {
        const double release = 0.06;
        double seconds = gate + release;
        Sound sine = Oscillator.Tone(seconds, frequency);
        Sound saw = Filter.LowPass(Oscillator.Tone(seconds, frequency, Waveform.Saw), Envelope.Glide(frequency * 8, frequency * 2.5, 0.2), 0.9);
        return sine.Mix(saw, 0, 0.45).Shape(Envelope.Adsr(0.005, 0.15, 0.7, gate, release));
    }

    /// <summary>A warm pad: two slightly detuned saws through a gentle low-pass, swelling in and out.</summary>
    public static Sound Pad(double frequency, double gate)
    {
        const double release = 0.5;
        double seconds = gate + release;
        Sound saws = Oscillator.Tone(seconds, frequency * 1.003, Waveform.Saw)
            .Mix(Oscillator.Tone(seconds, Envelope.Constant(frequency * 0.997), Waveform.Saw, 0.37), 0);
        return Filter.LowPass(saws, 1100).Shape(Envelope.Adsr(0.3, 0.3, 0.8, gate, release));
    }
}
