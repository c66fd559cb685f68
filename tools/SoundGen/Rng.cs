namespace SoundGen;

/// <summary>A small seeded generator (xorshift64*), so every run renders exactly the same clips.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A uniform value in [0, 1).</summary>
    public double Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A uniform value in [min, max).</summary>
    public double Range(double min, double max) => min + ((max - min) * Next());
}
