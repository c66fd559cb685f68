using System.Text.Json;
using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The window as the player left it: its size, place and full screen come back at the next start, from the file
/// beside the settings; a first start fills the monitor's height as far as it fits. Each game has a virtual display
/// of its own, all 1280 x 1024.
/// </summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("livesale-placement-").FullName;

    private string PlacementFile => Path.Combine(profile, WindowOptions.PlacementFileName);

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XdotoolFact]
    public void Size_place_and_full_screen_come_back_at_the_next_start()
    {
        // A first start: 90 % of the monitor's 1024 pixels high, at 9:16. The player moves and resizes it.
        var first = Start("300");
        using (first.Game)
        {
            var window = first.Window();
            Assert.Equal("518x921", Geometry(first, window).Size);
            first.Game.Tool("xdotool", "windowsize", window, "600", "900", "windowmove", window, "50", "40");
            AssertExits(first.Game);
        }

        Assert.Equal((600, 900, 50, 40, false), Stored());

        // It opens so again; the player goes full screen (F11) and leaves it so.
        var second = Start("300");
        using (second.Game)
        {
            var window = second.Window();
            Assert.Equal(("600x900", "50,40"), Geometry(second, window));
            second.Game.Tool("xdotool", "mousemove", "--window", window, "100", "100", "sleep", "0.3", "key", "F11");
            AssertExits(second.Game);
        }

        Assert.Equal((600, 900, 50, 40, true), Stored()); // the windowed size is kept for leaving full screen

        var shot = Path.Combine(profile, "full.png");
        var third = Start("60", "--screenshot", shot);
        using (third.Game)
        {
            AssertExits(third.Game);
        }

        Assert.Equal((1280, 1024), PngSize(shot));
    }

    private (GameProcess Game, Func<string> Window) Start(string frames, params string[] more)
    {
        var game = GameProcess.Start(["--profile", profile, "--no-ads", "--frames", frames, .. more]);
        return (game, () => game.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", $"{game.Id}", "--name", "LiveSale").Split('\n')[0].Trim());
    }

    private static (string Size, string Place) Geometry((GameProcess Game, Func<string> Window) run, string window)
    {
        var lines = run.Game.Tool("xdotool", "getwindowgeometry", window).Split('\n', StringSplitOptions.TrimEntries);
        var place = lines.Single(line => line.StartsWith("Position:", StringComparison.Ordinal)).Split(' ')[1];
        var size = lines.Single(line => line.StartsWith("Geometry:", StringComparison.Ordinal)).Split(' ')[1];
        return (size, place);
    }

    private static void AssertExits(GameProcess game)
    {
        var (code, errors) = game.WaitForExit();
        Assert.True(code == 0, $"the game exited with {code}: {errors}");
    }

    private (int Width, int Height, int X, int Y, bool FullScreen) Stored()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(PlacementFile));
        var root = json.RootElement;
        return (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), root.GetProperty("x").GetInt32(),
            root.GetProperty("y").GetInt32(), root.GetProperty("fullScreen").GetBoolean());
    }

    private static (int Width, int Height) PngSize(string file)
    {
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
