using LiveSale.Desktop;
using LiveSale.Autoplay;
using LiveSale.Core;
using LiveSale.Platform.Runtime;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// A running show allocates nothing per frame: its units, coroutines, tweens, texts, host calls and physics are made
/// while the scene loads or when the show starts. Bytes are counted, not timed, so they may be asserted; the .NET
/// runtime's own work may now and then land on the thread, so the figure is the cheapest of a few shows. (The
/// bench's figure over five levels is `game.show.steady.alloc`.) It runs alone: games side by side take turns at
/// the physics library, and waiting for a turn costs bytes on the waiting thread.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class SteadyShowAllocationTests : IDisposable
{
    /// <summary>Shows measured after the first one, which warms up what a run makes once (code, pools, caches).</summary>
    private const int Shows = 3;

    private readonly string profile = Directory.CreateTempSubdirectory("livesale-alloc-").FullName;

    public void Dispose()
    {
        GameWorld.ResetClassWideState();
        Directory.Delete(profile, recursive: true);
    }

    [Fact]
    public void From_its_second_question_to_its_settlement_a_show_allocates_nothing()
    {
        using var console = ProgramConsole.Capture(TextWriter.Null);
        GameWorld.ResetClassWideState();
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1, Levels: null,
            HostLog: null, NoAds: true, Log: false));
        Assert.NotNull(composed);
        var (runtime, host) = composed.Value;
        using var _ = host;
        var reporter = runtime.GetSystem<ShowReporter>()!;

        // Bytes of each show from its second question on, while it plays (no settlement, no load behind the curtain).
        var bytes = new long[Shows + 1];
        var frames = new int[Shows + 1];
        for (var frame = 0; reporter.Settlements <= Shows; frame++)
        {
            Assert.True(frame < (Shows + 1) * 60 * 60 * 5, $"only {reporter.Settlements} settlements in {frame} frames");
            var show = reporter.Settlements;
            var measured = show >= 1 && runtime.Scenes.ActiveScene.Name == GameScene.Name && LevelManager.Instance.currentGoods >= 2
                && SceneLoader._instance is not { LoadAble: false } && Controls.ActiveSettlement() is null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            HeadlessDriver.Frame(runtime);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measured && reporter.Settlements == show)
            {
                bytes[show] += allocated;
                frames[show]++;
            }
        }

        Assert.All(frames[1..], count => Assert.True(count > 60 * 10, $"a show measured only {count} frames"));
        Assert.True(bytes[1..].Min() == 0, $"bytes allocated by the shows after the first: {string.Join(", ", bytes[1..])}");
    }
}
