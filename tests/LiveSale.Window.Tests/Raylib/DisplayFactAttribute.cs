using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Quality;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// A test that opens a real window: on the machine's display, or on a virtual one started when there is none and
/// Xvfb is installed; skipped, and saying how to run it, where neither can be opened.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        VirtualDisplay.EnsureStarted();
        if (!DisplayProbe.CanOpenWindow())
        {
            Skip = VirtualDisplay.HowToRun;
        }
    }
}
