namespace SoundGen;

public static class Delay
{
    /// <summary>
    /// The input followed by <paramref name="repeats"/> echoes every <paramref name="interval"/> seconds, each
    /// <paramref name="feedback"/> times the one before; the result is long enough to hold the last echo.
    /// </summary>
    public static Sound Echo(Sound input, double interval, double feedback, int repeats)
    {
        var output = new Sound(input.Length + Sound.ToSamples(interval * repeats));
        double gain = 1;
        for (int r = 0; r <= repeats; r++)
        {
            output.Mix(input, r * interval, gain);
            gain *= feedback;
        }

        return output;
    }
}
