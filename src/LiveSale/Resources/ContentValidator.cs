using LiveSale.Platform.Rendering;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using LiveSale.Core;

namespace LiveSale.Resources;

/// <summary>
/// Checks the game's data before it is played: the four content tables (syntax, keys and types, numbering,
/// answers, comments, whether each level can be won and can be lost), the art and sound every level and scene
/// needs, and that the font covers every character the game shows. Data roots are searched in order for each
/// file, as the game searches them. Every problem becomes one line <c>FILE: row N: FIELD: what is wrong</c>;
/// row 0 stands for the file or folder as a whole.
/// </summary>
public sealed class ContentValidator
{
    public const string FontFile = "Font/livesale-cjk.ttf";

    /// <summary>The sound clips the game plays, as "sound/NAME" with a .wav or .ogg file.</summary>
    public static readonly IReadOnlyList<string> ClipNames =
    [
        "1", "2", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13",
        "success1", "success2", "success3", "fail1", "fail2", "fail3",
    ];

    /// <summary>The presenter's skeleton sets and the animation each must have.</summary>
    public static readonly IReadOnlyList<(string Set, string Animation)> SkeletonSets =
    [
        ("presenter_stand", "01"), ("presenter_talk", "talk"), ("presenter_fail", "fail"), ("presenter_win", "04"),
    ];

    public static readonly IReadOnlyList<string> EmoticonFolders = ["DanMu/Win", "DanMu/Faild"];

    public const int MinEmoticons = 3;

    public const int MinComments = 3;

    private const string LevelFile = "Config/Level.json";
    private const string QuestionFile = "Config/inLevel.json";
    private const string CommentFile = "Config/DanMuEvent.json";
    private const string SettlementFile = "Config/Settlement.json";

    private static readonly Regex Placeholder = new(@"\{\d+(:[^}]*)?\}", RegexOptions.CultureInvariant);

    private readonly IReadOnlyList<string> roots;
    private readonly List<string> problems = [];

    private ContentValidator(IReadOnlyList<string> roots) => this.roots = roots;

    /// <summary>
    /// Validates the data found under <paramref name="dataRoots"/> (searched first to last).
    /// <paramref name="uiTexts"/> are the game's own texts (format patterns allowed: "{0}" stands for digits)
    /// that the font must also cover.
    /// </summary>
    public static ContentReport Validate(IReadOnlyList<string> dataRoots, IEnumerable<string>? uiTexts = null)
    {
        var validator = new ContentValidator(dataRoots);
        var levels = validator.ReadTable<Level>(LevelFile);
        var questions = validator.ReadTable<InLevel>(QuestionFile);
        var comments = validator.ReadTable<DanMuEvent>(CommentFile);
        var settlements = validator.ReadTable<Settlement>(SettlementFile);

        if (levels is not null)
        {
            validator.CheckLevels(levels, questions);
            validator.CheckProductArt(levels);
            if (settlements is not null)
            {
                validator.CheckSettlements(levels, settlements);
            }
        }

        if (questions is not null)
        {
            validator.CheckQuestions(levels, questions, comments);
        }

        if (comments is not null)
        {
            validator.CheckComments(questions, comments);
        }

        validator.CheckEmoticons();
        validator.CheckClips();
        validator.CheckSkeletons();
        validator.CheckFont(levels, questions, comments, [.. uiTexts ?? []]);

        return new ContentReport(string.Join(" + ", dataRoots), levels?.Count ?? 0, questions?.Count ?? 0, validator.problems);
    }

    private void Problem(string file, int row, string field, string what) =>
        problems.Add($"{file}: row {row}: {field}: {what}");

    /// <summary>The first root that holds <paramref name="relative"/>, as a full path, or null.</summary>
    private string? Find(string relative) =>
        roots.Select(root => Path.Combine(root, relative)).FirstOrDefault(File.Exists);

    private List<T>? ReadTable<T>(string file) where T : class, new()
    {
        string? path = Find(file);
        if (path is null)
        {
            Problem(file, 0, "file", $"missing table (searched {string.Join(", ", roots)})");
            return null;
        }

        try
        {
            return ConfigTable.Parse<T>(file[..^".json".Length], File.ReadAllText(path, Encoding.UTF8));
        }
        catch (ContentException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    private void CheckLevels(List<Level> levels, List<InLevel>? questions)
    {
        CheckNumbering(LevelFile, "level_id", levels.Select(l => l.level_id).ToList(), n => $"level {n}");
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            int row = i + 1;
            if (level.product_target <= 0)
            {
                Problem(LevelFile, row, "product_target", $"must be positive (is {level.product_target})");
            }

            RequireText(LevelFile, row, "product_name", level.product_name);
            RequireText(LevelFile, row, "product_intro", level.product_intro);
            if (RequireText(LevelFile, row, "product_pic", level.product_pic) && !IsPlainName(level.product_pic))
            {
                Problem(LevelFile, row, "product_pic", $"\"{level.product_pic}\" is not a plain name (letters, digits, _ and - only)");
            }

            if (questions is null)
            {
                continue;
            }

            var own = questions.Where(q => q.level_id == level.level_id).ToList();
            if (own.Count == 0)
            {
                Problem(LevelFile, row, "level_id", $"level {level.level_id} has no questions");
                continue;
            }

            if (level.inlevel_num != own.Count)
            {
                Problem(LevelFile, row, "inlevel_num", $"{level.inlevel_num} but level {level.level_id} has {own.Count} questions");
            }

            if (level.product_target > 0)
            {
                CheckOdds(row, level, own);
            }
        }
    }

    // A perfect player must reach the pass mark of half the target, and a player who gets every answer wrong
    // must stay below it (wrong answers only bring units back; only questions without a wrong answer sell).
    private void CheckOdds(int row, Level level, List<InLevel> own)
    {
        var outcomes = own.Select(q => Results(q).Select(r => r < 0 ? -r : 0).ToList()).Where(o => o.Count > 0).ToList();
        int best = outcomes.Sum(o => o.Max());
        int worst = outcomes.Sum(o => o.Min());
        int needed = (level.product_target + 1) / 2;
        if (best < needed)
        {
            Problem(LevelFile, row, "product_target",
                $"level {level.level_id} cannot be passed: the best answers sell {best} of {level.product_target}, at least {needed} needed");
        }

        if (worst >= needed)
        {
            Problem(LevelFile, row, "product_target",
                $"level {level.level_id} is passed with the worst answers: they sell {worst} of {level.product_target}");
        }
    }

    private void CheckQuestions(List<Level>? levels, List<InLevel> questions, List<DanMuEvent>? comments)
    {
        var levelIds = levels?.Select(l => l.level_id).ToHashSet();
        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            int row = i + 1;
            if (levelIds is not null && !levelIds.Contains(q.level_id))
            {
                Problem(QuestionFile, row, "level_id", $"no level {q.level_id} in {LevelFile}");
            }

            RequireText(QuestionFile, row, "question", q.question);
            if (q.opt_num is not (2 or 3))
            {
                Problem(QuestionFile, row, "opt_num", $"must be 2 or 3 (is {q.opt_num})");
                continue;
            }

            RequireText(QuestionFile, row, "opt1", q.opt1);
            RequireText(QuestionFile, row, "opt2", q.opt2);
            if (q.opt_num == 3 && q.opt3.Length == 0)
            {
                Problem(QuestionFile, row, "opt3", "empty, but opt_num is 3");
            }

            if (!Results(q).Any(r => r < 0))
            {
                Problem(QuestionFile, row, "opt1_result", "no right answer (a right answer has a negative result)");
            }

            if (comments is not null && !comments.Any(c => c.level_id == q.level_id && c.in_level == q.in_level))
            {
                Problem(QuestionFile, row, "in_level", $"question {q.in_level} of level {q.level_id} has no row in {CommentFile}");
            }
        }

        foreach (var group in questions.Select((q, i) => (q, row: i + 1)).GroupBy(x => x.q.level_id))
        {
            CheckNumbering(QuestionFile, "in_level", group.Select(x => x.q.in_level).ToList(),
                n => $"question {n} of level {group.Key}", group.Select(x => x.row).ToList());
        }
    }

    private void CheckComments(List<InLevel>? questions, List<DanMuEvent> comments)
    {
        var seen = new Dictionary<(int, int), int>();
        for (int i = 0; i < comments.Count; i++)
        {
            var c = comments[i];
            int row = i + 1;
            if (!seen.TryAdd((c.level_id, c.in_level), row))
            {
                Problem(CommentFile, row, "in_level",
                    $"question {c.in_level} of level {c.level_id} appears again (first in row {seen[(c.level_id, c.in_level)]})");
                continue;
            }

            if (questions is null)
            {
                continue;
            }

            var q = questions.FirstOrDefault(q => q.level_id == c.level_id && q.in_level == c.in_level);
            if (q is null)
            {
                Problem(CommentFile, row, "in_level", $"no question {c.in_level} of level {c.level_id} in {QuestionFile}");
                continue;
            }

            string[] fields = [c.opt1_dm, c.opt2_dm, c.opt3_dm];
            for (int k = 0; k < AnswerCount(q); k++)
            {
                CheckCommentPieces(row, $"opt{k + 1}_dm", fields[k]);
            }
        }
    }

    private void CheckCommentPieces(int row, string field, string text)
    {
        string[] pieces = text.Split(';');
        if (pieces.Length < MinComments)
        {
            Problem(CommentFile, row, field, $"{(text.Length == 0 ? 0 : pieces.Length)} comments, at least {MinComments} needed (joined by \";\")");
            return;
        }

        int empty = Array.FindIndex(pieces, p => p.Trim().Length == 0);
        if (empty >= 0)
        {
            Problem(CommentFile, row, field, $"comment {empty + 1} is empty");
        }
    }

    private void CheckSettlements(List<Level> levels, List<Settlement> settlements)
    {
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < settlements.Count; i++)
        {
            var s = settlements[i];
            int row = i + 1;
            if (!seen.TryAdd(s.level_id, row))
            {
                Problem(SettlementFile, row, "level_id", $"level {s.level_id} appears again (first in row {seen[s.level_id]})");
                continue;
            }

            var level = levels.FirstOrDefault(l => l.level_id == s.level_id);
            if (level is null)
            {
                Problem(SettlementFile, row, "level_id", $"no level {s.level_id} in {LevelFile}");
            }
            else if (level.product_target > 0 && (s.sell_failed < 1 || s.sell_failed > level.product_target))
            {
                Problem(SettlementFile, row, "sell_failed", $"must lie within 1..{level.product_target} (is {s.sell_failed})");
            }
        }

        foreach (var level in levels.Where(l => !seen.ContainsKey(l.level_id)).Select(l => l.level_id).Distinct())
        {
            Problem(SettlementFile, 0, "level_id", $"no row for level {level}");
        }
    }

    private void CheckProductArt(List<Level> levels)
    {
        var checkedPics = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            string pic = levels[i].product_pic;
            if (!IsPlainName(pic) || !checkedPics.Add(pic))
            {
                continue;
            }

            if (Find($"Sprite/{pic}.png") is null)
            {
                Problem($"Sprite/{pic}.png", i + 1, "product_pic", "missing sprite");
            }

            if (Find($"Prefab/{pic}.json") is null)
            {
                Problem($"Prefab/{pic}.json", i + 1, "product_pic", "missing template");
            }
        }
    }

    private void CheckEmoticons()
    {
        foreach (string folder in EmoticonFolders)
        {
            string? directory = roots.Select(root => Path.Combine(root, folder)).FirstOrDefault(Directory.Exists);
            int count = directory is null ? 0 : Directory.GetFiles(directory, "*.png").Length;
            if (count < MinEmoticons)
            {
                Problem(folder, 0, "png", $"{count} emoticons, at least {MinEmoticons} needed");
            }
        }
    }

    private void CheckClips()
    {
        foreach (string name in ClipNames)
        {
            if (Find($"sound/{name}.wav") is null && Find($"sound/{name}.ogg") is null)
            {
                Problem($"sound/{name}", 0, "clip", "missing (.wav or .ogg)");
            }
        }
    }

    private void CheckSkeletons()
    {
        foreach (var (set, animation) in SkeletonSets)
        {
            string file = $"Skeleton/{set}.json";
            string? path = Find(file);
            if (path is null)
            {
                Problem(file, 0, "file", "missing skeleton");
                continue;
            }

            try
            {
                byte[] json = File.ReadAllBytes(path);
                using var document = JsonDocument.Parse(json.AsMemory(json.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
                CheckSkeleton(file, document.RootElement, animation);
            }
            catch (JsonException e)
            {
                Problem(file, 0, "file", $"invalid JSON at line {(e.LineNumber ?? 0) + 1}");
            }
        }
    }

    private void CheckSkeleton(string file, JsonElement skeleton, string animation)
    {
        bool hasAnimation = skeleton.ValueKind == JsonValueKind.Object &&
                            skeleton.TryGetProperty("animations", out var animations) &&
                            animations.ValueKind == JsonValueKind.Object &&
                            animations.TryGetProperty(animation, out _);
        if (!hasAnimation)
        {
            Problem(file, 0, "animations", $"missing animation \"{animation}\"");
            return;
        }

        // The talking set plays its own starting animation, looped.
        if (animation == "talk")
        {
            string? start = skeleton.TryGetProperty("startAnimation", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (start != animation)
            {
                Problem(file, 0, "startAnimation", $"must be \"{animation}\" (is {(start is null ? "missing" : $"\"{start}\"")})");
            }

            if (!skeleton.TryGetProperty("startLoop", out var loop) || loop.ValueKind != JsonValueKind.True)
            {
                Problem(file, 0, "startLoop", "must be true");
            }
        }

        if (!skeleton.TryGetProperty("attachments", out var slots) || slots.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var sprites = slots.EnumerateObject()
            .Where(slot => slot.Value.ValueKind == JsonValueKind.Object)
            .SelectMany(slot => slot.Value.EnumerateObject())
            .Where(a => a.Value.ValueKind == JsonValueKind.Object && a.Value.TryGetProperty("sprite", out var p) && p.ValueKind == JsonValueKind.String)
            .Select(a => a.Value.GetProperty("sprite").GetString()!)
            .Distinct(StringComparer.Ordinal);
        foreach (string sprite in sprites)
        {
            if (!IsResourcePath(sprite))
            {
                Problem(file, 0, "attachments", $"sprite \"{sprite}\" is not a resource path");
            }
            else if (Find(sprite + ".png") is null)
            {
                Problem(file, 0, "attachments", $"missing sprite {sprite}.png");
            }
        }
    }

    private void CheckFont(List<Level>? levels, List<InLevel>? questions, List<DanMuEvent>? comments, List<string> uiTexts)
    {
        string? path = Find(FontFile);
        if (path is null)
        {
            Problem(FontFile, 0, "file", "missing font");
            return;
        }

        HashSet<int> font;
        try
        {
            font = [.. TrueTypeFont.ReadCodepoints(File.ReadAllBytes(path))];
        }
        catch (InvalidDataException e)
        {
            Problem(FontFile, 0, "cmap", e.Message);
            return;
        }

        void Cover(string file, int row, string field, string text, string shown)
        {
            string missing = Uncovered(font, shown);
            if (missing.Length > 0)
            {
                Problem(file, row, field, $"{FontFile} lacks \"{missing}\"{(file == FontFile ? $" (in \"{text}\")" : "")}");
            }
        }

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
            Cover(FontFile, i + 1, "ui text", uiTexts[i], ShownForm(uiTexts[i]));
        }
    }

    /// <summary>A format pattern as it may appear on screen: each "{n}" placeholder becomes the ten digits.</summary>
    private static string ShownForm(string pattern) => Placeholder.Replace(pattern, "0123456789");

    private static string Uncovered(HashSet<int> font, string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && seen.Add(rune.Value) && !font.Contains(rune.Value))
            {
                missing.Append(rune.ToString());
            }
        }

        return missing.ToString();
    }

    /// <summary>
    /// Numbers must run 1, 2, 3 … with no gap and no repeat. A repeat is reported at its row, a gap at the row of
    /// the first number after it.
    /// </summary>
    private void CheckNumbering(string file, string field, List<int> numbers, Func<int, string> describe, List<int>? rows = null)
    {
        int RowOf(int index) => rows?[index] ?? index + 1;
        var firstRow = new Dictionary<int, int>();
        for (int i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] < 1)
            {
                Problem(file, RowOf(i), field, $"must be 1 or more (is {numbers[i]})");
            }
            else if (!firstRow.TryAdd(numbers[i], RowOf(i)))
            {
                Problem(file, RowOf(i), field, $"{describe(numbers[i])} appears again (first in row {firstRow[numbers[i]]})");
            }
        }

        int expected = 1;
        foreach (var (number, row) in firstRow.OrderBy(p => p.Key))
        {
            if (number > expected)
            {
                string missing = number == expected + 1 ? $"{describe(expected)} is missing" : $"{describe(expected)} to {number - 1} are missing";
                Problem(file, row, field, $"{missing} (next is {number})");
            }

            expected = number + 1;
        }
    }

    private bool RequireText(string file, int row, string field, string text)
    {
        if (text.Trim().Length > 0)
        {
            return true;
        }

        Problem(file, row, field, "empty");
        return false;
    }

    private static int AnswerCount(InLevel q) => q.opt_num is 2 or 3 ? q.opt_num : 0;

    private static IEnumerable<int> Results(InLevel q) =>
        q.opt_num switch
        {
            2 => [q.opt1_result, q.opt2_result],
            3 => [q.opt1_result, q.opt2_result, q.opt3_result],
            _ => [],
        };

    // Art keys become file names, so they may not reach outside their folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(ch => char.IsLetterOrDigit(ch) || ch is '_' or '-');

    private static bool IsResourcePath(string path) =>
        path.Split('/').All(IsPlainName);
}
