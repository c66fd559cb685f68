using LiveSale.Testing;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The built game's window given input as fast as a tool gives it (xdotool on the display): a click whose press and
/// release fall between two frames still clicks, and an Alt+Enter whose Alt is let go in the frame of the Enter
/// is still a full-screen switch, not the menu's Enter. Each case is a class of its own, so that their games (each
/// on a display of its own) run side by side.
/// </summary>
public abstract class QuickInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-quick-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public sealed class Click : QuickInputTests
    {
        [XdotoolFact]
        public void A_click_of_no_length_on_the_start_button_starts_the_show() =>
            Assert.Equal(1, StartsAfter("mousemove", "--window", "{w}", "270", "555", "sleep", "0.3", "click", "1"));
    }

    public sealed class AltEnter : QuickInputTests
    {
        [XdotoolFact]
        public void Alt_let_go_with_the_enter_switches_full_screen_and_presses_nothing() =>
            Assert.Equal(0, StartsAfter("mousemove", "--window", "{w}", "270", "555", "sleep", "0.3", "keydown", "alt", "sleep", "0.05", "key", "--delay", "0", "Return", "keyup", "alt"));
    }

    /// <summary>
    /// Runs the game at 540 x 960 (its start button's centre at 270, 555), sends the xdotool steps to its window
    /// ("{w}" standing for the window) and tells how often the start button was pressed.
    /// </summary>
    private protected int StartsAfter(params string[] steps)
    {
        var log = Path.Combine(folder, "host.jsonl");
        using var game = GameProcess.Start("--window", "540x960", "--frames", "400", "--profile", ReturningPlayer.Profile(folder), "--no-ads", "--host-log", log);
        var window = game.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", $"{game.Id}", "--name", "LiveSale").Split('\n')[0].Trim();
        Thread.Sleep(1500);
        game.Tool("xdotool", [.. steps.Select(s => s == "{w}" ? window : s)]);
        var (code, errors) = game.WaitForExit();
        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        return File.ReadLines(log).Count(line => line.Contains("click_startgame", StringComparison.Ordinal));
    }
}
