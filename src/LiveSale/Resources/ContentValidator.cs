using LiveSale.Platform.Rendering;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Resources;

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

    /// <summary>The badges of the comments: an order after a right answer, a return after a wrong one.</summary>
    public static readonly IReadOnlyList<string> Stamps = ["下单", "退货"];

    private const string LevelFile = "Config/Level.json";
    private const string QuestionFile = "Config/inLevel.json";
    private const string CommentFile = "Config/DanMuEvent.json";
    private const string SettlementFile = "Config/Settlement.json";

    private static readonly Regex Placeholder = new(@"\{\d+(:[^}]*)?\}", RegexOptions.CultureInvariant);

    private readonly IReadOnlyList<string> roots;
    private readonly List<ContentProblem> problems = [];

    private ContentValidator(IReadOnlyList<string> roots) => this.roots = roots;

    /// <summary>
    /// Validates the data found under <paramref name="dataRoots"/> (searched first to last).
    /// <paramref name="uiTexts"/> are the game's own texts (format patterns allowed: "{0}" stands for digits)
    /// that the font must also cover.
    /// </summary>
    public static ContentReport Validate(IReadOnlyList<string> dataRoots, IEnumerable<string>? uiTexts = null)
    {
        // Templates are read with the component kinds the game registers.
        GameTemplates.Register();
        var validator = new ContentValidator(dataRoots);
        var levels = validator.ReadTable<Level>(LevelFile);
        var questions = validator.ReadTable<InLevel>(QuestionFile);
        var comments = validator.ReadTable<DanMuEvent>(CommentFile);
        var settlements = validator.ReadTable<Settlement>(SettlementFile);

        if (levels is not null)
        {
            validator.CheckLevels(levels, questions, comments);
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

        validator.CheckHostSettings();
        validator.CheckTextEffect();
        validator.CheckStamps();
        validator.CheckEmoticons();
        validator.CheckClips();
        validator.CheckSkeletons();
        validator.CheckFont(levels, questions, comments, [.. uiTexts ?? []]);

        return new ContentReport(string.Join(" + ", dataRoots), levels?.Count ?? 0, questions?.Count ?? 0, validator.problems);
    }

    private void Error(string file, int row, string field, string what) =>
        problems.Add(ContentProblem.At(true, file, row, field, what));

    private void Warning(string file, int row, string field, string what) =>
        problems.Add(ContentProblem.At(false, file, row, field, what));

    /// <summary>A file that cannot be parsed, as its own line <c>FILE: line N: …</c>.</summary>
    private void Unreadable(ContentException e) =>
        problems.Add(new ContentProblem(true, e.Message));

    /// <summary>The first root that holds <paramref name="relative"/>, as a full path, or null.</summary>
    private string? Find(string relative) =>
        roots.Select(root => Path.Combine(root, relative)).FirstOrDefault(File.Exists);

    private List<T>? ReadTable<T>(string file) where T : class, new()
    {
        string? path = Find(file);
        if (path is null)
        {
            Error(file, 0, "file", $"missing table (searched {string.Join(", ", roots)})");
            return null;
        }

        List<T> rows;
        try
        {
            rows = ConfigTable.Parse<T>(file[..^".json".Length], ResourceLoader.ReadText(path));
        }
        catch (ContentException e)
        {
            Unreadable(e);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(file, 0, "file", $"cannot be read: {e.Message}");
            return null;
        }

        if (rows.Count == 0)
        {
            // The other tables are not checked against an empty one: every row of theirs would repeat this.
            Error(file, 0, "file", "the table has no rows");
            return null;
        }

        return rows;
    }

    private void CheckLevels(List<Level> levels, List<InLevel>? questions, List<DanMuEvent>? comments)
    {
        var firstRows = CheckNumbering(LevelFile, "level_id", levels.Select(l => l.level_id).ToList(), ContentBounds.MaxLevelId,
            n => $"level {n}", gapIsError: true, repeatNote: "; the first row is used");
        foreach (int i in firstRows)
        {
            var level = levels[i];
            int row = i + 1;
            bool targetInBounds = InBounds(LevelFile, row, "product_target", level.product_target, 1, ContentBounds.MaxTarget);
            RequireText(LevelFile, row, "product_name", level.product_name);
            RequireText(LevelFile, row, "product_intro", level.product_intro);
            if (level.product_pic.Trim().Length == 0)
            {
                Error(LevelFile, row, "product_pic", "empty");
            }
            else if (!IsPlainName(level.product_pic))
            {
                Error(LevelFile, row, "product_pic", $"\"{level.product_pic}\" is not a plain name (letters, digits, _ and - only)");
            }

            if (questions is null)
            {
                continue;
            }

            var own = questions.Count(q => q.level_id == level.level_id);
            if (own == 0)
            {
                Error(LevelFile, row, "level_id", $"level {level.level_id} has no questions in {QuestionFile}");
                continue;
            }

            if (level.inlevel_num != own)
            {
                Warning(LevelFile, row, "inlevel_num", $"{level.inlevel_num} but level {level.level_id} has {own} questions");
            }

            if (comments is null)
            {
                continue;
            }

            var asked = AskedQuestions(level.level_id, questions, comments);
            if (asked.Count == 0)
            {
                Error(LevelFile, row, "level_id",
                    $"level {level.level_id} asks no question: question 1 needs a row in {QuestionFile} and in {CommentFile}");
            }
            else if (targetInBounds)
            {
                CheckOdds(row, level, asked);
            }
        }
    }

    /// <summary>The questions a show of the level asks, as the game finds them: 1, 2, 3 … while each has a question row and a comment row.</summary>
    private static List<InLevel> AskedQuestions(int levelId, List<InLevel> questions, List<DanMuEvent> comments)
    {
        var asked = new List<InLevel>();
        for (int n = 1; n <= ContentBounds.MaxQuestions; n++)
        {
            var q = questions.FirstOrDefault(q => q.level_id == levelId && q.in_level == n);
            if (q is null || !comments.Any(c => c.level_id == levelId && c.in_level == n))
            {
                break;
            }

            asked.Add(q);
        }

        return asked;
    }

    // A perfect player must reach the pass mark of half the target, and a player who gets every answer wrong
    // should stay below it (wrong answers only bring units back; only questions without a wrong answer sell).
    // Sums are taken in 64 bits: the results are checked for their bounds separately.
    private void CheckOdds(int row, Level level, List<InLevel> asked)
    {
        var outcomes = asked.Select(q => Results(q).Select(r => r < 0 ? -(long)r : 0L).ToList()).ToList();
        long best = outcomes.Sum(o => o.Max());
        long worst = outcomes.Sum(o => o.Min());
        long needed = (level.product_target + 1) / 2;
        if (best < needed)
        {
            Error(LevelFile, row, "product_target",
                $"level {level.level_id} cannot be passed: the best answers sell {best} of {level.product_target}, at least {needed} needed");
        }

        if (worst >= needed)
        {
            Warning(LevelFile, row, "product_target",
                $"level {level.level_id} is passed with the worst answers: they sell {worst} of {level.product_target}");
        }

        // Every unit brought back is one more body on the stage beside the target's own.
        long returns = asked.Sum(q => Results(q).Max(r => r > 0 ? (long)r : 0L));
        if (returns > level.product_target)
        {
            Error(LevelFile, row, "product_target",
                $"the wrong answers of level {level.level_id} bring back up to {returns} units, at most {level.product_target} (the target) fit the stage");
        }
    }

    private void CheckQuestions(List<Level>? levels, List<InLevel> questions, List<DanMuEvent>? comments)
    {
        var targets = new Dictionary<int, int>();
        foreach (var level in levels ?? [])
        {
            targets.TryAdd(level.level_id, level.product_target);
        }

        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            int row = i + 1;
            bool known = targets.TryGetValue(q.level_id, out int target);
            if (levels is not null && !known)
            {
                Warning(QuestionFile, row, "level_id", $"no level {q.level_id} in {LevelFile}; the row is never asked");
            }

            RequireText(QuestionFile, row, "question", q.question);
            if (q.opt_num is not (2 or 3))
            {
                Warning(QuestionFile, row, "opt_num", $"should be 2 or 3 (is {q.opt_num}); the question is played with three answers");
            }

            RequireText(QuestionFile, row, "opt1", q.opt1);
            RequireText(QuestionFile, row, "opt2", q.opt2);
            if (AnswerCount(q) == 3 && q.opt3.Trim().Length == 0)
            {
                Warning(QuestionFile, row, "opt3", $"empty, but opt_num is {q.opt_num}");
            }

            int most = ContentBounds.MaxUnits(known && target is >= 1 and <= ContentBounds.MaxTarget ? target : ContentBounds.MaxTarget);
            int[] results = [q.opt1_result, q.opt2_result, q.opt3_result];
            for (int k = 0; k < AnswerCount(q); k++)
            {
                InBounds(QuestionFile, row, $"opt{k + 1}_result", results[k], -most, most);
            }

            if (!Results(q).Any(r => r < 0))
            {
                Warning(QuestionFile, row, "opt1_result", "no right answer (a right answer has a negative result)");
            }

            bool asked = known && q.in_level is >= 1 and <= ContentBounds.MaxQuestions;
            if (asked && comments is not null && !comments.Any(c => c.level_id == q.level_id && c.in_level == q.in_level))
            {
                Warning(QuestionFile, row, "in_level",
                    $"question {q.in_level} of level {q.level_id} has no row in {CommentFile}; the level ends before it");
            }
        }

        foreach (var group in questions.Select((q, i) => (q, row: i + 1)).GroupBy(x => x.q.level_id))
        {
            CheckNumbering(QuestionFile, "in_level", group.Select(x => x.q.in_level).ToList(), ContentBounds.MaxQuestions,
                n => $"question {n} of level {group.Key}", gapIsError: false, repeatNote: "; the first row is asked",
                gapNote: "; the questions after it are never asked", rows: group.Select(x => x.row).ToList());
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
                Warning(CommentFile, row, "in_level",
                    $"question {c.in_level} of level {c.level_id} appears again (first in row {seen[(c.level_id, c.in_level)]}); the first row is used");
                continue;
            }

            if (questions is null)
            {
                continue;
            }

            var q = questions.FirstOrDefault(q => q.level_id == c.level_id && q.in_level == c.in_level);
            if (q is null)
            {
                Warning(CommentFile, row, "in_level", $"no question {c.in_level} of level {c.level_id} in {QuestionFile}");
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
            Warning(CommentFile, row, field, $"{(text.Length == 0 ? 0 : pieces.Length)} comments, at least {MinComments} needed (joined by \";\")");
            return;
        }

        int empty = Array.FindIndex(pieces, p => p.Trim().Length == 0);
        if (empty >= 0)
        {
            Warning(CommentFile, row, field, $"comment {empty + 1} is empty");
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
                Warning(SettlementFile, row, "level_id", $"level {s.level_id} appears again (first in row {seen[s.level_id]}); the first row is used");
                continue;
            }

            var level = levels.FirstOrDefault(l => l.level_id == s.level_id);
            if (level is null)
            {
                Warning(SettlementFile, row, "level_id", $"no level {s.level_id} in {LevelFile}; the row is never used");
            }
            else if (level.product_target is > 0 and <= ContentBounds.MaxTarget && (s.sell_failed < 1 || s.sell_failed > level.product_target))
            {
                Warning(SettlementFile, row, "sell_failed", $"must lie within 1..{level.product_target} (is {s.sell_failed})");
            }
        }

        foreach (var level in levels.Where(l => !seen.ContainsKey(l.level_id)).Select(l => l.level_id).Distinct())
        {
            Error(SettlementFile, 0, "level_id", $"no row for level {level}");
        }
    }

    // The product key names both the picture and the template of a unit; without a template no unit is sprayed
    // and the level cannot be won, and a picture the window cannot load shows an empty frame.
    private void CheckProductArt(List<Level> levels)
    {
        var loader = new ResourceLoader(roots);
        var checkedPics = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            string pic = levels[i].product_pic;
            if (!IsPlainName(pic) || !checkedPics.Add(pic))
            {
                continue;
            }

            // The template draws its units with the picture: without one, the template is not read either.
            string where = $"{LevelFile}: row {i + 1}: product_pic \"{pic}\"";
            if (CheckSprite($"Sprite/{pic}.png", i + 1, "product_pic", where, isError: true))
            {
                CheckTemplate(loader, $"Prefab/{pic}", where, ["Goods", "Rigidbody2D", "BoxCollider2D"], isError: true,
                    "no unit is sprayed and the level cannot be won");
            }
        }
    }

    /// <summary>A picture must be a PNG file the window can load; false (reported) when it is not.</summary>
    private bool CheckSprite(string file, int row, string field, string where, bool isError)
    {
        Action<string, int, string, string> report = isError ? Error : Warning;
        string? path = Find(file);
        if (path is null)
        {
            report(file, row, field, $"missing sprite (named by {where})");
            return false;
        }

        (int Width, int Height)? size;
        string? problem;
        try
        {
            size = PngHeader.ReadSize(path, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (size, problem) = (null, e.Message);
        }

        if (size is not { } pixels)
        {
            report(file, row, field, $"not a usable PNG file: {problem} (named by {where})");
            return false;
        }

        if (pixels.Width > ContentBounds.MaxSpriteSide || pixels.Height > ContentBounds.MaxSpriteSide)
        {
            report(file, row, field,
                $"{pixels.Width} x {pixels.Height} pixels, at most {ContentBounds.MaxSpriteSide} x {ContentBounds.MaxSpriteSide} (named by {where})");
            return false;
        }

        return true;
    }

    /// <summary>A template must read and hold the components the game relies on.</summary>
    private void CheckTemplate(ResourceLoader loader, string path, string where, string[] needed, bool isError, string consequence)
    {
        Action<string, int, string, string> report = isError ? Error : Warning;
        string file = path + ".json";
        string? found = Find(file);
        if (found is null)
        {
            report(file, 0, "file", $"missing template (named by {where}): {consequence}");
            return;
        }

        try
        {
            loader.ReadTemplate(path);
            using var document = JsonDocument.Parse(ResourceLoader.ReadFile(found));
            var types = document.RootElement.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array
                ? components.EnumerateArray()
                    .Where(c => c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String)
                    .Select(c => c.GetProperty("type").GetString()!)
                    .ToHashSet(StringComparer.Ordinal)
                : [];
            var missing = needed.Where(n => !types.Contains(n)).ToList();
            if (missing.Count > 0)
            {
                report(file, 0, "components", $"lacks {string.Join(", ", missing)}: {consequence}");
            }
        }
        catch (TemplateException e)
        {
            report(file, e.Line, e.Field.Length == 0 ? "file" : e.Field, $"{e.Problem}: {consequence}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            report(file, 0, "file", $"cannot be read: {e.Message}");
        }
    }

    private void CheckHostSettings()
    {
        string file = HostSettings.Path + ".json";
        string? path = Find(file);
        if (path is null)
        {
            Error(file, 0, "file", $"missing (searched {string.Join(", ", roots)})");
            return;
        }

        try
        {
            HostSettings.Parse(ResourceLoader.ReadText(path));
        }
        catch (ContentException e)
        {
            Unreadable(e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(file, 0, "file", $"cannot be read: {e.Message}");
        }
    }

    private void CheckTextEffect() =>
        CheckTemplate(new ResourceLoader(roots), "Prefab/TextEffect", "the floating sale text", ["RectTransform", "Text", "TextEffect"],
            isError: false, "no sale text floats up");

    private void CheckStamps()
    {
        foreach (string stamp in Stamps)
        {
            _ = CheckSprite($"Sprite/{stamp}.png", 0, "png", "the comment badges", isError: false);
        }
    }

    private void CheckEmoticons()
    {
        foreach (string folder in EmoticonFolders)
        {
            string? directory = roots.Select(root => Path.Combine(root, folder)).FirstOrDefault(Directory.Exists);
            int count = directory is null ? 0 : Directory.GetFiles(directory, "*.png").Count(IsUsablePng);
            if (count < MinEmoticons)
            {
                Error(folder, 0, "png", $"{count} usable emoticons, at least {MinEmoticons} needed");
            }
        }
    }

    private void CheckClips()
    {
        foreach (string name in ClipNames)
        {
            if (Find($"sound/{name}.wav") is null && Find($"sound/{name}.ogg") is null)
            {
                Warning($"sound/{name}", 0, "clip", "missing (.wav or .ogg)");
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
                Error(file, 0, "file", "missing skeleton");
                continue;
            }

            try
            {
                byte[] json = ResourceLoader.ReadFile(path);
                using var document = JsonDocument.Parse(json.AsMemory(json.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
                CheckSkeleton(file, document.RootElement, animation);
            }
            catch (JsonException e)
            {
                Error(file, 0, "file", $"invalid JSON at line {(e.LineNumber ?? 0) + 1}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error(file, 0, "file", $"cannot be read: {e.Message}");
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
            Error(file, 0, "animations", $"missing animation \"{animation}\"");
            return;
        }

        // The talking set plays its own starting animation, looped.
        if (animation == "talk")
        {
            string? start = skeleton.TryGetProperty("startAnimation", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (start != animation)
            {
                Warning(file, 0, "startAnimation", $"must be \"{animation}\" (is {(start is null ? "missing" : $"\"{start}\"")})");
            }

            if (!skeleton.TryGetProperty("startLoop", out var loop) || loop.ValueKind != JsonValueKind.True)
            {
                Warning(file, 0, "startLoop", "must be true");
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
                Warning(file, 0, "attachments", $"sprite \"{sprite}\" is not a resource path");
            }
            else if (Find(sprite + ".png") is null)
            {
                Warning(file, 0, "attachments", $"missing sprite {sprite}.png");
            }
        }
    }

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
            font = [.. TrueTypeFont.ReadCodepoints(ResourceLoader.ReadFile(path))];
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
                Warning(file, row, field, $"{FontFile} lacks \"{missing}\"{(file == FontFile ? $" (in \"{text}\")" : "")}");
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
    /// Numbers must run 1, 2, 3 … up to <paramref name="max"/>, with no gap and no repeat. A number out of bounds
    /// is an error; a repeat is a warning at its row, a gap (an error or a warning) is reported at the row of the
    /// first number after it. The result: the indices of the rows in bounds that come first for their number.
    /// </summary>
    private List<int> CheckNumbering(string file, string field, List<int> numbers, int max, Func<int, string> describe,
        bool gapIsError, string repeatNote, string gapNote = "", List<int>? rows = null)
    {
        int RowOf(int index) => rows?[index] ?? index + 1;
        var firstRow = new Dictionary<int, int>();
        var firstIndices = new List<int>();
        for (int i = 0; i < numbers.Count; i++)
        {
            if (!InBounds(file, RowOf(i), field, numbers[i], 1, max))
            {
                continue;
            }

            if (firstRow.TryAdd(numbers[i], RowOf(i)))
            {
                firstIndices.Add(i);
            }
            else
            {
                Warning(file, RowOf(i), field, $"{describe(numbers[i])} appears again (first in row {firstRow[numbers[i]]}){repeatNote}");
            }
        }

        int expected = 1;
        foreach (var (number, row) in firstRow.OrderBy(p => p.Key))
        {
            if (number > expected)
            {
                string missing = number == expected + 1 ? $"{describe(expected)} is missing" : $"{describe(expected)} to {number - 1} are missing";
                var report = gapIsError ? (Action<string, int, string, string>)Error : Warning;
                report(file, row, field, $"{missing} (next is {number}){gapNote}");
            }

            expected = number + 1;
        }

        return firstIndices;
    }

    /// <summary>A number out of its bounds is an error that names them.</summary>
    private bool InBounds(string file, int row, string field, int value, int min, int max)
    {
        if (value >= min && value <= max)
        {
            return true;
        }

        Error(file, row, field, $"must lie within {min}..{max} (is {value})");
        return false;
    }

    private void RequireText(string file, int row, string field, string text)
    {
        if (text.Trim().Length == 0)
        {
            Warning(file, row, field, "empty");
        }
    }

    private static bool IsUsablePng(string path)
    {
        try
        {
            return PngHeader.ReadSize(path, out _) is { Width: <= ContentBounds.MaxSpriteSide, Height: <= ContentBounds.MaxSpriteSide };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The game asks two answers when opt_num is 2, and three for any other value.</summary>
    private static int AnswerCount(InLevel q) => q.opt_num == 2 ? 2 : 3;

    private static IEnumerable<int> Results(InLevel q) =>
        new[] { q.opt1_result, q.opt2_result, q.opt3_result }.Take(AnswerCount(q));

    // Art keys become file names, so they may not reach outside their folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(ch => char.IsLetterOrDigit(ch) || ch is '_' or '-');

    private static bool IsResourcePath(string path) =>
        path.Split('/').All(IsPlainName);
}
