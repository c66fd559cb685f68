using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Raylib;

/// <summary>How the game's window opens and when it closes by itself.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string Title { get; init; } = "LiveSale";

    /// <summary>The window's size when it opens, in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>
    /// Sizes the window (keeping 9:16) to fit the monitor: its height 90 % of the monitor's, which leaves room for
    /// the title bar and the task bar, so a large monitor gets a large window and a small one a smaller window.
    /// </summary>
    public bool FitToMonitor { get; init; } = true;

    /// <summary>
    /// Closes the window after this many simulation steps of 1/60 s (at least one is always run), whatever the
    /// display's rate; none runs until the window is closed or the game quits.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>The most frames a second the window draws, over the game's own target; none follows the game's.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>
    /// Saves the window's picture to exactly this file (the format follows the extension: .png, .bmp, .tga, .qoi)
    /// at the last frame: after <see cref="Frames"/> frames, or after the first one when no limit is given.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// The file that keeps the window's size, place and full-screen state between starts (see
    /// <see cref="WindowPlacement"/>); none opens it as the options say and keeps nothing.
    /// </summary>
    public string? PlacementFile { get; init; }

    /// <summary>The placement file's name in the folder of the settings.</summary>
    public const string PlacementFileName = "window.json";

    /// <summary>The smallest window: a third of the design, where the smallest texts still read (about 12 pixels).</summary>
    public const int MinWidth = 360;

    public const int MinHeight = 640;

    /// <summary>The window's icon (a picture file; raylib's own shows when none is given or it cannot be read).</summary>
    public string? IconPath { get; init; }

    /// <summary>The TrueType font every text is drawn with (a .ttf; a collection .ttc is not read).</summary>
    public string? FontPath { get; init; }

    /// <summary>
    /// The characters to rasterise when the window opens (every one the font maps when none are given). A text
    /// with a character the font maps but this list lacks still draws: the atlas is made again for it.
    /// </summary>
    public IReadOnlyCollection<int>? FontCharacters { get; init; }

    /// <summary>
    /// The font's rasterised size in pixels (ascent to descent; the em is about 0.85 of it). At 56 the game's
    /// 1,000-odd characters fit a 2048 x 2048 atlas. The design is shown at half size in the default window and at
    /// about 0.56 on a 1080-pixel full screen, so even large texts are drawn near or below their rasterised size.
    /// </summary>
    public int FontBaseSize { get; init; } = 56;

    /// <summary>Wraps the renderer the game draws with, to watch what it draws (the bench records a frame's calls).</summary>
    public Func<RaylibRenderer, IRenderer>? ObserveDrawing { get; init; }

    /// <summary>Runs at the start of every frame, outside drawing (the bench draws frames of its own there).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>What the design is cleared to before the game draws it.</summary>
    public Color Background { get; init; } = Color.FromBytes(250, 246, 244);

    /// <summary>The colour of the bars around the letterboxed design.</summary>
    public Color Bars { get; init; } = Color.FromBytes(14, 18, 40);
}
