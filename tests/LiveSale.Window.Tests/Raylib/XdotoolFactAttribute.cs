using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Quality;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>A real-window test that drives the window with xdotool; skipped, saying why, without a display or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        VirtualDisplay.EnsureStarted();
        if (!DisplayProbe.CanOpenWindow())
        {
            Skip = VirtualDisplay.HowToRun;
        }
        else if (!File.Exists("/usr/bin/xdotool"))
        {
            Skip = "xdotool is not installed (apt-get install xdotool); .ci/run installs it";
        }
    }
}
