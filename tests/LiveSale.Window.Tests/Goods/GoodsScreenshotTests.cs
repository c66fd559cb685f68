using System.Numerics;
using LiveSale.Goods;
using LiveSale.Platform.Raylib;
using LiveSale.Testing;
using LiveSale.Window.Tests.Raylib;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Goods;

[Collection(ProcessWindow.Name)]
public sealed class GoodsScreenshotTests
{
    /// <summary>
    /// A drop during a long opening spray (level 13, 30 units), pictured in a real window: units rest in the
    /// warehouse and fall out below it. The picture is kept in LIVESALE_SHOTS (or the temporary
    /// folder) as goods-drop.png for a person to look at.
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

        var folder = Environment.GetEnvironmentVariable("LIVESALE_SHOTS") ?? Path.GetTempPath();
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "goods-drop.png");
        var code = RaylibWindow.Run(live.World.Runtime, new WindowOptions
        {
            Frames = 1,
            FitToMonitor = false,
            ScreenshotPath = shot,
            FontPath = Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf"),
        });

        Assert.Equal(RaylibWindow.ExitOk, code);
        var image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (image.Width, image.Height));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
