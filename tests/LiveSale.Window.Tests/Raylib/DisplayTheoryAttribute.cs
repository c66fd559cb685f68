using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Quality;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>A theory that opens a real window, run and skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        VirtualDisplay.EnsureStarted();
        if (!DisplayProbe.CanOpenWindow())
        {
            Skip = VirtualDisplay.HowToRun;
        }
    }
}
