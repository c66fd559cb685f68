using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Show;

namespace LiveSale.Goods;

/// <summary>
/// The physical layout of the goods area at the bottom of the play screen, in design units (y up): the
/// generator's spawn point, the conveyor belt, the warehouse (its open box of edges tagged "Container", fitted by
/// <see cref="ContainerScaler"/>, a trigger area tagged "Container1" over its inside) and the "Change" zone below
/// it, plus walls at the screen's sides that keep sprayed units on screen. The warehouse floor is lined with a
/// slight slope (also a "Container" edge) on which units slide to the far wall, so that they lie side by side on
/// the floor instead of piling up where the belt drops them. Resting units are on layer 6 (the product
/// templates say so); released units on layer 7 pass through the container's edges (layer 8), through resting
/// units and through one another, so they fall out through the "Container1" area.
/// </summary>
public sealed class GoodsStage
{
    public const int GoodsLayer = 6;
    public const int ContainerLayer = 8;

    /// <summary>Where the units come out of the generator (the top left of the stream).</summary>
    public static readonly Vector2 SpawnPosition = new(215f, 1490f);

    /// <summary>The warehouse's inside: left, bottom, width, height.</summary>
    public static readonly Rect Inside = new(270f, 114f, 770f, 198f);

    /// <summary>
    /// Where the warehouse pictures (560 x 320 px) belong, stretched to this rectangle (left, bottom, width, height):
    /// their inner back then frames <see cref="Inside"/>, the posts end at its top and the front lip rises to the
    /// floor's low end, so resting units show above the lip and released ones pass behind nothing.
    /// </summary>
    public static readonly Rect WarehousePicture = new(224f, 20f, 862f, 320f);

    /// <summary>The top of the belt's surface; the belt runs from the left edge of the screen into the warehouse.</summary>
    public const float BeltTop = 340f;

    public const float BeltEnd = 290f;

    /// <summary>Units come out at this scale (the product templates are sized for a larger box).</summary>
    public const float SpawnScale = 0.8f;

    private GoodsStage(Transform spawnPoint, SurfaceEffector2D belt, GameObject warehouse, BoxCollider2D insideArea, BoxCollider2D changeZone)
    {
        SpawnPoint = spawnPoint;
        Belt = belt;
        Warehouse = warehouse;
        InsideArea = insideArea;
        ChangeZone = changeZone;
    }

    /// <summary>The parent of every spawned unit (the show's goods container).</summary>
    public Transform SpawnPoint { get; }

    /// <summary>The conveyor, stopped at first.</summary>
    public SurfaceEffector2D Belt { get; }

    /// <summary>The container object: a rectangle with its pivot at the bottom left, its edges and their scaler.</summary>
    public GameObject Warehouse { get; }

    /// <summary>The trigger area "Container1" over the warehouse's inside.</summary>
    public BoxCollider2D InsideArea { get; }

    /// <summary>The trigger area "Change" below the warehouse, where falling units become parcels.</summary>
    public BoxCollider2D ChangeZone { get; }

    /// <summary>
    /// Builds the goods area in the active scene and sets the layer matrix for it. The pictures are the scene's:
    /// the belt's surface belongs at <see cref="BeltTop"/>, the warehouse's at <see cref="WarehousePicture"/>.
    /// </summary>
    public static GoodsStage Build()
    {
        ApplyLayers();
        var root = new GameObject("GoodsArea").Transform;

        Wall(root, "LeftWall", 0f);
        Wall(root, "RightWall", 1080f);

        var beltObject = Child(root, "Belt", new Vector2(BeltEnd / 2f, BeltTop - 20f));
        beltObject.Tag = "Conveyor";
        beltObject.AddComponent<BoxCollider2D>().Size = new Vector2(BeltEnd, 40f);
        var belt = beltObject.AddComponent<SurfaceEffector2D>();

        var warehouse = new GameObject("Container", rect: true) { Tag = "Container", Layer = ContainerLayer };
        warehouse.Transform.SetParent(root, worldPositionStays: false);
        var rect = warehouse.RectTransform!;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Inside.Size;
        rect.LocalPosition = new Vector3(Inside.Min, 0f);
        warehouse.AddComponent<EdgeCollider2D>();
        warehouse.AddComponent<ContainerScaler>();

        var slope = Child(root, "Floor", Vector2.Zero);
        slope.Tag = "Container";
        slope.Layer = ContainerLayer;
        var floor = slope.AddComponent<EdgeCollider2D>();
        floor.Friction = 0.02f;
        floor.Points = [new Vector2(Inside.X + 1f, Inside.Y + 92f), new Vector2(Inside.X + Inside.Width - 1f, Inside.Y + 2f)];

        var inside = Area(root, "Inside", "Container1", Inside);
        var change = Area(root, "ParcelZone", "Change", new Rect(Inside.X, 20f, Inside.Width, 80f));

        var spawn = Child(root, "GoodsContainer", SpawnPosition);
        spawn.Transform.LocalScale = new Vector3(SpawnScale, SpawnScale, 1f);

        return new GoodsStage(spawn.Transform, belt, warehouse, inside, change);
    }

    /// <summary>Released units pass through the container, the resting units and each other.</summary>
    public static void ApplyLayers()
    {
        Physics2D.IgnoreLayerCollision(Generate.ReleasedLayer, ContainerLayer);
        Physics2D.IgnoreLayerCollision(Generate.ReleasedLayer, GoodsLayer);

        // Parcels carry colliders three times their unit's size: falling together, they would shove each other.
        Physics2D.IgnoreLayerCollision(Generate.ReleasedLayer, Generate.ReleasedLayer);
    }

    private static GameObject Child(Transform root, string name, Vector2 at)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>A screen side, from above the belt upward (falling parcels below stay clear of it).</summary>
    private static void Wall(Transform root, string name, float x) =>
        Child(root, name, Vector2.Zero).AddComponent<EdgeCollider2D>().Points = [new Vector2(x, BeltTop), new Vector2(x, 2400f)];

    private static BoxCollider2D Area(Transform root, string name, string tag, Rect area)
    {
        var obj = Child(root, name, area.Center);
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        return box;
    }
}
