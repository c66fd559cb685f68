using LiveSale.Desktop;
using System.Text.Json.Nodes;
using CsCheck;
using LiveSale.Autoplay;
using LiveSale.Platform.Diagnostics;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// The real tables with mutations that keep the JSON valid (numbers changed, keys dropped, rows repeated or
/// dropped), each copy started and played as a player would: every run ends in a settlement or in a clear
/// refusal (exit 2 with validate's lines), never in an exception, an error line or a stall.
/// </summary>
public sealed class ContentPlayFuzzTests : IDisposable
{
    private static readonly string[] Tables = ["Level", "inLevel", "DanMuEvent", "Settlement"];

    /// <summary>Numbers worth trying in any integer field: bounds, signs, overflow edges.</summary>
    private static readonly int[] Numbers = [0, 1, -1, 2, 3, 4, 7, -7, 20, 201, -1000, 1_000_000, int.MaxValue, int.MinValue];

    private readonly string root = Directory.CreateTempSubdirectory("livesale-play-fuzz-").FullName;

    public void Dispose()
    {
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    private enum Mutation
    {
        Number,
        DropKey,
        RepeatRow,
        DropRow,
    }

    /// <summary>A table, and up to three mutations of it: (kind, row, key, number) picked at random.</summary>
    private static readonly Gen<(int Table, (Mutation Kind, double Row, int Key, int Number)[] Changes)> Cases =
        Gen.Select(
            Gen.Int[0, Tables.Length - 1],
            Gen.Select(Gen.Enum<Mutation>(), Gen.Double[0, 1], Gen.Int[0, 9], Gen.Int[0, Numbers.Length - 1]).Array[1, 3]);

    [Fact]
    public void Every_mutated_copy_of_the_tables_settles_or_is_refused()
    {
        var run = 0;
        var (played, refused) = (0, 0);

        // The copies are played side by side, each started from none of this test's flow of control (so each has
        // class-wide state of its own) and in folders of its own; on half the cores' worth of the pool's threads,
        // leaving the rest to the I/O completions that other tests wait on.
        using var _ = ExecutionContext.SuppressFlow();
        Cases.Sample(c =>
        {
            var copy = Interlocked.Increment(ref run);
            var (data, profile) = (Path.Combine(root, $"data{copy}"), Path.Combine(root, $"profile{copy}"));
            Directory.CreateDirectory(Path.Combine(data, "Config"));
            var table = Tables[c.Table];
            var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(TestData.Root, "Config", table + ".json")))!.AsArray();
            foreach (var change in c.Changes)
            {
                Apply(rows, change.Kind, change.Row, change.Key, Numbers[change.Number]);
            }

            File.WriteAllText(Path.Combine(data, "Config", table + ".json"), rows.ToJsonString());
            var what = $"{table}: {string.Join(", ", c.Changes.Select(x => $"{x.Kind} row {x.Row:0.00} key {x.Key} = {Numbers[x.Number]}"))}";

            var (exit, output, errors) = Play(data, profile);

            Assert.True(exit is 0 or 2, $"{what}: exit {exit}\n{errors}");
            if (exit == 0)
            {
                Interlocked.Increment(ref played);
                Assert.Contains("{\"level\":1,", output, StringComparison.Ordinal);
                Assert.DoesNotContain("error: ", errors, StringComparison.Ordinal);
            }
            else
            {
                Interlocked.Increment(ref refused);
                Assert.Matches(@"(?m)^Config/\w+\.json: row \d+: ", errors);
            }

            Directory.Delete(data, recursive: true);
            if (Directory.Exists(profile))
            {
                Directory.Delete(profile, recursive: true);
            }
        }, iter: 100, threads: Math.Max(1, Environment.ProcessorCount / 2));

        // The mutations reach both sides of the check, or the run would prove little.
        Assert.True(played > 10 && refused > 10, $"{played} played, {refused} refused");
    }

    private static void Apply(JsonArray rows, Mutation kind, double at, int keyIndex, int number)
    {
        if (rows.Count == 0)
        {
            return;
        }

        // Level 1 is played, so its rows (at the start of every table) are hit more often than the rest.
        var index = (int)(at * at * (rows.Count - 1));
        var row = rows[index]!.AsObject();
        var keys = row.Select(p => p.Key).ToList();
        var key = keys[keyIndex % keys.Count];
        switch (kind)
        {
            case Mutation.Number when row[key]!.GetValueKind() == System.Text.Json.JsonValueKind.Number && key != "sell_num_mid":
                row[key] = number;
                break;
            case Mutation.DropKey:
                row.Remove(key);
                break;
            case Mutation.RepeatRow:
                rows.Insert(index, row.DeepClone());
                break;
            case Mutation.DropRow:
                rows.RemoveAt(index);
                break;
        }
    }

    /// <summary>Five minutes of game time is ten times a level's length: a show that has not settled by then is stalled.</summary>
    private static (int Exit, string Output, string Errors) Play(string data, string profile) =>
        ProgramConsole.Run(() => Launcher.Play(new LaunchOptions(
            [data], profile, Headless: true, Frames: 60 * 60 * 5, Screenshot: null, AutoplayMode.Random,
            Seed: 3, Levels: 1, HostLog: null, NoAds: true, Log: false)));
}
