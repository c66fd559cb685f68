/*
 * Plays a whole show with the automatic player in its Right mode, waits for the settlement, and
 * checks that the cart holds as many parcels as were sold and that they lie between its sides and
 * below its top.
 */
using LiveSale.Autoplay;
using LiveSale.Core;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Goods;

public sealed class CartPileTests
{
    /// <summary>The biggest show of the shipped data sells far more parcels than the cart holds at the falling size.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void Every_parcel_a_show_sells_lies_inside_the_cart(int level)
    {
        var world = new GameWorld(ReturningPlayer.Settings(level));
        world.Runtime.Scenes.LoadScene(MenuScene.Name);
        world.Runtime.AddSystem(new AutoPlayer(world.Runtime, AutoplayMode.Right, 1, HostAds.None));
        Assert.True(world.RunUntil(() => Controls.ActiveSettlement() is not null, 600), "the show never reached its settlement");
        world.Run(1);

        var cart = GameObject.FindObjectOfType<CartPile>()!;
        var box = cart.GameObject.RectTransform!;
        // The position is taken as the box's centre, so half the size on either side gives its
        // edges.
        var (left, right) = (box.Position.X - (box.Size.X / 2f), box.Position.X + (box.Size.X / 2f));
        var top = box.Position.Y + (box.Size.Y / 2f);
        Assert.Equal(LevelManager.Instance.lastShow!.Value.Sold, cart.Count);
        // A show with few sales would pass the checks below without filling the cart.
        Assert.True(cart.Count >= 10, $"only {cart.Count} parcels were sold");
        foreach (var parcel in cart.Parcels)
        {
            var rect = parcel.GameObject.RectTransform!;
            var (x, y) = (parcel.Transform.Position.X, parcel.Transform.Position.Y);
            // Sideways the centre of a parcel is checked, upwards its top edge.
            Assert.InRange(x, left, right);
            Assert.True(y + (rect.Size.Y / 2f) <= top, $"a parcel at {y} reaches over the cart's top {top}");
        }
    }
}
