using System.Numerics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Scenes;

/// <summary>
/// The picture the game is drawn into: its size in pixels (the portrait design's, in the window as headless: the
/// window scales the picture into whatever size it has, so what the game reads of its screen, such as the UI scale
/// it reports to the host, is the same in any window), and an offset that shakes the whole picture (the desktop's
/// vibration).
/// </summary>
public sealed class View
{
    /// <summary>The size of the portrait design every layout is given in, in design units: the one place it is written.</summary>
    public const float DesignWidth = 1080f;

    public const float DesignHeight = 1920f;

    public static readonly Vector2 DesignSize = new(DesignWidth, DesignHeight);

    public int PixelWidth { get; set; } = (int)DesignWidth;

    public int PixelHeight { get; set; } = (int)DesignHeight;

    /// <summary>How many of the picture's pixels one design unit covers.</summary>
    public float Scale => MathF.Min(PixelWidth / DesignWidth, PixelHeight / DesignHeight);

    public Vector2 ShakeOffset { get; set; }

}

/// <summary>The size of the picture the game draws, as the game reads it.</summary>
public static class Screen
{
    public static int Width => GameRuntime.Current.View.PixelWidth;

    public static int Height => GameRuntime.Current.View.PixelHeight;
}
