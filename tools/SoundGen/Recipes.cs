namespace SoundGen;

/// <summary>
/// Every clip the game plays, by its clip name. Each recipe returns the raw mix; levels, fades and the peak
/// ceiling are applied afterwards by <see cref="Mastering"/>. Random choices use fixed seeds, so the output
/// is the same on every run.
/// </summary>
public static class Recipes
{
    public static IReadOnlyList<Recipe> All { get; } =
    [
        new("1", ClipKind.Effect, ShowStart),
        new("2", ClipKind.Loop, Music),
        new("4", ClipKind.Effect, CommentPop),
        new("5", ClipKind.Effect, DisappointedMurmur),
        new("6", ClipKind.Effect, PassFanfare),
        new("7", ClipKind.Effect, UnitSold),
        new("8", ClipKind.Effect, ReleaseFinished),
        new("9", ClipKind.Effect, Applause),
        new("10", ClipKind.Effect, FailTrombone),
        new("11", ClipKind.Effect, QuestionAppears),
        new("12", ClipKind.Effect, IntroTick),
        new("13", ClipKind.Effect, ParcelThump),
        new("success1", ClipKind.Effect, HappyMalletRun),
        new("success2", ClipKind.Effect, HappyCrowdYay),
        new("success3", ClipKind.Effect, HappyHarpSparkle),
        new("fail1", ClipKind.Effect, UnhappyUhOh),
        new("fail2", ClipKind.Effect, UnhappySlideDown),
        new("fail3", ClipKind.Effect, UnhappyBuzz),
    ];

    /// <summary>"We are live": a quick rising bell arpeggio landing on a bright brass chord with sparkles.</summary>
    private static Sound ShowStart()
    {
        var rng = new Rng(1);
        var mix = new Sound(1.25);
        string[] arpeggio = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            mix.Mix(Instruments.Bell(Pitch.Hz(arpeggio[i]), 0.7), i * 0.075, 0.5);
        }

        const double hit = 0.33;
        foreach (string note in new[] { "C5", "E5", "G5", "C6" })
        {
            mix.Mix(Instruments.Brass(Pitch.Hz(note), 0.8, 0.1), hit, 0.22);
        }

        mix.Mix(Instruments.Bell(Pitch.Hz("E6"), 0.9), hit, 0.45);
        mix.Mix(Instruments.Kick(rng, 0.25), hit, 0.5);
        string[] sparkles = ["G6", "C7", "E7", "D7", "G7"];
        for (int i = 0; i < sparkles.Length; i++)
        {
            mix.Mix(Instruments.Bell(Pitch.Hz(sparkles[i]), 0.35), hit + 0.08 + (i * 0.07) + rng.Range(0, 0.02), 0.12);
        }

        return mix.Shape(Envelope.Gate(1.0, 0.25));
    }

    /// <summary>A bullet comment pops in: a short rising bubble blip with a tiny high ding.</summary>
    private static Sound CommentPop()
    {
        Sound blip = Oscillator.Tone(0.18, Envelope.Glide(520, 1350, 0.035))
            .Shape(Envelope.Percussive(0.002, 0.16));
        return blip.Mix(Instruments.Bell(Pitch.Hz("G6"), 0.2), 0.012, 0.22);
    }

    /// <summary>After a wrong answer: a small crowd sighing "ohh", the voices sinking as they fade.</summary>
    private static Sound DisappointedMurmur()
    {
        var rng = new Rng(5);
        var mix = new Sound(1.05);
        for (int v = 0; v < 7; v++)
        {
            double start = rng.Range(0, 0.08);
            double seconds = rng.Range(0.8, 0.95);
            double pitch = rng.Range(130, 250);
            Sound voice = Instruments.Voice(Envelope.Glide(pitch, pitch * 0.78, seconds * 0.9, 0.1), seconds, Instruments.VowelOh, rng)
                .Shape(Envelope.Points((0, 0), (0.12, 1), (seconds * 0.6, 0.75), (seconds, 0)));
            mix.Mix(voice, start, rng.Range(0.6, 1.0));
        }

        Sound breath = Filter.LowPass(Noise.Pink(1.0, rng), 1200)
            .Shape(Envelope.Points((0, 0), (0.15, 1), (1.0, 0)));
        return mix.Mix(breath, 0, 0.15);
    }

    /// <summary>The show passed: a rising brass call onto a held major chord with a drum hit and a bell on top.</summary>
    private static Sound PassFanfare()
    {
        var rng = new Rng(6);
        var mix = new Sound(1.5);
        string[] call = ["G4", "C5", "E5"];
        for (int i = 0; i < call.Length; i++)
        {
            mix.Mix(Instruments.Brass(Pitch.Hz(call[i]), 0.14), i * 0.13, 0.45);
        }

        const double hold = 0.39;
        mix.Mix(Instruments.Brass(Pitch.Hz("G5"), 1.05, 0.25), hold, 0.45);
        foreach (string note in new[] { "C4", "E4", "G4", "C5" })
        {
            mix.Mix(Instruments.Brass(Pitch.Hz(note), 1.05, 0.12), hold, 0.2);
        }

        mix.Mix(Instruments.Kick(rng, 0.4), hold, 0.6);
        mix.Mix(Instruments.Bell(Pitch.Hz("C7"), 0.8), hold, 0.15);
        return mix;
    }

    /// <summary>Applause for a passed show: a crowd of claps swelling and dying away, a wash of noise and a few cheers.</summary>
    private static Sound Applause()
    {
        var rng = new Rng(9);
        const double seconds = 1.5;
        Func<double, double> density = Envelope.Points((0, 0.3), (0.15, 1), (0.9, 0.8), (seconds - 0.1, 0.05));
        var claps = new Sound(seconds);
        for (double t = 0; t < seconds - 0.1; t += rng.Range(0.004, 0.03))
        {
            claps.Mix(Instruments.Clap(rng), t, density(t) * rng.Range(0.3, 1.0));
        }

        Sound wash = Filter.BandPass(Noise.Pink(seconds, rng), 1500, 0.8)
            .Shape(Envelope.Points((0, 0), (0.2, 1), (0.9, 0.7), (seconds, 0)));
        claps.Mix(wash, 0, 0.5);
        for (int v = 0; v < 3; v++)
        {
            double pitch = rng.Range(280, 420);
            Sound cheer = Instruments.Voice(Envelope.Glide(pitch, pitch * 1.25, 0.25), 0.6, Instruments.VowelEh, rng)
                .Shape(Envelope.Points((0, 0), (0.05, 1), (0.35, 0.6), (0.6, 0)));
            claps.Mix(cheer, rng.Range(0.05, 0.3), 0.12);
        }

        return claps;
    }

    /// <summary>The show failed: the sad trombone, three falling "wah"s and a long drooping one.</summary>
    private static Sound FailTrombone()
    {
        var mix = new Sound(1.5);
        string[] notes = ["G3", "F#3", "F3"];
        const double step = 0.27;
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(notes[i]);
            Func<double, double> wah = Envelope.Points((0, hz * 1.2), (0.09, hz * 6), (0.25, hz * 2));
            mix.Mix(Instruments.Brass(Envelope.Constant(hz), wah, 0.26), i * step, 0.5);
        }

        double last = Pitch.Hz("E3");
        Func<double, double> droop = Envelope.Vibrato(Envelope.Glide(last, last * 0.94, 0.3, 0.35), 6, 0.35, 0.15);
        Func<double, double> lastWah = Envelope.Points((0, last * 1.2), (0.1, last * 6), (0.4, last * 3), (0.65, last * 1.3));
        mix.Mix(Instruments.Brass(droop, lastWah, 0.66), 3 * step, 0.55);
        return mix;
    }

    /// <summary>A unit is sold: a short register "ka" click, then the two-note coin "ching" with a bell shimmer.</summary>
    private static Sound UnitSold()
    {
        var rng = new Rng(7);
        var mix = new Sound(0.6);
        Sound ka = Filter.BandPass(Noise.White(0.03, rng), 3200, 1.5).Shape(Envelope.Percussive(0.0005, 0.03));
        mix.Mix(ka, 0, 0.8);
        mix.Mix(Filter.LowPass(Oscillator.Tone(0.07, Pitch.Hz("B5"), Waveform.Square), 5000).Shape(Envelope.Gate(0.06, 0.01)), 0.02, 0.25);
        Sound ching = Filter.LowPass(Oscillator.Tone(0.5, Pitch.Hz("E6"), Waveform.Square), 6000)
            .Shape(Envelope.Percussive(0.002, 0.5));
        mix.Mix(ching, 0.09, 0.22);
        mix.Mix(Instruments.Bell(Pitch.Hz("E6"), 0.5), 0.09, 0.6);
        return mix;
    }

    /// <summary>A release finished: a clean two-bell chime rising a fourth, warmed by a sine an octave below.</summary>
    private static Sound ReleaseFinished()
    {
        var mix = new Sound(0.95);
        mix.Mix(Instruments.Bell(Pitch.Hz("D6"), 0.75), 0, 0.5);
        mix.Mix(Oscillator.Tone(0.5, Pitch.Hz("D5")).Shape(Envelope.Percussive(0.004, 0.5)), 0, 0.2);
        mix.Mix(Instruments.Bell(Pitch.Hz("G6"), 0.8), 0.12, 0.5);
        mix.Mix(Oscillator.Tone(0.8, Pitch.Hz("G5")).Shape(Envelope.Percussive(0.004, 0.8)), 0.12, 0.2);
        return mix;
    }

    /// <summary>A question appears: a rising whoosh that lands on a ding.</summary>
    private static Sound QuestionAppears()
    {
        var rng = new Rng(11);
        var mix = new Sound(1.0);
        mix.Mix(Instruments.Whoosh(0.34, 350, 3500, rng), 0, 0.9);
        mix.Mix(Instruments.Bell(Pitch.Hz("A5"), 0.65), 0.3, 0.5);
        mix.Mix(Instruments.Bell(Pitch.Hz("E6"), 0.5), 0.3, 0.2);
        return mix;
    }

    /// <summary>One step of the product intro: a short wood-block tick.</summary>
    private static Sound IntroTick()
    {
        var rng = new Rng(12);
        Sound block = Oscillator.Partials(0.18, 1150, new Partial(1, 1, 0.16), new Partial(2.7, 0.35, 0.04));
        Sound click = Filter.BandPass(Noise.White(0.01, rng), 4000, 1.2).Shape(Envelope.Percussive(0.0003, 0.01));
        return block.Mix(click, 0, 0.4);
    }

    /// <summary>A unit turns into a parcel: a soft cardboard thump with a papery slap.</summary>
    private static Sound ParcelThump()
    {
        var rng = new Rng(13);
        var mix = new Sound(0.35);
        mix.Mix(Oscillator.Tone(0.3, Envelope.Glide(160, 60, 0.07)).Shape(Envelope.Percussive(0.003, 0.28)), 0, 1.0);
        mix.Mix(Filter.LowPass(Noise.White(0.12, rng), 900).Shape(Envelope.Percussive(0.002, 0.1)), 0, 0.9);
        mix.Mix(Filter.BandPass(Noise.White(0.04, rng), 2300, 1.0).Shape(Envelope.Percussive(0.001, 0.035)), 0.004, 0.35);
        return mix;
    }

    /// <summary>Audience happy, first cue: a bouncy mallet run up to a high bell.</summary>
    private static Sound HappyMalletRun()
    {
        var mix = new Sound(0.75);
        string[] run = ["E5", "G5", "C6"];
        for (int i = 0; i < run.Length; i++)
        {
            mix.Mix(Instruments.Mallet(Pitch.Hz(run[i]), 0.4), i * 0.07, 0.5);
        }

        mix.Mix(Instruments.Bell(Pitch.Hz("E6"), 0.5), 0.21, 0.4);
        return mix;
    }

    /// <summary>Audience happy, second cue: a quick "yay!" of a few voices rising, with a handful of claps.</summary>
    private static Sound HappyCrowdYay()
    {
        var rng = new Rng(21);
        var mix = new Sound(0.9);
        for (int v = 0; v < 6; v++)
        {
            double pitch = rng.Range(220, 400);
            double seconds = rng.Range(0.5, 0.7);
            Sound voice = Instruments.Voice(Envelope.Glide(pitch, pitch * 1.3, 0.18), seconds, Instruments.VowelEh, rng)
                .Shape(Envelope.Points((0, 0), (0.04, 1), (seconds * 0.5, 0.7), (seconds, 0)));
            mix.Mix(voice, rng.Range(0, 0.05), rng.Range(0.6, 1.0));
        }

        for (int c = 0; c < 10; c++)
        {
            mix.Mix(Instruments.Clap(rng), rng.Range(0.1, 0.75), 0.6);
        }

        return mix;
    }

    /// <summary>Audience happy, third cue: a harp glissando up a major pentatonic scale.</summary>
    private static Sound HappyHarpSparkle()
    {
        var rng = new Rng(31);
        var mix = new Sound(0.95);
        string[] scale = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];
        for (int i = 0; i < scale.Length; i++)
        {
            mix.Mix(Instruments.Pluck(Pitch.Hz(scale[i]), 0.5, rng), i * 0.045, 0.45);
        }

        mix.Mix(Instruments.Bell(Pitch.Hz("G6"), 0.55), 8 * 0.045, 0.3);
        return mix;
    }

    /// <summary>Audience unhappy, first cue: a soft "uh-oh", down a major third with a droop at the end.</summary>
    private static Sound UnhappyUhOh()
    {
        var mix = new Sound(0.65);
        Sound uh = Filter.LowPass(Oscillator.Tone(0.16, Pitch.Hz("E5"), Waveform.Triangle), 2000)
            .Shape(Envelope.Adsr(0.01, 0.05, 0.8, 0.12, 0.04));
        double oh = Pitch.Hz("C5");
        Sound down = Filter.LowPass(Oscillator.Tone(0.42, Envelope.Glide(oh, oh * 0.94, 0.2, 0.2), Waveform.Triangle), 2000)
            .Shape(Envelope.Adsr(0.01, 0.1, 0.75, 0.3, 0.12));
        mix.Mix(uh, 0, 0.6);
        mix.Mix(down, 0.2, 0.6);
        return mix;
    }

    /// <summary>Audience unhappy, second cue: a slide whistle sinking, a little wobbly.</summary>
    private static Sound UnhappySlideDown()
    {
        Func<double, double> pitch = Envelope.Vibrato(Envelope.Glide(1100, 330, 0.6, 0.05), 7, 0.3);
        Sound whistle = Oscillator.Tone(0.75, pitch);
        whistle.Mix(Oscillator.Tone(0.75, t => pitch(t) * 2), 0, 0.08);
        return whistle.Shape(Envelope.Adsr(0.03, 0.2, 0.8, 0.6, 0.15));
    }

    /// <summary>Audience unhappy, third cue: two low, muffled buzzes.</summary>
    private static Sound UnhappyBuzz()
    {
        var mix = new Sound(0.55);
        for (int i = 0; i < 2; i++)
        {
            Sound buzz = Oscillator.Tone(0.2, Pitch.Hz("A2") * (i == 0 ? 1 : 0.94), Waveform.Square)
                .Mix(Oscillator.Tone(0.2, Pitch.Hz("A2") * 1.007, Waveform.Saw), 0, 0.5);
            mix.Mix(Filter.LowPass(buzz, 900, 0.8).Shape(Envelope.Adsr(0.01, 0.05, 0.8, 0.16, 0.04)), i * 0.26, 0.5);
        }

        return mix;
    }

    // The music: 16 bars at 120 beats a minute (32 s) in C major, rendered into a buffer of exactly that
    // length with every tail wrapped round to the start, so it loops without a seam.
    private const double Beat = 0.5;
    private const double Eighth = Beat / 2;
    private const double Bar = 4 * Beat;

    private static readonly string[] ChordC = ["C4", "E4", "G4"];
    private static readonly string[] ChordG = ["B3", "D4", "G4"];
    private static readonly string[] ChordAm = ["C4", "E4", "A4"];
    private static readonly string[] ChordF = ["C4", "F4", "A4"];

    private static readonly (string[] Chord, string Bass)[] Progression =
    [
        (ChordC, "C2"), (ChordG, "G2"), (ChordAm, "A2"), (ChordF, "F2"),
        (ChordC, "C2"), (ChordG, "G2"), (ChordF, "F2"), (ChordG, "G2"),
        (ChordAm, "A2"), (ChordF, "F2"), (ChordC, "C2"), (ChordG, "G2"),
        (ChordF, "F2"), (ChordG, "G2"), (ChordC, "C2"), (ChordG, "G2"),
    ];

    /// <summary>Chord hits in eighths within a bar: the 3-3-2 pattern that makes the groove bounce.</summary>
    private static readonly (int Start, int Length, double Velocity)[] ChordRhythm = [(0, 3, 1.0), (3, 3, 0.8), (6, 2, 0.85)];

    /// <summary>Bass notes in eighths within a bar, as semitones above the bar's root.</summary>
    private static readonly (int Start, int Length, int Interval)[] BassLine = [(0, 2, 0), (3, 1, 0), (4, 1, 12), (6, 1, 0), (7, 1, 7)];

    /// <summary>The tune, bar by bar: (start in eighths, length in eighths, note).</summary>
    private static readonly (int Start, int Length, string Note)[][] Melody =
    [
        [(0, 1, "E5"), (1, 1, "G5"), (2, 1, "E5"), (3, 1, "D5"), (4, 2, "C5"), (6, 1, "D5"), (7, 1, "E5")],
        [(0, 2, "D5"), (2, 1, "B4"), (3, 1, "G4"), (4, 3, "D5")],
        [(0, 1, "C5"), (1, 1, "E5"), (2, 2, "A5"), (4, 1, "G5"), (5, 1, "E5"), (6, 2, "C5")],
        [(0, 1, "A4"), (1, 1, "C5"), (2, 2, "F5"), (4, 2, "E5"), (6, 2, "D5")],
        [(0, 1, "E5"), (1, 1, "G5"), (2, 1, "E5"), (3, 1, "D5"), (4, 2, "C5"), (6, 1, "D5"), (7, 1, "E5")],
        [(0, 2, "D5"), (2, 1, "B4"), (3, 1, "D5"), (4, 3, "G5")],
        [(0, 1, "A5"), (1, 1, "G5"), (2, 1, "F5"), (3, 1, "E5"), (4, 2, "F5"), (6, 2, "A5")],
        [(0, 3, "G5"), (3, 1, "F5"), (4, 2, "D5"), (6, 2, "B4")],
        [(0, 2, "A5"), (2, 1, "G5"), (3, 1, "E5"), (4, 2, "C5"), (6, 2, "E5")],
        [(0, 2, "F5"), (2, 1, "E5"), (3, 1, "C5"), (4, 4, "A4")],
        [(0, 1, "G5"), (1, 1, "E5"), (2, 1, "G5"), (3, 1, "A5"), (4, 2, "G5"), (6, 1, "E5"), (7, 1, "C5")],
        [(0, 3, "D5"), (3, 1, "B4"), (4, 2, "D5"), (6, 2, "G4")],
        [(0, 1, "A4"), (1, 1, "C5"), (2, 1, "F5"), (3, 1, "A5"), (4, 2, "G5"), (6, 2, "F5")],
        [(0, 1, "G5"), (1, 1, "F5"), (2, 1, "D5"), (3, 1, "B4"), (4, 2, "D5"), (6, 2, "G5")],
        [(0, 3, "E5"), (3, 1, "D5"), (4, 4, "C5")],
        [(4, 1, "G4"), (5, 1, "B4"), (6, 1, "C5"), (7, 1, "D5")],
    ];

    /// <summary>The background music: pad, electric piano, bass, soft drums and a mallet tune with a light echo.</summary>
    private static Sound Music()
    {
        var rng = new Rng(2);
        var loop = new Sound(Progression.Length * Bar);
        for (int bar = 0; bar < Progression.Length; bar++)
        {
            double at = bar * Bar;
            (string[] chord, string bass) = Progression[bar];
            foreach (string note in chord)
            {
                double hz = Pitch.Hz(note);
                loop.MixWrapped(Instruments.Pad(hz, Bar - 0.3), at, 0.035);
                foreach ((int start, int length, double velocity) in ChordRhythm)
                {
                    loop.MixWrapped(Instruments.ElectricPiano(hz, (length * Eighth) - 0.05), at + (start * Eighth), 0.11 * velocity);
                }
            }

            foreach ((int start, int length, int interval) in BassLine)
            {
                double hz = Pitch.Hz(bass) * Math.Pow(2, interval / 12.0);
                loop.MixWrapped(Instruments.Bass(hz, (length * Eighth) - 0.04), at + (start * Eighth), 0.2);
            }

            AddDrums(loop, bar, rng);
            foreach ((int start, int length, string note) in Melody[bar])
            {
                Sound lead = Delay.Echo(Instruments.Lead(Pitch.Hz(note), (length * Eighth) - 0.03), 3 * Eighth / 2, 0.28, 2);
                loop.MixWrapped(lead, at + (start * Eighth), 0.33);
            }
        }

        return loop;
    }

    /// <summary>
    /// One bar of drums: kick on one and three (and a pickup before the next bar every other bar), snare on two
    /// and four, eighth hi-hats leaning on the off-beats, a shaker in sixteenths in the second half, a short fill
    /// at the end of the loop. Velocities vary a little so it does not sound mechanical.
    /// </summary>
    private static void AddDrums(Sound loop, int bar, Rng rng)
    {
        double at = bar * Bar;
        double Humanise() => rng.Range(0.88, 1.0);

        loop.MixWrapped(Instruments.Kick(rng), at, 0.42 * Humanise());
        loop.MixWrapped(Instruments.Kick(rng), at + (4 * Eighth), 0.38 * Humanise());
        if (bar % 2 == 1)
        {
            loop.MixWrapped(Instruments.Kick(rng), at + (7 * Eighth), 0.28 * Humanise());
        }

        loop.MixWrapped(Instruments.Snare(rng), at + (2 * Eighth), 0.16 * Humanise());
        loop.MixWrapped(Instruments.Snare(rng), at + (6 * Eighth), 0.16 * Humanise());
        if (bar == 15)
        {
            loop.MixWrapped(Instruments.Snare(rng), at + (6.5 * Eighth), 0.1);
            loop.MixWrapped(Instruments.Snare(rng), at + (7 * Eighth), 0.12);
            loop.MixWrapped(Instruments.Snare(rng), at + (7.5 * Eighth), 0.14);
        }

        for (int e = 0; e < 8; e++)
        {
            double level = e % 2 == 1 ? 0.07 : 0.04;
            loop.MixWrapped(Instruments.HiHat(rng, 0.05), at + (e * Eighth), level * Humanise());
        }

        if (bar >= 8)
        {
            for (int s = 0; s < 16; s++)
            {
                double level = s % 4 == 2 ? 0.035 : 0.018;
                loop.MixWrapped(Instruments.HiHat(rng, 0.08), at + (s * Eighth / 2), level * Humanise());
            }
        }
    }
}
