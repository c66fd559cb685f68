using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The goods area: the physical stage (spawn point, belt, warehouse container and its trigger areas, parcel
/// zone) and the pictures of the belt and the warehouse drawn over it, the warehouse's front lip in front of the
/// resting units and behind the released ones.
/// </summary>
public static partial class GameScene
{
    private static (Transform SpawnPoint, SurfaceEffector2D Belt, Transform Warehouse) BuildGoodsArea(GameObject stream)
    {
        var stage = GoodsStage.Build();
        stage.Belt.Speed = 60f;

        // Units come out of the generator's nozzle, close enough to the belt's end that most of them reach the
        // warehouse before the first answer stops the belt.
        stage.SpawnPoint.Position = At(340f, 450f);

        var beltTop = 1920f - GoodsStage.BeltTop;
        Ui.Image(stream, "Belt", 0, beltTop - 10f, GoodsStage.BeltEnd + 10f, 80, "conveyor");

        // The crate picture's lip top sits at the sloped floor's low end, so resting units show above it.
        var picture = GoodsStage.WarehousePicture;
        var left = picture.X;
        var top = 1920f - picture.Y - picture.Height;
        var width = picture.Width;
        var height = picture.Height;
        var warehouse = DesignLayout.Element(stream, "Warehouse", left, top, width, height);
        Ui.Image(warehouse, "Back", 0, 0, width, height, "warehouse_back");
        var lip = DesignLayout.Element(warehouse, "Front", 0, 0, width, height);
        lip.AddComponent<Canvas>().SortingOrder = 15;
        Ui.Image(lip, "Front", 0, 0, width, height, "warehouse_front");
        return (stage.SpawnPoint, stage.Belt, warehouse.Transform);
    }
}
