/*
 * Breaks one content table at a time and runs both the validator and the real launcher on the
 * result, inside the test process. A case either edits the parsed rows of a shipped table or puts
 * something other than a normal file in its place. Only that table is written to the temporary
 * data folder; the launcher finds the others elsewhere, which is why a fault in inLevel can be
 * reported against Level. Validate must exit with 1 for errors and warnings alike, while Play
 * exits with 2 for an error and 0 for a warning. Console output is captured and compared with the
 * expected line.
 */
using LiveSale.Desktop;
using System.Text.Json.Nodes;
using LiveSale.Autoplay;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Resources;
using LiveSale.Testing;

namespace LiveSale.Tests.Content;

/// <summary>
/// Broken copies of the shipped tables in a data folder holding only Config/, as a content author makes them:
/// `validate` names each fault, the start refuses an error with the same line and exit 2 before anything opens,
/// and a warning plays its shows to their settlements.
/// </summary>
public sealed class BadContentStartTests : IDisposable
{
    /// <summary>
    /// Holds both the data folder and the player profile, so deleting it removes whatever a run
    /// saved there.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("livesale-bad-content-").FullName;

    public void Dispose()
    {
        // The launcher runs in this process, so the log sink and the static game state are reset
        // for the tests that follow.
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The values are a description, the table to break, the edit, the expected line and the
    /// launcher's exit code. Edits use indexes from 0 but messages count rows from 1, and row 0
    /// stands for the table as a whole. Some numbers rest on the shipped data: level 1 has four
    /// questions and a target of 10, so right answers of -1 sell 4 and wrong answers of 10 bring
    /// back 40; the row appended to inLevel is number 219 because 218 precede it. Changing the
    /// shipped tables can therefore change these lines.
    /// </summary>
    public static TheoryData<string, string, Action<JsonArray>, string, int> Cases => new()
    {
        { "a level row without level_id", "Level", rows => Row(rows, 0).Remove("level_id"), "Config/Level.json: row 1: level_id: must lie within 1..999 (is 0)", 2 },
        { "an empty level table", "Level", rows => rows.Clear(), "Config/Level.json: row 0: file: the table has no rows", 2 },
        { "an empty question table", "inLevel", rows => rows.Clear(), "Config/inLevel.json: row 0: file: the table has no rows", 2 },
        { "an empty comment table", "DanMuEvent", rows => rows.Clear(), "Config/DanMuEvent.json: row 0: file: the table has no rows", 2 },
        { "no level 1", "Level", rows => rows.RemoveAt(0), "Config/Level.json: row 1: level_id: level 1 is missing (next is 2)", 2 },
        { "a gap in the levels", "Level", rows => rows.RemoveAt(2), "Config/Level.json: row 3: level_id: level 3 is missing (next is 4)", 2 },
        { "a level without questions", "inLevel", rows => RemoveLevel(rows, 2), "Config/Level.json: row 2: level_id: level 2 has no questions in Config/inLevel.json", 2 },
        { "question number 0", "inLevel", rows => Row(rows, 0)["in_level"] = 0, "Config/inLevel.json: row 1: in_level: must lie within 1..30 (is 0)", 2 },
        { "a huge question number", "inLevel", rows => Row(rows, 0)["in_level"] = int.MaxValue, "Config/inLevel.json: row 1: in_level: must lie within 1..30 (is 2147483647)", 2 },
        { "a result of int.MinValue", "inLevel", rows => Row(rows, 0)["opt1_result"] = int.MinValue, "Config/inLevel.json: row 1: opt1_result: must lie within -10..10 (is -2147483648)", 2 },
        { "a result of a million", "inLevel", rows => Row(rows, 0)["opt2_result"] = 1_000_000, "Config/inLevel.json: row 1: opt2_result: must lie within -10..10 (is 1000000)", 2 },
        { "results whose sum overflows", "inLevel", rows => Answers(rows, 1, right: true, -int.MaxValue), "Config/inLevel.json: row 1: opt1_result: must lie within -10..10 (is -2147483647)", 2 },
        { "a target of a million", "Level", rows => Row(rows, 0)["product_target"] = 1_000_000, "Config/Level.json: row 1: product_target: must lie within 1..200 (is 1000000)", 2 },
        { "a target of int.MaxValue", "Level", rows => Row(rows, 0)["product_target"] = int.MaxValue, "Config/Level.json: row 1: product_target: must lie within 1..200 (is 2147483647)", 2 },
        { "an empty settlement table", "Settlement", rows => rows.Clear(), "Config/Settlement.json: row 0: file: the table has no rows", 2 },
        { "no settlement row for level 1", "Settlement", rows => rows.RemoveAt(0), "Config/Settlement.json: row 0: level_id: no row for level 1", 2 },
        { "a level that cannot be passed", "inLevel", rows => Answers(rows, 1, right: true, -1), "Config/Level.json: row 1: product_target: level 1 cannot be passed: the best answers sell 4 of 10, at least 5 needed", 2 },
        { "wrong answers bringing back more than the stage holds", "inLevel", rows => Answers(rows, 1, right: false, 10), "Config/Level.json: row 1: product_target: the wrong answers of level 1 bring back up to 40 units, at most 10 (the target) fit the stage", 2 },
        { "a repeated level_id", "Level", rows => rows.Insert(1, Row(rows, 0).DeepClone()), "Config/Level.json: row 2: level_id: level 1 appears again (first in row 1); the first row is used", 0 },
        { "question rows of a level not in the table", "inLevel", rows => rows.Add(Copy(Row(rows, 0), "level_id", 99)), "Config/inLevel.json: row 219: level_id: no level 99 in Config/Level.json; the row is never asked", 0 },
        { "three answers where opt_num is 4", "inLevel", rows => Row(rows, 1)["opt_num"] = 4, "Config/inLevel.json: row 2: opt_num: should be 2 or 3 (is 4); the question is played with three answers", 0 },
        { "short comment lists", "DanMuEvent", rows => Row(rows, 0)["opt1_dm"] = "好", "Config/DanMuEvent.json: row 1: opt1_dm: 1 comments, at least 3 needed (joined by \";\")", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validate_names_the_fault_and_the_start_refuses_an_error_or_plays_a_warning(
        string fault, string table, Action<JsonArray> breakIt, string line, int startExit)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "Config"));
        // The table is parsed afresh for each case, so an edit cannot carry over into another case
        // or touch the shipped file.
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(TestData.Root, "Config", table + ".json")))!.AsArray();
        breakIt(rows);
        File.WriteAllText(Path.Combine(data, "Config", table + ".json"), rows.ToJsonString());

        var (validateExit, validateOut, _) = ProgramConsole.Run(() => Launcher.Validate([data]));
        var (exit, output, errors) = ProgramConsole.Run(() => Launcher.Play(Options(data)));

        // The added newline demands that the reported line ends exactly there, without further
        // text.
        Assert.True(validateExit == 1 && validateOut.Contains(line + "\n", StringComparison.Ordinal), $"{fault}: validate said\n{validateOut}");
        Assert.True(exit == startExit, $"{fault}: the start exited with {exit}:\n{errors}");
        if (startExit == 2)
        {
            Assert.Contains(line + "\n", errors, StringComparison.Ordinal);
            // Empty standard output shows that a refused start did not get as far as playing a
            // level.
            Assert.Empty(output);
        }
        else
        {
            Assert.Contains("livesale: warning: " + line, errors, StringComparison.Ordinal);
            // A warning lets the game go on: one JSON line per finished level, and Options asks
            // for two levels.
            Assert.Equal(2, output.Split('\n').Count(l => l.StartsWith("{\"level\":", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// The actions create the path themselves, so nothing may exist there beforehand. These cases
    /// need a Unix-like system, for mkfifo and /dev/zero. The oversized file is made by setting its
    /// length one byte past the limit, without writing any content.
    /// </summary>
    public static TheoryData<string, Action<string>, string> FileCases => new()
    {
        { "a named pipe", Mkfifo, "it is a named pipe or socket, not a regular file" },
        { "a link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero"), "it is a device, not a regular file" },
        { "a file past the size limit", path => { using var file = File.Create(path); file.SetLength(ResourceLoader.MaxFileBytes + 1L); }, "it is larger than 32 MB" },
    };

    /// <summary>A table that is not a regular file of a sane size is named at once: nothing waits on a pipe or reads a device to its end.</summary>
    [Theory]
    [MemberData(nameof(FileCases))]
    public void A_table_that_is_no_regular_file_of_sane_size_is_refused_by_name(string fault, Action<string> make, string what)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(data, "Config"));
        make(Path.Combine(data, "Config", "Level.json"));
        // The reason follows the same "row 0: file:" prefix as an empty table, since the fault
        // concerns the file and not a row.
        var line = "Config/Level.json: row 0: file: cannot be read: " + what;

        var (validateExit, validateOut, _) = ProgramConsole.Run(() => Launcher.Validate([data]));
        var (exit, output, errors) = ProgramConsole.Run(() => Launcher.Play(Options(data)));

        Assert.True(validateExit == 1 && validateOut.Contains(line + "\n", StringComparison.Ordinal), $"{fault}: validate said\n{validateOut}");
        Assert.True(exit == 2 && errors.Contains(line + "\n", StringComparison.Ordinal), $"{fault}: the start exited with {exit}:\n{errors}");
        Assert.Empty(output);
    }

    /// <summary>
    /// 0x1B6 is octal 666, read and write for everyone before the process umask applies. Asserting
    /// 0 makes a failed mkfifo show up here and not as a misleading launcher result.
    /// </summary>
    private static void Mkfifo(string path) => Assert.Equal(0, Mkfifo(path, 0x1B6));

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode);

    /// <summary>
    /// Headless autoplay with right answers, a fixed seed and two levels makes the run repeatable
    /// and lets it end by itself.
    /// </summary>
    private LaunchOptions Options(string data) => new(
        [data], Path.Combine(root, "profile"), Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1,
        Levels: 2, HostLog: null, NoAds: true, Log: false);

    private static JsonObject Row(JsonArray rows, int index) => rows[index]!.AsObject();

    /// <summary>
    /// The row is cloned because a JSON node can have one parent; adding a row that already sits in
    /// the array would throw.
    /// </summary>
    private static JsonObject Copy(JsonObject row, string key, int value)
    {
        var copy = row.DeepClone().AsObject();
        copy[key] = value;
        return copy;
    }

    private static void RemoveLevel(JsonArray rows, int level)
    {
        // ToList takes a snapshot first, as removing from the array while enumerating it would
        // throw.
        foreach (var row in rows.Where(r => (int)r!["level_id"]! == level).ToList())
        {
            rows.Remove(row);
        }
    }

    /// <summary>Every right answer (<paramref name="right"/>) or wrong one of the level gets <paramref name="result"/>.</summary>
    private static void Answers(JsonArray rows, int level, bool right, int result)
    {
        foreach (var row in rows.Select(r => r!.AsObject()).Where(r => (int)r["level_id"]! == level))
        {
            foreach (var key in new[] { "opt1_result", "opt2_result", "opt3_result" })
            {
                // The sign of the shipped result decides: below zero is a right answer (units
                // sold), above zero a wrong one (units brought back), and zero is left alone. With
                // right set and a result of -1, the values -3, 2, 0 become -1, 2, 0. Each row of
                // the level must hold the three keys, because the cast fails on a missing one.
                var value = (int)row[key]!;
                if (right ? value < 0 : value > 0)
                {
                    row[key] = result;
                }
            }
        }
    }
}
