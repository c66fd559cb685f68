using System.Globalization;

namespace LiveSale.Overlays;

/// <summary>
/// The texts of counts in one format ("{0} /"), each made once: the displays change at every sale and every
/// question, and a count of the show is small. Counts beyond <see cref="Kept"/> are formatted each time.
/// </summary>
public sealed class CountTexts(string format)
{
    private const int Kept = 1024;

    /// <summary>Counts written plainly, in decimal.</summary>
    public static readonly CountTexts Plain = new("{0}");

    private readonly string?[] texts = new string?[Kept];

    public string this[int count]
    {
        get
        {
            if ((uint)count >= Kept)
            {
                return Format(count);
            }

            // Two flows that make the same text at once each keep an equal one: either may stay.
            return texts[count] ??= Format(count);
        }
    }

    /// <summary>Makes the texts of the counts from 0 to <paramref name="count"/> now, so that showing them later makes none.</summary>
    public void MakeUpTo(int count)
    {
        for (var i = 0; i <= count && i < Kept; i++)
        {
            _ = this[i];
        }
    }

    private string Format(int count) => string.Format(CultureInfo.InvariantCulture, format, count);
}
