using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;

namespace LiveSale.DesktopHost;

/// <summary>
/// Where the feed card goes: centred, its close control above its top-right corner, from
/// <see cref="PreferredTop"/> down, but below every control of the game's in its way and above the banner. It
/// shrinks (keeping its shape) to fit the room that leaves under the controls, and is not shown in less than
/// <see cref="MinimumHeight"/>. Rectangles are in design units from the top-left, y down.
/// </summary>
public static class FeedPlacement
{
    /// <summary>The top of the close control's row when nothing is in the way: under the settlement's buttons.</summary>
    public const float PreferredTop = 1260f;

    /// <summary>The close control's row above the card.</summary>
    public const float CloseRowHeight = 80f;

    /// <summary>Room left between a control and the close row, and above the banner or the screen's edge.</summary>
    public const float Margin = 20f;

    /// <summary>A card smaller than this would be a smudge: none is shown instead.</summary>
    public const float MinimumHeight = 280f;

    /// <summary>The card's rectangle (without its close row), or none when there is no room for it.</summary>
    /// <param name="requested">The size the game asked for.</param>
    /// <param name="bottom">The lowest the card may reach: the banner's top or the screen's bottom.</param>
    /// <param name="controls">The game's controls that can be pressed, y down.</param>
    public static Rect? Fit(Vector2 requested, float bottom, IReadOnlyList<Rect> controls)
    {
        if (requested.X <= 0f || requested.Y <= 0f)
        {
            return null;
        }

        var left = (View.DesignWidth - requested.X) / 2f;
        var right = left + requested.X;
        var top = PreferredTop;
        var limit = bottom - Margin;

        // Each push down can bring the block onto a control lower down: go on until none is in the way.
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var control in controls)
            {
                var inWay = control.X < right && control.X + control.Width > left && control.Y < limit && control.Y + control.Height + Margin > top;
                if (inWay)
                {
                    top = control.Y + control.Height + Margin;
                    moved = true;
                }
            }
        }

        var cardTop = top + CloseRowHeight;
        var scale = Math.Min(1f, (limit - cardTop) / requested.Y);
        var height = requested.Y * scale;
        if (height < MinimumHeight)
        {
            return null;
        }

        var width = requested.X * scale;
        return new Rect((View.DesignWidth - width) / 2f, cardTop, width, height);
    }
}
