using System.Numerics;
using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The goods area: the generator's spawn point, the conveyor belt, the warehouse (a container whose edges are
/// tagged "Container" and whose inside is the trigger area "Container1") and the "Change" zone below it.
/// Resting units are on layer 6; a released unit moves to layer 7, which the container's edges (layer 8) and
/// the resting units ignore, so it falls out through the "Container1" area.
/// </summary>
public static partial class GameScene
{
    public const int GoodsLayer = 6;
    public const int ReleasedLayer = 7;
    public const int ContainerLayer = 8;

    private static (Transform SpawnPoint, SurfaceEffector2D Belt, Transform Warehouse) BuildGoodsArea(GameObject stream)
    {
        Physics2D.IgnoreLayerCollision(ReleasedLayer, ContainerLayer, true);
        Physics2D.IgnoreLayerCollision(ReleasedLayer, GoodsLayer, true);

        var walls = new GameObject("Walls");
        walls.AddComponent<EdgeCollider2D>().Points = [new Vector2(0f, 0f), new Vector2(0f, 2400f)];
        var right = new GameObject("RightWall");
        right.AddComponent<EdgeCollider2D>().Points = [new Vector2(1080f, 0f), new Vector2(1080f, 2400f)];

        Ui.Image(stream, "Belt", 0, 1525, 380, 80, "conveyor");
        var belt = new GameObject("BeltSurface");
        belt.Transform.Position = At(180f, 1565f);
        belt.AddComponent<BoxCollider2D>().Size = new Vector2(360f, 60f);
        belt.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var surface = belt.AddComponent<SurfaceEffector2D>();
        surface.Speed = 60f;

        var warehouse = Ui.Element(stream, "Warehouse", 360, 1570, 700, 300);
        Ui.Image(warehouse, "Back", 0, 0, 700, 300, "warehouse_back");
        var container = Ui.Element(warehouse, "Container", 0, 0, 700, 300);
        Ui.PivotBottomLeft(container);
        container.Tag = "Container";
        container.Layer = ContainerLayer;
        container.AddComponent<EdgeCollider2D>();
        container.AddComponent<ContainerScaler>();
        var lip = Ui.Element(warehouse, "Front", 0, 0, 700, 300);
        lip.AddComponent<Canvas>().SortingOrder = 15;
        Ui.Image(lip, "Front", 0, 0, 700, 300, "warehouse_front");

        var inside = new GameObject("WarehouseInside") { Tag = "Container1" };
        inside.Transform.Position = At(710f, 1715f);
        var area = inside.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(700f, 290f);
        area.IsTrigger = true;

        var change = new GameObject("ParcelZone") { Tag = "Change" };
        change.Transform.Position = At(710f, 1960f);
        var zone = change.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(700f, 120f);
        zone.IsTrigger = true;

        var spawn = new GameObject("GoodsContainer");
        spawn.Transform.Position = At(215f, 430f);
        spawn.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        return (spawn.Transform, surface, warehouse.Transform);
    }
}
