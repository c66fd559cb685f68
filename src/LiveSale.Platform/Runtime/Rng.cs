namespace LiveSale.Platform.Runtime;

/// <summary>
/// The game's random numbers, seedable. An integer range includes its lower bound and excludes its upper bound;
/// a real range includes both ends.
/// </summary>
public static class Rng
{
    private const int RealSteps = 1 << 24;
    private static readonly FlowLocal<Random> random = new(static () => new Random());

    public static void Seed(int seed) => random.Value = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Value.Next(minInclusive, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) =>
        min + ((max - min) * (random.Value.Next(0, RealSteps + 1) / (float)RealSteps));
}
