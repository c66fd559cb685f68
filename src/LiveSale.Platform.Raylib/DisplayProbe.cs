using System.Runtime.InteropServices;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Finds out whether a window can open before raylib tries: raylib crashes inside its window library when the
/// display named by DISPLAY cannot be opened, instead of failing. On Linux and the BSDs the X display (DISPLAY)
/// or the Wayland display (WAYLAND_DISPLAY) is opened and closed again through the system's own client library;
/// elsewhere a desktop is always taken to be there.
/// The X connection of a successful probe is kept open for the life of the process: an X server (Xvfb at least)
/// refuses some connections that follow right after a closed one, and then raylib crashes on the window's own
/// connection instead of failing.
/// </summary>
public static class DisplayProbe
{
    private static readonly Lock Gate = new();
    private static string? heldDisplay;

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return (!string.IsNullOrEmpty(x) && HoldsXDisplay(x)) ||
               (WaylandSocketNamed(wayland) && Connects("libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect"));
    }

    /// <summary>Opens the X display once and keeps that connection; a display already held is taken as there.</summary>
    private static bool HoldsXDisplay(string display)
    {
        lock (Gate)
        {
            if (heldDisplay == display)
            {
                return true;
            }

            if (!Connects("libX11.so.6", "XOpenDisplay", "XCloseDisplay", keepOpen: true))
            {
                return false;
            }

            heldDisplay = display;
            return true;
        }
    }

    /// <summary>A Wayland display is a socket: an absolute path, or a name in XDG_RUNTIME_DIR (libwayland complains aloud without it).</summary>
    private static bool WaylandSocketNamed(string? wayland) =>
        !string.IsNullOrEmpty(wayland) &&
        (Path.IsPathRooted(wayland) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")));

    /// <summary>Opens the display named by the environment with the library's connect call, and closes it again unless asked to keep it.</summary>
    private static unsafe bool Connects(string library, string connect, string disconnect, bool keepOpen = false)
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

        if (!keepOpen)
        {
            ((delegate* unmanaged<nint, void>)close)(display);
        }

        return true;
    }
}
