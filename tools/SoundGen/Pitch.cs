namespace SoundGen;

public static class Pitch
{
    private static readonly int[] SemitonesFromC = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A4, 440 Hz; 60 is middle C).</summary>
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>Frequency of a note name: a letter, an optional '#' or 'b', an octave ("C4" is middle C, "F#3", "Bb2").</summary>
    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6)
        {
            throw new ArgumentException($"not a note name: \"{name}\"", nameof(name));
        }

        int index = 1;
        int accidental = 0;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            accidental = name[1] == '#' ? 1 : -1;
            index = 2;
        }

        int octave = int.Parse(name.AsSpan(index), System.Globalization.CultureInfo.InvariantCulture);
        return (12 * (octave + 1)) + SemitonesFromC[letter] + accidental;
    }
}
