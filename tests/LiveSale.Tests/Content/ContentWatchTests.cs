/*
 * Runs the whole game headless on a temporary data folder, rewrites the tables while it runs and
 * checks what the watcher, the problems panel and the level do. Each test copies shipped tables
 * into Data, starts the game with LaunchWatching, changes files with Edit and steps the runtime
 * with HeadlessDriver until the effect shows or a limit is reached. The game keeps its state in
 * static members, so GameWorld is reset before each launch and again in Dispose.
 */
using LiveSale.Desktop;
using System.Text.Json.Nodes;
using LiveSale.Core;
using LiveSale.DesktopHost;
using LiveSale.Overlays;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Resources;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Content;

/// <summary>
/// `--data DIR --watch` as a content author uses it, headless: an edited question is on screen in the restarted
/// level a second later, broken data puts its problems on the panel while the show waits, mended data takes the
/// panel away again, and the stored progress stays as it was throughout.
/// </summary>
public sealed class ContentWatchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test has its own folder for data and
    /// profile.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("livesale-watch-").FullName;

    private string Data => Path.Combine(root, "data");

    private string Profile => Path.Combine(root, "profile");

    public void Dispose()
    {
        // Detaches the log a test may have set, since the sink is static and would outlive it. The
        // host is already disposed by then, through the `using` in the test, before its folders
        // are deleted.
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void An_edited_question_shows_in_the_restarted_level_and_bad_data_shows_its_problems_until_mended()
    {
        Directory.CreateDirectory(Path.Combine(Data, "Config"));
        foreach (var table in new[] { "Level", "inLevel" })
        {
            File.Copy(Path.Combine(TestData.Root, "Config", table + ".json"), Path.Combine(Data, "Config", table + ".json"));
        }

        Directory.CreateDirectory(Profile);
        const string Stored = "{\"Level\": 1, \"isFirstGame\": 1}";
        File.WriteAllText(Path.Combine(Profile, "settings.json"), Stored);
        GameWorld.ResetClassWideState();
        var (runtime, host) = LaunchWatching();
        using var _ = host;
        var watcher = runtime.GetSystem<ContentWatcher>()!;
        // Lets the start run before the scene loader's static instance is used on the next line.
        HeadlessDriver.RunSeconds(runtime, 0.5);
        SceneLoader._instance!.LoadScene(GameScene.Name, null);
        var first = Questions()[0]!["question"]!.GetValue<string>();
        // The limit makes a question that never appears fail the test instead of hanging it. Waits
        // for a question allow 60 * 20 = 1200, those for the watcher alone 60 * 3 = 180.
        Assert.True(HeadlessDriver.RunUntil(runtime, () => QuestionShown() == first, 60 * 20), "the first question was not shown");
        // Kept to compare by reference later: a restarted level has another controller.
        var show = ShowController.instance;

        // The author rewrites the first question (with words the font has: those of another question).
        var edited = Questions()[1]!["question"]!.GetValue<string>();
        Edit("inLevel", rows => rows[0]!["question"] = edited);
        Assert.True(HeadlessDriver.RunUntil(runtime, () => QuestionShown() == edited, 60 * 20), $"still \"{QuestionShown()}\"");
        Assert.NotSame(show, ShowController.instance);
        // One edit counts as one reload, and the restart stays on level 1 instead of moving on.
        Assert.Equal((1, 1), (watcher.Reloads, LevelManager.Instance.currentIndex));

        // A target of 0 is an error: the panel lists it, the show goes on with the data it had.
        Edit("Level", rows => rows[0]!["product_target"] = 0);
        Assert.True(HeadlessDriver.RunUntil(runtime, () => watcher.Problems is not null, 60 * 3), "the broken data was not noticed");
        // includeInactive finds the panel even while it is hidden. The same reference is used
        // after the mending to see it closed.
        var panel = SceneObject.FindObjectOfType<ContentProblemsPanel>(includeInactive: true)!;
        Assert.True(panel.IsShown);
        Assert.Contains("Config/Level.json: row 1: product_target: must lie within 1..200 (is 0)", panel.Lines, StringComparison.Ordinal);
        // Broken data is noticed but not taken up, so the count stays at 1; the mended table below
        // makes it 2.
        Assert.Equal(1, watcher.Reloads);

        // Mended: the panel goes and the level starts again.
        Edit("Level", rows => rows[0]!["product_target"] = 10);
        Assert.True(HeadlessDriver.RunUntil(runtime, () => watcher.Reloads == 2, 60 * 3), "the mended data was not taken up");
        Assert.False(panel.IsShown);
        // Only Level.json was mended, so the question rewritten earlier must still be the one
        // shown.
        Assert.True(HeadlessDriver.RunUntil(runtime, () => QuestionShown() == edited, 60 * 20), "the level did not start again");
        // Compared character for character, so even rewriting the same values in another layout
        // would fail.
        Assert.Equal(Stored, File.ReadAllText(Path.Combine(Profile, "settings.json")));
    }

    [Fact]
    public void Data_with_errors_at_the_start_opens_the_game_with_the_built_in_data_and_the_panel_until_mended()
    {
        Directory.CreateDirectory(Path.Combine(Data, "Config"));
        File.Copy(Path.Combine(TestData.Root, "Config", "Level.json"), Path.Combine(Data, "Config", "Level.json"));
        // The table is broken before the launch, so the game has no good version from this folder
        // to fall back on.
        Edit("Level", rows => rows[0]!["product_target"] = 0);
        GameWorld.ResetClassWideState();
        var (runtime, host) = LaunchWatching();
        using var _ = host;
        var watcher = runtime.GetSystem<ContentWatcher>()!;

        HeadlessDriver.RunSeconds(runtime, 0.5);

        var panel = SceneObject.FindObjectOfType<ContentProblemsPanel>(includeInactive: true)!;
        Assert.True(panel.IsShown);
        Assert.Contains("Config/Level.json: row 1: product_target: must lie within 1..200 (is 0)", panel.Lines, StringComparison.Ordinal);

        // Mended with a name of its own: the author's table is the one played now.
        var name = Questions()[1]!["opt1"]!.GetValue<string>()[..4];
        // `name` is four characters of a shipped answer, which throws if that answer is shorter.
        // It differs from the shipped product name, so the last assertion can tell the author's
        // table from the built-in one.
        Edit("Level", rows => { rows[0]!["product_target"] = 10; rows[0]!["product_name"] = name; });
        // Loading at the start is not counted, so the first mending makes the count 1.
        Assert.True(HeadlessDriver.RunUntil(runtime, () => watcher.Reloads == 1, 60 * 3), "the mended data was not taken up");
        Assert.False(panel.IsShown);
        Assert.Equal(name, LevelManager.Instance.currentLevel!.product_name);
    }

    [Fact]
    public void A_mistyped_level_id_puts_its_cause_on_the_panel_and_every_problem_on_standard_error()
    {
        Directory.CreateDirectory(Path.Combine(Data, "Config"));
        foreach (var table in new[] { "Level", "inLevel" })
        {
            File.Copy(Path.Combine(TestData.Root, "Config", table + ".json"), Path.Combine(Data, "Config", table + ".json"));
        }

        // A level's questions after a gap are never asked. Taking question 1 away from level 1
        // therefore leaves it with none, which is an error, while the stray row itself is only a
        // warning.
        Edit("inLevel", rows => rows[0]!["level_id"] = 99);
        GameWorld.ResetClassWideState();
        var (runtime, host) = LaunchWatching();
        using var _ = host;
        var watcher = runtime.GetSystem<ContentWatcher>()!;
        var log = new LineLog();
        // Attached after the launch, so the log holds only what is written from here on.
        DebugLog.SetSink(log);
        const string Error = "Config/Level.json: row 1: level_id: level 1 asks no question (the cause may be Config/inLevel.json row 1: its level_id 99 names no level)";
        const string Warning = "Config/inLevel.json: row 1: level_id: no level 99 in Config/Level.json; the row is never asked";

        // At the start: the built-in data plays under the panel, which names the cause.
        HeadlessDriver.RunSeconds(runtime, 0.5);
        var panel = SceneObject.FindObjectOfType<ContentProblemsPanel>(includeInactive: true)!;
        AssertCauseShown(panel);

        // Mended, then mistyped again while the game runs: the panel names the cause again, standard error carries every line.
        Edit("inLevel", rows => rows[0]!["level_id"] = 1);
        Assert.True(HeadlessDriver.RunUntil(runtime, () => watcher.Reloads == 1, 60 * 3), "the mended data was not taken up");
        Assert.False(panel.IsShown);
        Edit("inLevel", rows => rows[0]!["level_id"] = 99);
        Assert.True(HeadlessDriver.RunUntil(runtime, () => watcher.Problems is not null, 60 * 3), "the mistyped id was not noticed");
        AssertCauseShown(panel);
        // Compares order and number too: each problem must be logged exactly once. The prefix
        // leaves out other lines of the watcher.
        Assert.Equal(watcher.Problems!.Select(p => "watch: " + p), log.Lines.Where(l => l.StartsWith("watch: Config/", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.StartsWith("watch: " + Error, StringComparison.Ordinal));
        Assert.Contains("watch: " + Warning, log.Lines);

        static void AssertCauseShown(ContentProblemsPanel panel)
        {
            Assert.True(panel.IsShown);
            var lines = panel.Lines;
            Assert.Contains("error: " + Error, lines, StringComparison.Ordinal);
            Assert.Contains("warning: " + Warning, lines, StringComparison.Ordinal);
            // The error must stand above the warning. The two checks before it make sure that
            // neither index is -1, which would make the comparison meaningless.
            Assert.True(lines.IndexOf(Error, StringComparison.Ordinal) < lines.IndexOf(Warning, StringComparison.Ordinal), lines);
            // The number of warnings depends on the shipped tables, so only the single error is
            // fixed.
            Assert.Matches(@"^The data has 1 error and \d+ warnings$", panel.Heading);
            Assert.DoesNotContain("…", lines, StringComparison.Ordinal);
        }
    }

    private (GameRuntime Runtime, DesktopHostApp Host) LaunchWatching()
    {
        // The caller has to dispose the returned host. The fixed seed keeps random choices from
        // differing between runs.
        var options = new LaunchOptions(
            [Data], Profile, Headless: true, Frames: null, Screenshot: null, Autoplay: null, Seed: 1, Levels: null,
            HostLog: null, NoAds: true, Log: false);
        var composed = Launcher.Compose(options with { Watch = true });
        Assert.NotNull(composed);
        return composed.Value;
    }

    /// <summary>
    /// Reads the shipped table, not the copy in Data, so the texts stay the same whatever Edit has
    /// changed.
    /// </summary>
    private static JsonArray Questions() => JsonNode.Parse(File.ReadAllText(Path.Combine(TestData.Root, "Config", "inLevel.json")))!.AsArray();

    private void Edit(string table, Action<JsonArray> change)
    {
        // The file must already be in Data. It is written back whole, on one line, so tests can
        // rely on row numbers in messages but not on line numbers.
        var file = Path.Combine(Data, "Config", table + ".json");
        var rows = JsonNode.Parse(File.ReadAllText(file))!.AsArray();
        change(rows);
        File.WriteAllText(file, rows.ToJsonString());
    }

    private static string? QuestionShown()
    {
        var question = SceneObject.FindObjectOfType<QuestionUI>();
        // Gives null when there is no question or when it or a parent is hidden, so polling goes
        // on safely while a level restarts.
        return question is { GameObject.ActiveInHierarchy: true } ? question.question?.Value : null;
    }

    private sealed class LineLog : ILogSink
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Keeps lines of every level in the order they arrive; the level itself is dropped.
        /// </summary>
        public void Write(LogLevel level, string line) => Lines.Add(line);
    }
}
