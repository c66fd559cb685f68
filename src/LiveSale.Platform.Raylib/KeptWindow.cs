using LiveSale.Platform.Runtime;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// A window that stays open for runtimes run in it one after the other (the window tests picture many shows):
/// opening a window and rasterising the font are paid once, while each run's textures are freed when it ends. Like
/// everything of raylib's, every call must come from the thread that opened it, and no other window may be opened
/// while it is.
/// </summary>
public sealed class KeptWindow : IDisposable
{
    private readonly WindowOptions options;
    private readonly Task<FontAtlas?> rasterising;
    private readonly WindowPlacement? placement;
    private RaylibFont? font;
    private bool closed;

    internal KeptWindow(WindowOptions options, Task<FontAtlas?> rasterising, WindowPlacement? placement)
    {
        this.options = options;
        this.rasterising = rasterising;
        this.placement = placement;
    }

    public int Width => options.Width;

    public int Height => options.Height;

    /// <summary>
    /// Runs the runtime for so many steps (at least one) and then quits it, as <see cref="RaylibWindow.Run"/> does,
    /// saving the last frame's picture to the screenshot file when one is given; gives the exit code.
    /// </summary>
    public int Run(GameRuntime runtime, int frames, string? screenshot = null)
    {
        ObjectDisposedException.ThrowIf(closed, this);

        // The font rasterised on a worker while the window opened goes to the graphics card at the first run.
        font ??= RaylibFont.Upload(rasterising.Result);
        return RaylibWindow.RunIn(runtime, options, font, placement, frames, screenshot);
    }

    /// <summary>
    /// Keeps the window's size and place (when it has a placement file and has run: a start refused before its first
    /// frame leaves the file to the game that wrote it), closes it and frees the font.
    /// </summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        if (font is not null)
        {
            placement?.Save();
        }

        if (font is null)
        {
            rasterising.Result?.Dispose();
        }

        font?.Dispose();
        CloseWindow();
    }
}
