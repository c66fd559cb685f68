using System.Text;
using System.Text.Json;

namespace LiveSale.Core;

/// <summary>
/// Where in a JSON text a problem lies: its line, its column (in characters, from 1) and the text around it, so
/// that a problem on one of a table's long lines can be found by eye.
/// </summary>
public readonly record struct JsonPosition(int Line, int Column, string Near)
{
    /// <summary>Characters of the line shown on each side of the position.</summary>
    public const int Reach = 24;

    /// <summary>Marks the position inside <see cref="Near"/>.</summary>
    public const string Here = ">>>";

    /// <summary>The position at byte <paramref name="offset"/> of the UTF-8 text.</summary>
    public static JsonPosition At(ReadOnlySpan<byte> utf8, long offset)
    {
        int at = (int)Math.Clamp(offset, 0, utf8.Length);
        int lineStart = utf8[..at].LastIndexOf((byte)'\n') + 1;
        int lineEnd = utf8[at..].IndexOfAny((byte)'\n', (byte)'\r');
        lineEnd = lineEnd < 0 ? utf8.Length : at + lineEnd;
        string before = Encoding.UTF8.GetString(utf8[lineStart..at]);
        string after = Encoding.UTF8.GetString(utf8[at..lineEnd]);
        int line = utf8[..lineStart].Count((byte)'\n') + 1;
        return new JsonPosition(line, before.Length + 1, Excerpt(before, after));
    }

    /// <summary>The position a reader's exception names (its line and byte in the line count from 0).</summary>
    public static JsonPosition Of(ReadOnlySpan<byte> utf8, JsonException e)
    {
        long offset = 0;
        long line = e.LineNumber ?? 0;
        for (int i = 0; i < utf8.Length && line > 0; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                line--;
                offset = i + 1;
            }
        }

        return At(utf8, offset + (e.BytePositionInLine ?? 0));
    }

    /// <summary>
    /// What the reader found wrong, without the position its message ends with ("LineNumber: 2 |
    /// BytePositionInLine: 7."): the position is given in our own form instead.
    /// </summary>
    public static string Problem(JsonException e)
    {
        int at = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (at < 0 ? e.Message : e.Message[..at]).Trim().TrimEnd('.');
    }

    private static string Excerpt(string before, string after)
    {
        before = before.TrimStart();
        string left = before.Length > Reach ? "…" + before[^Reach..] : before;
        string right = after.Length > Reach ? after[..Reach] + "…" : after;
        return left + Here + right.TrimEnd();
    }
}
