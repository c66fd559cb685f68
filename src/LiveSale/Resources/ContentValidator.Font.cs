/*
 * Checks that the font file can be read and has the characters the game's texts need. CheckFont
 * reads the file once, passes its metrics to CheckFit, then runs each text through Uncovered,
 * which lists the code points the font lacks. A font that is missing or unreadable is an error and
 * ends the check, while a missing character is only a warning.
 */
using LiveSale.Platform.Rendering;
using System.Text;
using LiveSale.Core;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    private void CheckFont(List<Level>? levels, List<InLevel>? questions, List<DanMuEvent>? comments, List<string> uiTexts)
    {
        string? path = Find(FontFile);
        if (path is null)
        {
            Error(FontFile, 0, "file", "missing font");
            return;
        }

        HashSet<int> font;
        try
        {
            var bytes = ResourceLoader.ReadFile(path);
            font = [.. TrueTypeFont.ReadCodepoints(bytes)];
            // Stays inside the try because the metrics are parsed from the same bytes: an
            // InvalidDataException here is also reported as a font error.
            CheckFit(levels, questions, TrueTypeFont.ReadMetrics(bytes));
        }
        catch (InvalidDataException e)
        {
            Error(FontFile, 0, "cmap", e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(FontFile, 0, "file", $"cannot be read: {e.Message}");
            return;
        }

        void Cover(string file, int row, string field, string text, string shown)
        {
            string missing = Uncovered(font, shown);
            if (missing.Length > 0)
            {
                // For interface texts the row is only a position in uiTexts, so the text itself is
                // quoted to identify it.
                Warning(file, row, field, $"{FontFile} lacks \"{missing}\"{(file == FontFile ? $" (in \"{text}\")" : "")}");
            }
        }

        // A null list counts as empty, so the other texts are still checked.
        foreach (var (level, row) in (levels ?? []).Select((l, i) => (l, i + 1)))
        {
            Cover(LevelFile, row, "product_name", level.product_name, level.product_name);
            Cover(LevelFile, row, "product_intro", level.product_intro, level.product_intro);
        }

        foreach (var (q, row) in (questions ?? []).Select((q, i) => (q, i + 1)))
        {
            Cover(QuestionFile, row, "question", q.question, q.question);
            Cover(QuestionFile, row, "opt1", q.opt1, q.opt1);
            Cover(QuestionFile, row, "opt2", q.opt2, q.opt2);
            Cover(QuestionFile, row, "opt3", q.opt3, q.opt3);
        }

        foreach (var (c, row) in (comments ?? []).Select((c, i) => (c, i + 1)))
        {
            // The separators are not shown.
            Cover(CommentFile, row, "opt1_dm", c.opt1_dm, c.opt1_dm.Replace(";", "", StringComparison.Ordinal));
            Cover(CommentFile, row, "opt2_dm", c.opt2_dm, c.opt2_dm.Replace(";", "", StringComparison.Ordinal));
            Cover(CommentFile, row, "opt3_dm", c.opt3_dm, c.opt3_dm.Replace(";", "", StringComparison.Ordinal));
        }

        for (int i = 0; i < uiTexts.Count; i++)
        {
            // "{0}个" is looked up as "0123456789个", since any digit may appear, but the warning
            // quotes the pattern.
            Cover(FontFile, i + 1, "ui text", uiTexts[i], ShownForm(uiTexts[i]));
        }
    }

    /// <summary>A format pattern as it may appear on screen: each "{n}" placeholder becomes the ten digits.</summary>
    private static string ShownForm(string pattern) => Placeholder.Replace(pattern, "0123456789");

    private static string Uncovered(HashSet<int> font, string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        // Runes keep a surrogate pair together as one code point, the unit the font set holds.
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters such as line breaks are skipped, and seen lists a repeated
            // character once: "xyx" without x in the font gives "x".
            if (rune.Value >= 0x20 && seen.Add(rune.Value) && !font.Contains(rune.Value))
            {
                missing.Append(rune.ToString());
            }
        }

        return missing.ToString();
    }
}
