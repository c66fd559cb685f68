using System.Numerics;
using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Raylib;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The built game in a real window, as a player starts it: its own process, a few seconds of frames, and the picture
/// it saves checked where the menu's layout puts things.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-game-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_menu_opens_in_a_window_with_its_layout_in_place()
    {
        var shot = Path.Combine(folder, "menu.png");

        var (code, errors) = GameProcess.Run("--frames", "90", "--screenshot", shot, "--profile", folder, "--no-ads");

        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var image = RL.LoadImage(shot);
        try
        {
            var letterbox = Letterbox.Fit(image.Width, image.Height);
            RaylibColor At(float x, float y)
            {
                var pixel = letterbox.ToWindow(new Vector2(x, y));
                return RL.GetImageColor(image, (int)pixel.X, (int)pixel.Y);
            }

            // Not blank: the drawn design has many colours across it.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 40f; y < 1920f; y += 80f)
            {
                for (var x = 40f; x < 1080f; x += 80f)
                {
                    var c = At(x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 60, $"only {colours.Count} colours in the picture");

            // The start button in the middle (coral), the dark stage band along the bottom, the pink backdrop above.
            var button = At(540f, 805f);
            Assert.True(button.R > 220 && button.G is > 80 and < 170 && button.B < 150, $"start button: {button}");
            var band = At(200f, 85f);
            Assert.True(Math.Max(band.R, Math.Max(band.G, band.B)) < 110 && band.B >= band.R, $"bottom band: {band}");
            var backdrop = At(540f, 1860f);
            Assert.True(backdrop.R > 220 && backdrop.G is > 100 and < 200 && backdrop.B > 100, $"backdrop: {backdrop}");
            if (letterbox.Offset.X >= 2f)
            {
                Assert.Equal(new RaylibColor(14, 18, 40, 255), RL.GetImageColor(image, 0, image.Height / 2));
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_scripted_run_pictures_its_end_not_its_first_step()
    {
        var shot = Path.Combine(folder, "end.png");
        var script = Path.Combine(folder, "play.txt");
        var log = Path.Combine(folder, "host.jsonl");
        File.WriteAllLines(script, ["wait until start", "press enter", "wait 0.5"]);

        var (code, errors) = GameProcess.Run("--script", script, "--screenshot", shot, "--profile", folder, "--no-ads", "--host-log", log);

        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        Assert.Contains(File.ReadLines(log), line => line.Contains("click_startgame", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window opens while the data is still being checked, hidden: a start whose data fails the check says why
    /// and exits 2 without ever showing a window or drawing a frame.
    /// </summary>
    [XdotoolFact]
    public void A_start_with_bad_data_shows_no_window()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "Config"));
        File.WriteAllText(Path.Combine(data, "Config", "Level.json"), "[]");

        using var game = GameProcess.Start("--data", data, "--profile", folder, "--no-ads", "--log", "--frames", "60");
        var shown = new List<string>();
        while (!game.HasExited)
        {
            shown.Add(game.Tool("xdotool", "search", "--onlyvisible", "--pid", $"{game.Id}", "--name", "LiveSale").Trim());
        }

        var (code, errors) = game.WaitForExit();
        Assert.True(code == 2, $"the game exited with {code}: {errors}");
        Assert.Contains("Config/Level.json: row 0: file: the table has no rows\n", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("window: first frame shown", errors, StringComparison.Ordinal);
        Assert.All(shown, Assert.Empty);
    }
}
