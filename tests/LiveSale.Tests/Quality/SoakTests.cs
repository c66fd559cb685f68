using LiveSale.Desktop;
using System.Runtime.CompilerServices;
using LiveSale.Autoplay;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// Many shows in a row, as `--headless --autoplay random` plays them: no error is logged, and nothing of an
/// earlier scene load stays alive once the next scene has replaced it. (The 300-level run with its working set is
/// a bench figure: `dotnet run -c Release --project bench/LiveSale.Bench -- soak`.)
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Levels = 12;

    private readonly string root = Directory.CreateTempSubdirectory("livesale-soak-").FullName;

    public void Dispose()
    {
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Shows_in_a_row_log_no_error_and_leave_nothing_of_earlier_scenes_alive() =>
        SideBySide.Run([7, 8], Play);

    /// <summary>The shows as the seed plays them, in a profile of the seed's own.</summary>
    private void Play(int seed)
    {
        var profile = Directory.CreateDirectory(Path.Combine(root, $"seed{seed}")).FullName;
        using var console = ProgramConsole.Capture(TextWriter.Null);
        GameWorld.ResetClassWideState();
        var composed = Launcher.Compose(new LaunchOptions(
            [], profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Random, Seed: seed, Levels: null,
            HostLog: null, NoAds: true, Log: true));
        Assert.NotNull(composed);
        var (runtime, host) = composed.Value;
        using var _ = host;
        var log = new MemorySink();
        DebugLog.SetSink(log);
        var reporter = runtime.GetSystem<ShowReporter>()!;

        // The objects each replaced scene held a moment before it went, watched without keeping them alive.
        var replaced = new List<(int Load, List<WeakReference> Objects)>();
        var scene = runtime.Scenes.ActiveScene;
        var lastSeen = new List<GameObject>();
        var loads = 0;
        for (var frame = 0; reporter.Settlements < Levels; frame++)
        {
            Assert.True(frame < Levels * 60 * 60 * 10, $"only {reporter.Settlements} settlements in {frame} frames");
            if (frame % 30 == 0)
            {
                lastSeen = ObjectsOf(scene);
            }

            HeadlessDriver.Frame(runtime);
            if (runtime.Scenes.ActiveScene != scene)
            {
                Assert.All(lastSeen, o => Assert.True(o.IsDestroyed, $"{o.Name} of the {scene.Name} scene outlived it"));
                replaced.Add((loads++, [.. lastSeen.Select(o => new WeakReference(o))]));
                scene = runtime.Scenes.ActiveScene;
                lastSeen = ObjectsOf(scene);
            }
        }

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(loads >= Levels, $"{loads} scene loads");

        // The last few replaced scenes may still be referenced by what is running; none before them.
        lastSeen.Clear();
        Collect();
        var kept = replaced.Where(r => r.Load < loads - 3 && r.Objects.Any(o => o.IsAlive)).ToList();
        var names = string.Join(", ", kept.SelectMany(r => r.Objects).Where(o => o.IsAlive).Select(o => ((GameObject?)o.Target)?.Name).Take(10));
        Assert.True(kept.Count == 0, $"{kept.Count} of {loads} replaced scenes are still held in memory, the first: load {kept.FirstOrDefault().Load}: {names}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static List<GameObject> ObjectsOf(Scene scene)
    {
        var all = new List<GameObject>();
        foreach (var root in scene.RootObjects)
        {
            Walk(root, all);
        }

        return all;
    }

    private static void Walk(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            Walk(child.GameObject, into);
        }
    }
}
