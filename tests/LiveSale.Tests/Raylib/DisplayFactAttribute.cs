using LiveSale.Platform.Raylib;

namespace LiveSale.Tests.Raylib;

/// <summary>A test that opens a real window: skipped, and saying why, where no display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Skip = "no display: run the tests under xvfb-run to include the window";
        }
    }
}
