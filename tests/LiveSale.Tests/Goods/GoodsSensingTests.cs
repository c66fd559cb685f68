/*
 * Checks how a goods unit reacts to trigger events: when it counts as resting, when leaving an
 * area is a sale, and what a sale does to the counters, the tip and the floating texts. Tagged and
 * Probe build colliders and units far from the scene, and the tests call OnTriggerEnter2D and
 * OnTriggerExit2D themselves, so the order of events is theirs and not the physics engine's. The
 * show behind them is running, so sounds and total sales are compared with values taken
 * beforehand.
 */
using System.Numerics;
using LiveSale.Audio;
using LiveSale.Goods;
using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.UI;
using LiveSale.Resources;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Goods;

/// <summary>
/// How one unit reads the container colliders and counts a sale, told the events directly: a probe unit far from
/// everything in a running show, with colliders carrying the tags the scene uses.
/// </summary>
public sealed class GoodsSensingTests : IDisposable
{
    private readonly LiveShow live = new();

    private ShowController Show => live.Show;

    public void Dispose() => live.Dispose();

    private Collider2D Tagged(string tag)
    {
        var obj = new GameObject(tag) { Tag = tag };
        // Thousands of units away from the probes, so the engine raises no events of its own
        // between them.
        obj.Transform.Position = new Vector3(-5000f, 5000f, 0f);
        var area = obj.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        return area;
    }

    /// <summary>A unit away from the scene's colliders, floating (its throw still runs when it starts).</summary>
    private LiveSale.Goods.Goods Probe(int layer = 6, float x = -3000f)
    {
        var obj = new GameObject("probe") { Layer = layer };
        obj.Transform.Position = new Vector3(x, -3000f, 0f);
        obj.AddComponent<Rigidbody2D>().GravityScale = 0f;
        obj.AddComponent<BoxCollider2D>();
        var unit = obj.AddComponent<LiveSale.Goods.Goods>();
        // The unit has to start before events are sent to it. The clock moves 0.05 seconds per
        // probe, which matters to tests that make several.
        live.World.Run(0.05);
        return unit;
    }

    /// <summary>
    /// An event is + for entering or - for leaving, followed by the tag. Entries are not counted:
    /// after Container twice and Container1, one exit from Container ends the rest. Coming back
    /// into the area that was left restores it, but entering the other one again does not.
    /// </summary>
    [Theory]
    [InlineData(true, "+Container", "+Container1")]
    [InlineData(true, "+Container1", "+Container")]
    [InlineData(false, "+Container")]
    [InlineData(false, "+Container1")]
    [InlineData(false, "+Container", "+Container1", "-Container")]
    [InlineData(false, "+Container1", "+Container", "-Container1")]
    [InlineData(false, "+Container", "+Container", "+Container1", "-Container")]
    [InlineData(true, "+Container", "+Container1", "-Container", "+Container")]
    [InlineData(false, "+Container", "+Container1", "-Container", "+Container1")]
    [InlineData(false, "+Container1", "+Container", "-Container1", "+Container")]
    [InlineData(false, "+Change", "+Container1")]
    public void AUnitRestsOnlyWhileItHasMetBothContainerKindsAndLeftNeither(bool resting, params string[] events)
    {
        var unit = Probe();
        var parcels = live.Played(SoundClip.Parcel);
        var colliders = new Dictionary<string, Collider2D>();
        foreach (var e in events)
        {
            var tag = e[1..];
            // One collider per tag, so an exit comes from the same collider as the entry before
            // it.
            var collider = colliders.TryGetValue(tag, out var known) ? known : colliders[tag] = Tagged(tag);
            if (e[0] == '+')
            {
                unit.OnTriggerEnter2D(collider);
            }
            else
            {
                unit.OnTriggerExit2D(collider);
            }
        }

        Assert.Equal(resting, unit.isSelect);
        // Counting rather than searching also catches a unit listed twice.
        Assert.Equal(resting ? 1 : 0, Show.selectedGoodsList.Count(g => g == unit));

        // Entering the "Change" zone turns the unit into a parcel, with the parcel's sound, and nothing else does.
        live.World.Run(0.05);
        Assert.Equal(events.Count(e => e == "+Change"), live.Played(SoundClip.Parcel) - parcels);
    }

    /// <summary>
    /// Layer and tag must both fit: the second row has the wrong tag, the last two the wrong layer.
    /// </summary>
    [Theory]
    [InlineData(CollisionLayers.Released, "Container1", 1)]
    [InlineData(CollisionLayers.Released, "Container", 0)]
    [InlineData(6, "Container1", 0)]
    [InlineData(0, "Container1", 0)]
    public void OnlyAReleasedUnitLeavingTheContainer1AreaIsASale(int layer, string tag, int sales)
    {
        var unit = Probe(layer);
        var (sold, sounds) = (Show.sellGoodsCount, live.Played(SoundClip.Sold));
        unit.OnTriggerExit2D(Tagged(tag));
        live.World.Run(0.05);
        Assert.Equal(sales, Show.sellGoodsCount - sold);
        Assert.Equal($"{Show.sellGoodsCount} /", Show.soldCountBar!.sellCount!.Value);
        Assert.Equal(sales, live.Played(SoundClip.Sold) - sounds);
    }

    [Fact]
    public void TheSaleThatReachesTheAnswersCountCompletesTheDropOnceAndLaterSalesOnlyCount()
    {
        var area = Tagged("Container1");
        var eights = live.Played("8");
        // A drop in progress, set by hand: three units to sell, none sold yet.
        Show.dropCount = 3;
        Show.currentSoldCount = 0;
        Show.isDrop = true;
        Show.dropTime = 4f;
        var sold = Show.sellGoodsCount;
        // ToArray makes the four probes before the first sale, so their clock steps do not fall
        // between the sales.
        var units = Enumerable.Range(0, 4).Select(_ => Probe(CollisionLayers.Released)).ToArray();

        units[0].OnTriggerExit2D(area);
        units[1].OnTriggerExit2D(area);
        Assert.True(Show.isDrop);
        Assert.False(Show.winTipsGo!.ActiveSelf);
        units[2].OnTriggerExit2D(area);
        Assert.Equal((false, 0f, true), (Show.isDrop, Show.dropTime, Show.winTipsGo.ActiveSelf));
        // Hidden by hand, so the tip would be seen again if the fourth sale completed the drop a
        // second time.
        Show.winTipsGo.SetActive(false);
        units[3].OnTriggerExit2D(area);
        live.World.Run(0.05);

        Assert.Equal(4, Show.sellGoodsCount - sold);
        Assert.Equal(4, Show.currentSoldCount);
        Assert.False(Show.winTipsGo.ActiveSelf);
        Assert.Equal(1, live.Played("8") - eights);
    }

    [Fact]
    public void TheTextsMadeWhileTheSceneLoadsStayHiddenUntilASaleShowsOneUnderTheEffectPosition()
    {
        var texts = ResourceManager.Instance;
        Assert.Empty(SceneObject.FindObjectsOfType<TextEffect>());

        Probe(CollisionLayers.Released).OnTriggerExit2D(Tagged("Container1"));
        var shown = Assert.Single(SceneObject.FindObjectsOfType<TextEffect>());
        Assert.Same(texts.effectPos, shown.Transform.Parent);
        Assert.Equal([shown.GameObject], texts.textList);
    }

    /// <summary>Units selling at once, in the middle and at either edge of the screen: each text apart from the others, and whole on screen.</summary>
    [Theory]
    [InlineData(540f)]
    [InlineData(20f)]
    [InlineData(1070f)]
    public void UnitsSellingAtOnceEachShowTheirOwnTextApartFromTheOthers(float x)
    {
        var area = Tagged("Container1");
        // The probes are made first, because clock steps between the sales would give earlier
        // texts time to rise out of the way.
        foreach (var unit in Enumerable.Range(0, 4).Select(_ => Probe(CollisionLayers.Released, x)).ToArray())
        {
            unit.OnTriggerExit2D(area);
        }

        var xs = ResourceManager.Instance.textList.Where(t => t.ActiveSelf).Select(t => t.Transform.Position.X).Order().ToArray();
        Assert.Equal(4, xs.Length);
        var canvasScale = SceneObject.FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f;
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True(pair.Second - pair.First >= (100f * canvasScale) - 0.01f, $"two texts overlap at {pair.First} and {pair.Second}"));
        // A text is taken as 100 wide, so its centre must stay 50 from either side of the
        // 1080-wide screen.
        Assert.All(xs, at => Assert.InRange(at, 50f * canvasScale, (1080f - 50f) * canvasScale));

        // Once they rise, a new sale at the same place shows its text there again.
        live.World.Run(0.7);
        var later = Probe(CollisionLayers.Released, x);
        later.OnTriggerExit2D(area);
        var newest = ResourceManager.Instance.textList.Single(t => t.GetComponent<TextEffect>()!.IsStarting);
        // (At an edge, the nearest place where the whole text is on screen.)
        var (left, right) = (55f * canvasScale, (1080f - 55f) * canvasScale);
        // At scale 1, a unit near 20 gets its text at 55 and one near 1070 at 1025. The unit's
        // position is read again because its throw may have moved it from x.
        Assert.Equal(Math.Clamp(later.Transform.Position.X, left, right), newest.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// One sale already exceeds a drop count of 0, so a plain comparison of the two would show the
    /// tip; the sale must still be counted.
    /// </summary>
    [Fact]
    public void BeforeAnyRightAnswerNoSaleShowsTheTip()
    {
        Show.dropCount = 0;
        Show.currentSoldCount = 0;
        Probe(CollisionLayers.Released).OnTriggerExit2D(Tagged("Container1"));
        live.World.Run(0.05);
        Assert.False(Show.winTipsGo!.ActiveSelf);
        Assert.Equal(1, Show.currentSoldCount);
    }
}
