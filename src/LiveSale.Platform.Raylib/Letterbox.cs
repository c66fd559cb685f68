using System.Numerics;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Where the 1080 x 1920 portrait design sits in a window of any size: scaled to fit whole, centred, the rest of the
/// window left as bars. The offset is rounded to whole pixels so that the picture does not blur at the edges.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / View.DesignWidth, windowHeight / View.DesignHeight);
        if (!(scale > 0f))
        {
            // A minimized window can report a zero size; keep the mapping finite.
            scale = 1f / 1024f;
        }

        var offset = new Vector2(
            MathF.Round((windowWidth - (View.DesignWidth * scale)) / 2f),
            MathF.Round((windowHeight - (View.DesignHeight * scale)) / 2f));
        return new Letterbox(scale, offset);
    }

    /// <summary>The design's size in window pixels.</summary>
    public Vector2 Size => new(View.DesignWidth * Scale, View.DesignHeight * Scale);

    /// <summary>A window point (pixels, y down from the top-left) as a design point (y up from the bottom-left).</summary>
    public Vector2 ToDesign(Vector2 windowPoint)
    {
        var fromTop = (windowPoint - Offset) / Scale;
        return new Vector2(fromTop.X, View.DesignHeight - fromTop.Y);
    }

    /// <summary>A design point as a window point; the inverse of <see cref="ToDesign"/>.</summary>
    public Vector2 ToWindow(Vector2 designPoint) =>
        Offset + (new Vector2(designPoint.X, View.DesignHeight - designPoint.Y) * Scale);
}
