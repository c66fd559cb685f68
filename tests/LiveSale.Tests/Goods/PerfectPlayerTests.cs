using LiveSale.Desktop;
using System.Text.Json;
using LiveSale.Autoplay;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;
using LiveSale.Testing;

namespace LiveSale.Tests.Goods;

/// <summary>
/// A perfect player who answers right the moment the answers can be pressed, as
/// `--headless --no-ads --autoplay right --levels 6` plays from a returning profile: every unit sprayed must be in
/// the warehouse by then, so each show sells its whole target, whatever the seed of the throws.
/// </summary>
public sealed class PerfectPlayerTests : IDisposable
{
    private const int Levels = 6;

    private readonly string root = Directory.CreateTempSubdirectory("livesale-perfect-").FullName;

    public void Dispose()
    {
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_player_who_answers_right_at_once_sells_the_whole_target_of_every_level() =>
        SideBySide.Run([1, 2, 3, 4, 5, 6, 7, 8], Play);

    /// <summary>The levels as the seed throws them, in a profile of the seed's own.</summary>
    private void Play(int seed)
    {
        var profile = Directory.CreateDirectory(Path.Combine(root, $"seed{seed}")).FullName;
        File.WriteAllText(Path.Combine(profile, "settings.json"), """{"Level": 1, "isFirstGame": 1}""");
        var report = new StringWriter();
        using var console = ProgramConsole.Capture(report);
        GameWorld.ResetClassWideState();
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: seed, Levels: Levels,
            HostLog: null, NoAds: true, Log: false));
        Assert.NotNull(composed);
        var (runtime, host) = composed.Value;
        using var _ = host;
        var reporter = runtime.GetSystem<ShowReporter>()!;
        for (var frame = 0; reporter.Settlements < Levels; frame++)
        {
            Assert.True(frame < Levels * 60 * 120, $"only {reporter.Settlements} settlements in {frame} frames");
            HeadlessDriver.Frame(runtime);
        }

        var shows = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(s => (Level: s.GetProperty("level").GetInt32(), Target: s.GetProperty("target").GetInt32(), Sold: s.GetProperty("sold").GetInt32()))
            .ToArray();
        Assert.Equal(Enumerable.Range(1, Levels), shows.Select(s => s.Level));
        Assert.All(shows, s => Assert.True(s.Sold == s.Target, $"seed {seed}, level {s.Level}: sold {s.Sold} of {s.Target}"));
    }
}
