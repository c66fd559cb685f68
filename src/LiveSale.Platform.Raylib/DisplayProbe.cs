using System.Runtime.InteropServices;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Finds out whether a window can open before raylib tries: raylib crashes inside its window library when the
/// display named by DISPLAY cannot be opened, instead of failing. On Linux and the BSDs the X display (DISPLAY)
/// or the Wayland display (WAYLAND_DISPLAY) is opened and closed again through the system's own client library;
/// elsewhere a desktop is always taken to be there.
/// </summary>
public static class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return (!string.IsNullOrEmpty(x) && Connects("libX11.so.6", "XOpenDisplay", "XCloseDisplay")) ||
               (WaylandSocketNamed(wayland) && Connects("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect"));
    }

    /// <summary>A Wayland display is a socket: an absolute path, or a name in XDG_RUNTIME_DIR (libwayland complains aloud without it).</summary>
    private static bool WaylandSocketNamed(string? wayland) =>
        !string.IsNullOrEmpty(wayland) &&
        (Path.IsPathRooted(wayland) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")));

    /// <summary>Opens the display named by the environment with the library's connect call and closes it again.</summary>
    private static unsafe bool Connects(string library, string connect, string disconnect)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }

        // The library stays loaded: the window library loads it again right after.
        if (!NativeLibrary.TryGetExport(handle, connect, out var open) ||
            !NativeLibrary.TryGetExport(handle, disconnect, out var close))
        {
            return false;
        }

        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            return false;
        }

        ((delegate* unmanaged<nint, void>)close)(display);
        return true;
    }
}
