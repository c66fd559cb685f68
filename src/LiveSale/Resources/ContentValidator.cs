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
public sealed partial class ContentValidator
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

        // A table that cannot be read is one problem; every other file is still checked as far as it can be.
        if (levels is not null)
        {
            validator.CheckLevels(levels, questions, comments);
            validator.CheckProductArt(levels);
        }

        if (settlements is not null)
        {
            validator.CheckSettlements(levels, settlements);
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
        validator.CheckSceneArt();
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
}
