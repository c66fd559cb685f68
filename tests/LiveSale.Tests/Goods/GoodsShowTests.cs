using System.Numerics;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Rendering;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Goods;

/// <summary>
/// The goods of a real show on the driven clock: the play scene's warehouse, belt and zones, the product's unit
/// template from the data root, and the show controller's spray and drop, watched as a player (and the sales
/// display, the sound device and the unit lists) would see them.
/// </summary>
public sealed class GoodsShowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no show, unit list or counter
    /// carries over from one test to the next.
    /// </summary>
    private readonly LiveShow live = new();

    private GameWorld World => live.World;

    private ShowController Show => live.Show;

    public void Dispose() => live.Dispose();

    private int Played(string clip) => live.Played(clip);

    /// <summary>Waits for the opening spray of level 1 (10 units) to come to rest with every unit selected.</summary>
    private void AllTenResting() =>
        Assert.True(World.RunUntil(() => Show.selectedGoodsList.Count == 10 && Show.allGoodsList.All(g => g.isSelect), 20),
            $"{Show.selectedGoodsList.Count} of {Show.allGoodsList.Count} units came to rest in the warehouse");

    /// <summary>Takes units out of the show until <paramref name="resting"/> are left (the rest never came).</summary>
    private void KeepResting(int resting)
    {
        // The ones kept lie on the floor: one resting on another would fall onto the floor when that one is released.
        foreach (var unit in Show.allGoodsList.OrderBy(g => g.Transform.Position.Y).Skip(resting).ToArray())
        {
            SceneObject.Destroy(unit.GameObject);
        }

        World.Run(0.1);
        Assert.Equal(resting, Show.selectedGoodsList.Count);
    }

    /// <summary>As an answer does: the belt stops and the answer's count is set, then the drop starts.</summary>
    private void Drop(int count)
    {
        Show.StopSurface();
        // The field is set apart from the argument because the show can lower it while the drop
        // runs: with three units resting, it goes from 5 to 3.
        Show.dropCount = count;
        Show.DropGood(count);
    }

    /// <summary>
    /// The condition of RunUntil doubles as a probe: whenever the list has grown since the last
    /// look, the clock time is noted. It ends at the tenth unit, before the units need to have come
    /// to rest.
    /// </summary>
    [Fact]
    public void TheOpeningSprayThrowsOneUnitEveryFifteenHundredthsAndEveryUnitComesToRestSelected()
    {
        var arrivals = new List<double>();
        var known = 0;
        Assert.True(World.RunUntil(() =>
        {
            if (Show.allGoodsList.Count > known)
            {
                known = Show.allGoodsList.Count;
                arrivals.Add(World.Runtime.Clock.Time);
            }

            return known == 10;
        }, 20));
        // Pairing the times with themselves shifted by one turns ten arrivals into nine gaps. The
        // range around 0.15 allows for an arrival being noticed on a frame, not at the exact
        // moment.
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => Math.Round(b - a, 2)).ToArray();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.14, 0.17));

        AllTenResting();
        // A unit selected twice would also bring the count to ten, so the distinct units are
        // counted.
        Assert.Equal(10, Show.selectedGoodsList.Distinct().Count());
        Assert.All(Show.allGoodsList, unit =>
        {
            Assert.Equal(CollisionLayers.Goods, unit.GameObject.Layer);
            Assert.True(GoodsStage.Interior.Contains(new Vector2(unit.Transform.Position.X, unit.Transform.Position.Y)));
        });
    }

    [Fact]
    public void ADropOfFiveFromEightRestingReleasesFiveSellsExactlyFiveAndCompletesOnce()
    {
        AllTenResting();
        KeepResting(8);
        var resting = Show.allGoodsList.ToArray();
        var sold = Show.sellGoodsCount;
        var eights = Played("8");

        Drop(5);
        Assert.True(World.RunUntil(() => !Show.isDrop, 10), "the drop did not complete");
        Assert.True(Show.winTipsGo!.ActiveSelf);
        Assert.Equal((0f, 5, 5), (Show.dropTime, Show.currentSoldCount, Show.sellGoodsCount - sold));
        Assert.Equal(1, Played("8") - eights);

        World.Run(3);
        Assert.Equal(5, Show.sellGoodsCount - sold);
        Assert.Equal(1, Played("8") - eights);
        Assert.Equal(60f, Show.surface!.Speed);
        var left = resting.Where(unit => unit.GameObject.ActiveInHierarchy).ToArray();
        Assert.Equal(3, left.Length);
        Assert.All(left, unit => Assert.True(unit.isSelect && unit.GameObject.Layer == CollisionLayers.Goods));
        Assert.Equal(3, Show.selectedGoodsList.Count);
    }

    [Fact]
    public void ADropWhoseUnitsComeToRestOverTwoPollsReleasesNoMoreThanTheAnswersCount()
    {
        AllTenResting();
        KeepResting(8);
        var sold = Show.sellGoodsCount;

        // Three units rest at the drop's first poll; the other five come to rest before its second.
        var late = Show.allGoodsList.Skip(3).ToArray();
        Array.ForEach(late, unit => unit.isSelect = false);
        Drop(5);
        World.Run(0.05);
        Assert.Equal(3, Show.allGoodsList.Count(g => g.GameObject.Layer == CollisionLayers.Released));
        Array.ForEach(late, unit => unit.isSelect = true);

        Assert.True(World.RunUntil(() => !Show.isDrop, 10), "the drop did not complete");
        World.Run(3);
        Assert.Equal(5, Show.sellGoodsCount - sold);
        Assert.Equal(3, Show.allGoodsList.Count(g => g.GameObject.ActiveInHierarchy && g.GameObject.Layer == CollisionLayers.Goods));
    }

    [Fact]
    public void ADropOfFiveWithOnlyThreeRestingEndsAfterTheIdlePollsWithDropCountThreeAndCompletes()
    {
        AllTenResting();
        KeepResting(3);
        var sold = Show.sellGoodsCount;
        var eights = Played("8");

        Drop(5);
        // At 2.9 seconds the three units are sold but the target is still 5, so the drop stays
        // open. Half a second later the target has come down to 3, which the sales already meet.
        World.Run(2.9);
        Assert.Equal(5, Show.dropCount);
        Assert.Equal(3, Show.sellGoodsCount - sold);
        Assert.True(Show.isDrop);
        World.Run(0.5);
        Assert.Equal(3, Show.dropCount);
        Assert.Empty(Show.selectedGoodsList);

        // All three were sold before the count came down to them: the drop completes at the end of the polls.
        Assert.Equal((false, true, 1), (Show.isDrop, Show.winTipsGo!.ActiveSelf, Played("8") - eights));
        World.Run(1.1);
        Assert.Equal(60f, Show.surface!.Speed);
        // The extra time is longer than the 15 seconds without a sale that end a drop, so a
        // time-out still running after completion would play the clip again.
        World.Run(15);
        Assert.Equal(1, Played("8") - eights);
    }

    /// <summary>
    /// Keeps released units from being sold, so the drop can end by its time-out alone, and then
    /// lets them fall to see that a late exit adds no sale.
    /// </summary>
    [Fact]
    public void WithoutASaleFor15SecondsTheTimeOutEndsTheDropAndFallingUnitsStopCounting()
    {
        AllTenResting();

        // Released units that still rest on the warehouse floor never leave the "Container1" area.
        Physics2D.IgnoreLayerCollision(CollisionLayers.Released, CollisionLayers.Container, false);
        var sold = Show.sellGoodsCount;
        var eights = Played("8");
        Drop(4);
        // Stops just short of the 15 seconds: the four units are released, yet the drop must still
        // be open. The next second crosses the limit.
        World.Run(14.5);
        Assert.True(Show.isDrop);
        var released = Show.allGoodsList.Where(g => g.GameObject.Layer == CollisionLayers.Released).ToArray();
        Assert.Equal(4, released.Length);

        World.Run(1);
        Assert.False(Show.isDrop);
        Assert.True(Show.winTipsGo!.ActiveSelf);
        Assert.Equal(1, Played("8") - eights);
        // The goods component is destroyed, but the references in the array still give its
        // Transform, which the last assertion reads. Ten units less these four leaves six.
        Assert.All(released, unit => Assert.True(unit.IsDestroyed));
        Assert.Equal(6, Show.allGoodsList.Count);
        Assert.DoesNotContain(Show.selectedGoodsList, unit => released.Contains(unit));

        // Let them fall out now: their bodies go on, but they no longer count.
        Physics2D.IgnoreLayerCollision(CollisionLayers.Released, CollisionLayers.Container, true);
        World.Run(2);
        Assert.Equal(sold, Show.sellGoodsCount);
        // Shows that the units really did fall; otherwise the unchanged sales count would prove
        // nothing.
        Assert.All(released, unit => Assert.True(unit.Transform.Position.Y < GoodsStage.Inside.Y));
    }

    [Fact]
    public void AReturnsSprayOfThreeWithTwoSoldGivesSalesOneZeroZeroAndThreeReturns()
    {
        AllTenResting();
        Show.sellGoodsCount = 2;
        var returns = Show.returnCount;
        var sales = new List<int>();
        var shown = new List<string>();
        var text = Show.soldCountBar!.sellCount!;
        var units = Show.allGoodsList.Count;

        Show.CreateGood(3, null, null, isStart: false);
        World.RunUntil(() =>
        {
            if (Show.allGoodsList.Count > units)
            {
                units = Show.allGoodsList.Count;
                sales.Add(Show.sellGoodsCount);
            }

            if (shown.Count == 0 || shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }

            return Show.returnCount == returns + 3 && units == 13;
        }, 5);

        Assert.Equal([1, 0, 0], sales);
        Assert.Equal(returns + 3, Show.returnCount);
        Assert.Equal(["1 /", "0 /"], shown.SkipWhile(s => s != "1 /").ToArray());
    }

    [Fact]
    public void ASoldUnitIsGoneFromTheStageAndBothListsOneSecondAfterItsSale()
    {
        AllTenResting();
        var sold = Show.sellGoodsCount;
        Drop(1);
        Assert.True(World.RunUntil(() => Show.sellGoodsCount > sold, 5));
        // One unit was dropped, so exactly one is on the released layer; Single fails if more were
        // let go.
        var unit = Show.allGoodsList.Single(g => g.GameObject.Layer == CollisionLayers.Released);
        Assert.DoesNotContain(unit, Show.selectedGoodsList);

        // The two runs bracket the one-second delay: at about 0.9 seconds the unit is still
        // listed, at about 1.1 it is gone.
        World.Run(0.9);
        Assert.Contains(unit, Show.allGoodsList);
        World.Run(0.2);
        Assert.False(unit.GameObject.ActiveInHierarchy);
        Assert.False(unit._rigidbody!.IsAwake);
        Assert.DoesNotContain(unit, Show.allGoodsList);
        Assert.DoesNotContain(unit, Show.selectedGoodsList);
        Assert.Equal(9, Show.allGoodsList.Count);
    }

    [Fact]
    public void ASoldUnitSprayedAgainAsAReturnIsTheSameObjectAndKeepsNothingOfItsLastLife()
    {
        AllTenResting();
        Show._spriteExpress = new Sprite("Sprite/parcel", 8, 8);
        var sold = Show.sellGoodsCount;
        Drop(1);
        Assert.True(World.RunUntil(() => Show.sellGoodsCount > sold, 5));
        var unit = Show.allGoodsList.Single(g => g.GameObject.Layer == CollisionLayers.Released);
        var picture = unit.GetComponent<SpriteRenderer>()!;
        var fresh = Show.allGoodsList.First(g => g != unit);
        var freshPicture = fresh.GetComponent<SpriteRenderer>()!;
        Assert.True(World.RunUntil(() => !unit.GameObject.ActiveInHierarchy, 2));

        // Its life: released (layer 7, drawn in front), sold, and turned into a parcel on its way down.
        Assert.Equal((CollisionLayers.Released, 20), (unit.GameObject.Layer, unit.GetComponent<SortingGroup>()!.SortingOrder));
        Assert.Same(Show._spriteExpress, picture.Sprite);
        Assert.NotSame(Show._spriteExpress, freshPicture.Sprite);
        Assert.NotEqual(fresh.Transform.LocalScale, unit.Transform.LocalScale);
        Assert.True(unit._rigidbody!.FreezeRotation);

        Show.CreateGood(1, null, null, isStart: false);
        Assert.True(World.RunUntil(() => Show.allGoodsList.Count == 10, 3), "the return was not sprayed");
        var reused = Show.allGoodsList[^1];
        Assert.Same(unit, reused);
        Assert.True(reused.GameObject.ActiveInHierarchy);
        Assert.Same(Show.goodsContainer, reused.Transform.Parent);
        Assert.Equal(fresh.GameObject.Layer, reused.GameObject.Layer);
        Assert.Equal(fresh.GetComponent<SortingGroup>()!.SortingOrder, reused.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Same(freshPicture.Sprite, picture.Sprite);
        Assert.Equal(freshPicture.Color, picture.Color);
        Assert.Equal(fresh.Transform.LocalScale, reused.Transform.LocalScale);
        Assert.False(reused._rigidbody!.FreezeRotation);

        // Thrown anew from the nozzle, as a new unit is, it comes to rest and is selected like any other.
        Assert.InRange(reused._rigidbody.Velocity.X, -181f, 181f);
        Assert.InRange(reused._rigidbody.Velocity.Y, -215f, -199f);
        Assert.True(World.RunUntil(() => reused.isSelect, 5), "the reused unit never came to rest");
        Assert.Single(Show.selectedGoodsList, g => g == reused);
    }

    [Fact]
    public void AUnitThatPassesTheChangeZoneTwiceIsConvertedTwice()
    {
        AllTenResting();
        var zone = GameObject.FindObjectsOfType<BoxCollider2D>().Single(c => c.Tag == "Change");
        var thirteens = Played("13");
        var parcel = new Vector3(2.836f * 3f);

        // Released and falling: it passes the zone on its way out.
        Show.dropCount = 1;
        Show.DropGood(1);
        World.Run(0.05);
        var unit = Show.allGoodsList.Single(g => g.GameObject.Layer == CollisionLayers.Released);
        Assert.True(World.RunUntil(() => Played("13") > thirteens, 5));
        Assert.Equal(parcel, unit.Transform.LocalScale);
        Assert.Same(Show._spriteExpress, unit.GetComponent<Platform.Rendering.SpriteRenderer>()!.Sprite);

        // Out of the zone, back to its own size, and through the zone again.
        unit.Transform.Position = new Vector3(150f, 60f, 0f);
        unit.Transform.LocalScale = Vector3.One;
        World.Run(0.1);
        unit.Transform.Position = new Vector3(zone.Transform.Position.X, zone.Transform.Position.Y, 0f);
        unit.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        World.Run(0.1);
        Assert.Equal(2, Played("13") - thirteens);
        Assert.Equal(parcel, unit.Transform.LocalScale);
        Assert.Equal(0f, unit.Transform.LocalEulerAngles.Z);
        Assert.True(unit._rigidbody!.FreezeRotation);
    }
}
