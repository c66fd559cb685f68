/*
 * Runs a window with both display variables unset and checks the exit code and the one line on
 * standard error. The variables and Console.Error belong to the whole process, so their values are
 * read before the try and put back in its finally, even when an assertion fails.
 */
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Runtime;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>The window where the process has no display: it unsets the process's DISPLAY for a moment, so it runs alone.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_2()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var stderr = new StringWriter();
        var console = Console.Error;
        try
        {
            // Both are cleared, since either one alone could still lead to a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(stderr);

            var code = RaylibWindow.Run(new GameRuntime(), new WindowOptions { Frames = 1 });

            Assert.Equal(RaylibWindow.ExitNoDisplay, code);
            Assert.Equal("livesale: no display found (set DISPLAY, or run with --headless)" + Environment.NewLine, stderr.ToString());
        }
        finally
        {
            Console.SetError(console);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
