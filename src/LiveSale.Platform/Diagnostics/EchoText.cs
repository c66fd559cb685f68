using System.Globalization;
using System.Text;

namespace LiveSale.Platform.Diagnostics;

/// <summary>
/// Input quoted back in a message: characters that do not print (controls such as NUL or ESC, which can clear or
/// rewrite the terminal, format characters, lone surrogates) are shown escaped, and a long text is cut, so a
/// message stays one readable line whatever the input held.
/// </summary>
public static class EchoText
{
    /// <summary>The most characters of the input a message quotes.</summary>
    public const int MaxShown = 60;

    public static string Shown(string text)
    {
        var shown = new StringBuilder();
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (count == MaxShown)
            {
                shown.Append(CultureInfo.InvariantCulture, $"... ({text.Length - i} more characters)");
                break;
            }

            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                shown.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control
                         or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                shown.Append(c switch
                {
                    '\n' => @"\n",
                    '\r' => @"\r",
                    '\t' => @"\t",
                    _ => c < 0x100 ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}",
                });
            }
            else
            {
                shown.Append(c);
            }

            count++;
        }

        return shown.ToString();
    }
}
