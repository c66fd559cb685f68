/*
 * Fills new clips with noise, drawing one number per sample from the caller's generator, so the
 * result depends on that generator's state and on the order of calls sharing it.
 */
namespace SoundGen;

public static class Noise
{
    /// <summary>White noise, uniform in -1..1.</summary>
    public static Sound White(double seconds, Rng rng)
    {
        var sound = new Sound(seconds);
        for (int i = 0; i < sound.Length; i++)
        {
            sound.Samples[i] = (2 * rng.Next()) - 1;
        }

        return sound;
    }

    /// <summary>Pink noise (equal energy per octave, Paul Kellet's filter), softer and rounder than white.</summary>
    public static Sound Pink(double seconds, Rng rng)
    {
        var sound = new Sound(seconds);
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double white = (2 * rng.Next()) - 1;
            // Leaky sums of the same white input: a factor nearer 1 remembers longer and so
            // favours lower frequencies.
            b0 = (0.99886 * b0) + (white * 0.0555179);
            b1 = (0.99332 * b1) + (white * 0.0750759);
            b2 = (0.96900 * b2) + (white * 0.1538520);
            b3 = (0.86650 * b3) + (white * 0.3104856);
            b4 = (0.55000 * b4) + (white * 0.5329522);
            b5 = (-0.7616 * b5) - (white * 0.0168980);
            sound.Samples[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + (white * 0.5362)) * 0.11;
            // Set after the sum, so it adds the previous sample's white; moving it up would lose
            // that one-sample delay.
            b6 = white * 0.115926;
        }

        return sound;
    }
}
