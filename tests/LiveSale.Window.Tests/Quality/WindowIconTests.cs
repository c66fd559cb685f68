using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>The game's window carries the icon drawn for it, as the window manager reads it (_NET_WM_ICON).</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("livesale-icon-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XdotoolFact]
    public void The_window_has_the_games_icon()
    {
        Assert.True(File.Exists("/usr/bin/xprop"), "xprop is not installed: apt-get install x11-utils (.ci/run installs it)");
        using var game = GameProcess.Start("--profile", profile, "--no-ads", "--frames", "3600");
        var window = game.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", $"{game.Id}", "--name", "LiveSale").Split('\n')[0].Trim();

        var property = game.Tool("xprop", "-id", window, "-notype", "-len", "1000000", "32c", "_NET_WM_ICON");

        // Width, height, then one ARGB number a pixel.
        var values = property[(property.IndexOf('=', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries);
        Assert.True(values.Length == 2 + (256 * 256), $"not one 256 x 256 icon: {property[..Math.Min(property.Length, 200)]}");
        Assert.Equal(("256", "256"), (values[0], values[1]));
        var centre = uint.Parse(values[2 + (128 * 256) + 128], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0xFFu, centre >> 24);                       // the middle of the bag is opaque
        Assert.Equal(0u, uint.Parse(values[2], System.Globalization.CultureInfo.InvariantCulture)); // the corner is clear
    }
}
