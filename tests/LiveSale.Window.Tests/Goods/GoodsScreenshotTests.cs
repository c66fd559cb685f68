using System.Numerics;
using LiveSale.Goods;
using LiveSale.Platform.Raylib;
using LiveSale.Testing;
using LiveSale.Window.Tests.Quality;
using LiveSale.Window.Tests.Raylib;

namespace LiveSale.Window.Tests.Goods;

public sealed class GoodsScreenshotTests
{
    /// <summary>
    /// A drop during a long opening spray (level 13, 30 units), pictured in a real window: units rest in the
    /// warehouse and fall out below it. The picture is kept in LIVESALE_SHOTS as goods-drop.png
    /// for a person to look at (see <see cref="Picture.Folder"/>).
    /// </summary>
    [DisplayFact]
    public void ADropPicturesUnitsInTheWarehouseAndFallingOut()
    {
        using var live = new LiveShow(level: 13);
        var show = live.Show;
        Assert.True(live.World.RunUntil(() => show.allGoodsList.Count >= 24 && show.selectedGoodsList.Count >= 6, 30));
        show.dropCount = 5;
        show.DropGood(5);
        Assert.True(live.World.RunUntil(() => show.allGoodsList.Any(g => g.GameObject.Layer == CollisionLayers.Released
            && g.Transform.Position.Y < GoodsStage.Inside.Y - 10f), 5));

        var position = (LiveSale.Goods.Goods g) => new Vector2(g.Transform.Position.X, g.Transform.Position.Y);
        Assert.Contains(show.allGoodsList, g => g.isSelect && GoodsStage.Interior.Contains(position(g)));

        using var picture = Picture.Take(live.World.Runtime, "goods-drop");
        Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (picture.Width, picture.Height));
    }
}
