using System.Text.Json;
using System.Text.Json.Nodes;
using LiveSale.Autoplay;
using LiveSale.Desktop;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Bench;

/// <summary>
/// The garbage collections a player could feel: the game headless with the right answers, from the start press
/// to the last settlement, every show on the way (the first one, the tutorial every new player plays, and the scene
/// changes between them) counted by generation over the whole process, all threads; against the game time they
/// took. Played with the built-in levels, and with every level's target raised to the most the content check
/// allows (its answers and grades scaled alike), where a show moves the most units.
/// </summary>
public static class CollectionBench
{
    private const int Seed = 1;

    public static void BuiltIn(Figures figures)
    {
        var levels = (int)JsonNode.Parse(File.ReadAllText(LevelFile(BuiltInData())))!.AsArray().Count;
        Play(figures, [], levels);
    }

    public static void MostUnits(Figures figures)
    {
        var root = Directory.CreateTempSubdirectory("livesale-most-units-").FullName;
        try
        {
            WriteMostUnits(root);
            Play(figures, [root], levels: 3);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Play(Figures figures, string[] dataRoots, int levels)
    {
        var profile = Directory.CreateTempSubdirectory("livesale-collections-").FullName;
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        var composed = Launcher.Compose(new LaunchOptions(
            dataRoots, profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Console.SetOut(console);
        var (runtime, host) = composed ?? throw new InvalidOperationException("the game's data did not load");
        var reporter = runtime.GetSystem<ShowReporter>()!;

        // Counted into arrays made beforehand, so that the counting itself allocates nothing while the shows run.
        var atPress = new int[3];
        var atSettlement = new int[levels + 1, 3];
        var settledAt = new int[levels + 1];
        var pressedAt = -1;
        var allocatedAtPress = 0L;
        var frames = 0;
        Button? start = null;
        using (host)
        {
            while (reporter.Settlements < levels)
            {
                if (start is null && GameObject.Find("StartButton")?.GetComponent<Button>() is { } button)
                {
                    start = button;
                    button.OnClick.AddListener(() =>
                    {
                        pressedAt = frames;
                        allocatedAtPress = GC.GetTotalAllocatedBytes();
                        ShowFrames.Count(atPress);
                    });
                }

                var settled = reporter.Settlements;
                HeadlessDriver.Frame(runtime);
                frames++;
                if (reporter.Settlements > settled)
                {
                    settledAt[reporter.Settlements] = frames;
                    for (var generation = 0; generation < 3; generation++)
                    {
                        atSettlement[reporter.Settlements, generation] = GC.CollectionCount(generation);
                    }
                }

                if (frames > levels * 60 * 60 * 60)
                {
                    throw new InvalidOperationException("the shows stalled");
                }
            }
        }

        var allocated = GC.GetTotalAllocatedBytes() - allocatedAtPress;
        Directory.Delete(profile, recursive: true);
        settledAt[0] = pressedAt;
        for (var generation = 0; generation < 3; generation++)
        {
            atSettlement[0, generation] = atPress[generation];
        }

        var seconds = (frames - pressedAt) * (double)HeadlessDriver.FrameSeconds;
        int Collections(int generation) => atSettlement[levels, generation] - atPress[generation];

        // The show with the most collections of each kind: its own span, from the settlement before it (the press
        // for the first) to its settlement, so its scene change is in it.
        var (worstShow, worstOlder, worstSeconds) = (0, -1, 0.0);
        for (var show = 1; show <= levels; show++)
        {
            var older = atSettlement[show, 1] - atSettlement[show - 1, 1];
            if (older > worstOlder)
            {
                (worstShow, worstOlder, worstSeconds) = (show, older, (settledAt[show] - settledAt[show - 1]) * (double)HeadlessDriver.FrameSeconds);
            }
        }

        Console.WriteLine($"{figures.Group}: {levels} shows, tutorial first, from the start press to the last settlement");
        figures.Print("shows", levels, "shows");
        figures.Print("show-seconds", seconds, "s of game time");
        figures.Print("gen0", Collections(0), "collections");
        figures.Print("gen0-per-10s", Collections(0) / (seconds / 10.0), "collections");
        figures.Goal("gen0-per-10s", "at most 1 collections");
        figures.Print("gen1-and-gen2", Collections(1), "collections");
        figures.Goal("gen1-and-gen2", "at most 0 collections");
        figures.Print("gen2", Collections(2), "collections");
        figures.Print("worst-show.gen1-and-gen2", worstOlder, $"collections (show {worstShow}, {worstSeconds:0.0} s from the settlement before it)");

        // What a machine with a smaller first generation than this one would collect: the bytes the shows allocated.
        figures.Print("allocated-per-10s", allocated / (seconds / 10.0) / 1024.0, "KiB (all threads)");
    }

    /// <summary>A data root where every level's target is the most the content check allows, its answers and grades scaled alike.</summary>
    private static void WriteMostUnits(string root)
    {
        var builtIn = BuiltInData();
        var config = Directory.CreateDirectory(Path.Combine(root, "Config")).FullName;
        var levels = Rows(LevelFile(builtIn));
        var scale = new Dictionary<int, double>();
        foreach (var level in levels)
        {
            scale[(int)level["level_id"]!] = Core.ContentBounds.MaxTarget / (double)(int)level["product_target"]!;
            level["product_target"] = Core.ContentBounds.MaxTarget;
        }

        var questions = Rows(Path.Combine(builtIn, "Config", "inLevel.json"));
        foreach (var question in questions)
        {
            var by = scale[(int)question["level_id"]!];
            for (var option = 1; option <= 3; option++)
            {
                question[$"opt{option}_result"] = (int)Math.Round((int)question[$"opt{option}_result"]! * by);
            }
        }

        var settlements = Rows(Path.Combine(builtIn, "Config", "Settlement.json"));
        foreach (var settlement in settlements)
        {
            var by = scale[(int)settlement["level_id"]!];
            settlement["sell_num_good"] = (int)Math.Round((int)settlement["sell_num_good"]! * by);
            settlement["sell_num_mid"] = Math.Round((double)settlement["sell_num_mid"]! * by, 1);
            settlement["sell_failed"] = (int)Math.Round((int)settlement["sell_failed"]! * by);
        }

        File.WriteAllText(Path.Combine(config, "Level.json"), Json(levels));
        File.WriteAllText(Path.Combine(config, "inLevel.json"), Json(questions));
        File.WriteAllText(Path.Combine(config, "Settlement.json"), Json(settlements));
    }

    private static string BuiltInData() => ResourceLoader.FindBuiltInData(AppContext.BaseDirectory)!;

    private static string LevelFile(string data) => Path.Combine(data, "Config", "Level.json");

    private static List<JsonObject> Rows(string path) =>
        [.. JsonNode.Parse(File.ReadAllText(path))!.AsArray().Select(row => row!.AsObject())];

    private static string Json(List<JsonObject> rows) =>
        new JsonArray([.. rows.Select(row => (JsonNode)row.DeepClone())]).ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
