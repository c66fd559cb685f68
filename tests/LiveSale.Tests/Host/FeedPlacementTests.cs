/*
 * Checks where FeedPlacement.Fit puts the feed card for a set of on-screen controls and a bottom
 * limit. The rows of the theory give the expected top and height, and the single test method then
 * checks geometric rules that hold for any placed card: proportions, centring, no overlap and the
 * bottom limit.
 */
using System.Numerics;
using LiveSale.DesktopHost;
using LiveSale.Platform.Objects;

namespace LiveSale.Tests.Host;

public sealed class FeedPlacementTests
{
    private static readonly Vector2 Asked = new(640f, 670f);

    /// <summary>
    /// Controls (x, y, w, h from the top-left, y down) and where the card goes: its top and height, or no card.
    /// </summary>
    [Theory]
    [InlineData("", 1920f, 1340f, 560f)]
    [InlineData("280 1010 520 130; 300 1150 380 90", 1920f, 1340f, 560f)]
    [InlineData("280 1010 520 130; 300 1150 380 90; 280 1160 520 150", 1920f, 1410f, 490f)]
    [InlineData("0 1300 200 100", 1920f, 1340f, 560f)]
    [InlineData("300 1250 480 120", 1790f, 1470f, 300f)]
    [InlineData("300 1250 480 120; 400 1500 100 100", 1920f, null, null)]
    [InlineData("300 1850 480 60", 1920f, null, null)]
    public void The_card_goes_under_the_controls_in_its_way_and_shrinks_to_the_room_left(string controls, float bottom, float? top, float? height)
    {
        // Length zero is handled apart because splitting it would give one empty piece, which
        // float.Parse rejects.
        var rects = controls.Length == 0 ? [] : controls.Split("; ").Select(c => c.Split(' ').Select(float.Parse).ToArray())
            .Select(v => new Rect(v[0], v[1], v[2], v[3])).ToList();

        var card = FeedPlacement.Fit(Asked, bottom, rects);

        // With no card, card?.Y is null and must match the null top of the row; the geometry below
        // is then skipped.
        Assert.Equal(top, card?.Y);
        if (card is { } placed)
        {
            Assert.Equal(height!.Value, placed.Height, 2f);
            Assert.Equal(Asked.X / Asked.Y, placed.Width / placed.Height, 3f);
            Assert.Equal(540f, placed.X + (placed.Width / 2f), 2f);
            // The close row sits above the card, so the area to keep free starts CloseRowHeight
            // higher than the card itself. The comparisons are strict: a control that only touches
            // the block's edge does not count as overlapping.
            var block = new Rect(placed.X, placed.Y - FeedPlacement.CloseRowHeight, placed.Width, placed.Height + FeedPlacement.CloseRowHeight);
            Assert.DoesNotContain(rects, r => r.X < block.X + block.Width && block.X < r.X + r.Width && r.Y < block.Y + block.Height && block.Y < r.Y + r.Height);
            Assert.True(placed.Y + placed.Height <= bottom);
        }
    }
}
