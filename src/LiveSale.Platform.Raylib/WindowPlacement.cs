using System.Text.Json;
using System.Text.Json.Serialization;
using LiveSale.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Keeps the window's size, position and full-screen state between starts, in a file of its own beside the
/// settings (<see cref="WindowOptions.PlacementFileName"/>: { "width", "height", "x", "y", "fullScreen" }). While the game runs it follows
/// the window each frame (the size and place of the window as it is when not full screen, so that leaving full
/// screen next time goes back there), and writes the file when the window closes. A stored place that no monitor
/// shows any more (a monitor unplugged) is not used, and a size is kept within the minimum and the monitor.
/// A file that cannot be read is ignored with a warning; one that cannot be written is said and left.
/// </summary>
internal sealed class WindowPlacement(string file)
{
    /// <summary>How much of the window's top-left corner (its title bar's start) a monitor must show for a stored place to be used.</summary>
    private const int VisibleCorner = 64;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private Stored? seen;
    private bool fullScreenShown;

    /// <summary>What the file read when the window opened; none without a usable file.</summary>
    public Stored? Restored { get; private set; }

    /// <summary>
    /// Moves the (still hidden) window to the stored size and place when the file has one that a monitor shows;
    /// false when there is none, so that the window is fitted to the monitor instead.
    /// </summary>
    public bool Restore(int minWidth, int minHeight)
    {
        Restored = Read();
        if (Restored is not { } stored || MonitorShowing(stored.X, stored.Y) is not { } monitor)
        {
            return false;
        }

        var width = Math.Clamp(stored.Width, minWidth, Math.Max(minWidth, GetMonitorWidth(monitor)));
        var height = Math.Clamp(stored.Height, minHeight, Math.Max(minHeight, GetMonitorHeight(monitor)));
        SetWindowSize(width, height);
        SetWindowPosition(stored.X, stored.Y);
        seen = stored with { Width = width, Height = height };
        DebugLog.Log($"window: opens as it was left, {width} x {height} at {stored.X}, {stored.Y}{(stored.FullScreen ? ", full screen" : "")}");
        return true;
    }

    /// <summary>Goes full screen once the window shows, when it was left full screen.</summary>
    public void ShowFullScreenIfLeftSo()
    {
        if (fullScreenShown || Restored is not { FullScreen: true })
        {
            return;
        }

        fullScreenShown = true;
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Notes the window as it is now: its size and place only while it is not full screen.</summary>
    public void Follow()
    {
        var fullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen)
        {
            if (seen is { } windowed)
            {
                seen = windowed with { FullScreen = true };
            }

            return;
        }

        if (IsWindowState(ConfigFlags.MinimizedWindow))
        {
            return;
        }

        var position = GetWindowPosition();
        seen = new Stored(GetScreenWidth(), GetScreenHeight(), (int)position.X, (int)position.Y, false);
    }

    /// <summary>Writes what was last noted to the file (a temporary file renamed over it).</summary>
    public void Save()
    {
        if (seen is not { } placement)
        {
            return;
        }

        var temporary = file + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement, Json) + "\n");
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"window: cannot keep its size and place in {file}: {e.Message}");
        }
    }

    private Stored? Read()
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(file), Json);
            if (stored is { Width: > 0, Height: > 0 })
            {
                return stored;
            }

            DebugLog.LogWarning($"window: {file}: no size; the window opens fitted to the monitor");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.LogWarning($"window: {file}: {e.Message}; the window opens fitted to the monitor");
        }

        return null;
    }

    /// <summary>The monitor that shows the top-left corner of a window placed there, or none.</summary>
    private static int? MonitorShowing(int x, int y)
    {
        for (var monitor = 0; monitor < GetMonitorCount(); monitor++)
        {
            var origin = GetMonitorPosition(monitor);
            var (left, top) = ((int)origin.X, (int)origin.Y);
            if (x >= left && y >= top && x + VisibleCorner <= left + GetMonitorWidth(monitor) && y + VisibleCorner <= top + GetMonitorHeight(monitor))
            {
                return monitor;
            }
        }

        return null;
    }

    /// <summary>The window as the file keeps it (a value: it is noted anew every frame).</summary>
    internal readonly record struct Stored(
        [property: JsonRequired] int Width,
        [property: JsonRequired] int Height,
        int X,
        int Y,
        bool FullScreen);
}
