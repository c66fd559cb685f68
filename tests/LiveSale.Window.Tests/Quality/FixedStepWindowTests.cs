using LiveSale.Testing;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The same play in a real window and headless: a window drawing 20 frames a second runs the headless mode's fixed
/// steps, so the host hears the same calls, and the play it records replays headless to the same calls again.
/// </summary>
public sealed class FixedStepWindowTests : IDisposable
{
    /// <summary>
    /// The window plays in real time, so the play is as short as still shows an answer to the host: a returning
    /// player (no tutorial) on seed 3 gives the first answer at step 340-360, and 100 steps more are margin.
    /// </summary>
    private const int Steps = 460;

    private readonly string folder = Directory.CreateTempSubdirectory("livesale-fixed-step-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public async Task A_slow_window_plays_as_headless_does_and_its_recording_replays_headless()
    {
        string[] play = ["--autoplay", "random", "--seed", "3", "--frames", $"{Steps}"];

        // The headless play needs nothing of the window's: it runs while the window plays.
        var headless = Task.Run(() => Run("headless", [.. play, "--headless"]));
        var window = Run("window", [.. play, "--fps", "20", "--record", Path.Combine(folder, "play.txt")]);
        var replay = Run("replay", ["--headless", "--seed", "3", "--script", Path.Combine(folder, "play.txt")]);

        Assert.Contains(window, line => line.Contains("_opt", StringComparison.Ordinal));
        Assert.Equal(await headless, window);
        Assert.Equal(window, replay);
    }

    /// <summary>Runs the game in a profile of its own and gives its host log.</summary>
    private string[] Run(string name, string[] arguments)
    {
        var log = Path.Combine(folder, name + ".jsonl");
        var (code, errors) = GameProcess.Run([.. arguments, "--profile", ReturningPlayer.Profile(Path.Combine(folder, name)), "--host-log", log]);
        Assert.True(code == 0, $"{name}: the game exited with {code}: {errors}");
        return File.ReadAllLines(log);
    }
}
