using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Scenes;

namespace LiveSale.Goods;

/// <summary>
/// The physical stage of the sale in the lower half of the play screen, in design units (y up; the values below are
/// given from the top of the 1080 x 1920 design, as the layout reads them): the generator's nozzle over the left end
/// of a short feed belt, the warehouse beside it, and the parcel zone and the delivery cart below the warehouse.
/// <para>
/// The warehouse is an open box of edges (fitted by <see cref="ContainerScaler"/>) on which the units pile up where
/// they land. Its inside is covered by two trigger areas, tagged "Container" and "Container1": a unit rests in the
/// warehouse as soon as it is inside both, whether it lies on the floor or on top of the pile (the edges carry no
/// container tag, so a unit that bounces off a wall or the floor stays counted as resting). The areas reach well
/// above the walls, so a tall pile is counted too. "Container1" ends a little above the floor, inside every unit
/// that lies there: a released unit leaves it (the sale) as soon as it starts to fall through the floor.
/// </para>
/// <para>
/// The nozzle sits over the warehouse's near wall: a unit thrown forward lands inside at once, one thrown back lands
/// on the belt's last stretch and is carried in within a second, so every unit of a spray is in the warehouse before
/// the next question's answers can be pressed. Resting units are on layer 6 (the product templates say so);
/// released units on layer 7 pass through the warehouse's edges (layer 8), through resting units and through one
/// another, fall out through the floor (leaving the areas: the sale), turn into parcels in the "Change" zone and
/// drop into the cart.
/// </para>
/// </summary>
public sealed class GoodsStage
{
    private const float DesignHeight = View.DesignHeight;

    /// <summary>The top of the belt's surface (from the top); the belt runs from the screen's left edge to <see cref="BeltEnd"/>.</summary>
    public const float BeltSurface = 1230f;

    public const float BeltEnd = 330f;

    private const float BeltThickness = 40f;

    /// <summary>The warehouse's near wall, its far wall, the top of the near wall and the floor (from the top).</summary>
    public const float WarehouseLeft = 330f;

    public const float WarehouseRight = 1030f;

    public const float WallTop = 1240f;

    public const float FloorLow = 1520f;

    /// <summary>How far above the floor "Container1" ends: less than a unit's height (81), so a unit on the floor is inside.</summary>
    public const float SaleLine = 64f;

    /// <summary>The top of the resting areas and of the far wall (from the top): a pile may grow this high.</summary>
    public const float PileTop = 1100f;

    /// <summary>
    /// The band (from the top) just above the cart's rim in which falling units become parcels. A parcel's collider is
    /// three times its unit's (243 design units high): the band lies far enough below "Container1" that a new parcel
    /// does not reach back into it (it would leave it once more: a second sale).
    /// </summary>
    public const float ParcelZoneTop = 1650f;

    public const float ParcelZoneBottom = 1690f;

    /// <summary>The delivery cart's rim and the bottom of its bed (from the top), where the parcels pile up.</summary>
    public const float CartRim = 1672f;

    public const float CartBed = 1872f;

    /// <summary>The generator's nozzle, where units come out (x, y from the top).</summary>
    public static readonly Vector2 Nozzle = new(540f, 1190f);

    /// <summary>Units come out at this scale: about 80 design units across, big enough to recognise.</summary>
    public const float SpawnScale = 1.3f;

    /// <summary>The warehouse's inside up to the near wall's top: left, bottom, width, height (y up).</summary>
    public static readonly Rect Inside = new(WarehouseLeft, DesignHeight - FloorLow, WarehouseRight - WarehouseLeft, FloorLow - WallTop);

    /// <summary>The room between the walls from the floor up to <see cref="PileTop"/> (y up): where resting units are.</summary>
    public static readonly Rect Interior = new(WarehouseLeft, DesignHeight - FloorLow, WarehouseRight - WarehouseLeft, FloorLow - PileTop);

    /// <summary>
    /// The "Container" area: the interior, starting more than half a unit right of the near wall, so that a unit
    /// lying on the belt's end never reaches into it and is never released while the belt still holds it up.
    /// </summary>
    public static readonly Rect RestingArea = Interior with { X = WarehouseLeft + RestingInset, Width = Interior.Width - RestingInset };

    /// <summary>The "Container1" area: the resting area from <see cref="SaleLine"/> above the floor up.</summary>
    public static readonly Rect SaleArea = RestingArea with { Y = RestingArea.Y + SaleLine, Height = RestingArea.Height - SaleLine };

    private const float RestingInset = 60f;

    /// <summary>The belt's surface height in physics space (y up).</summary>
    public static float BeltTop => DesignHeight - BeltSurface;

    private GoodsStage(Transform spawnPoint, SurfaceEffector2D belt, GameObject warehouse, BoxCollider2D insideArea, BoxCollider2D changeZone)
    {
        SpawnPoint = spawnPoint;
        Belt = belt;
        Warehouse = warehouse;
        InsideArea = insideArea;
        ChangeZone = changeZone;
    }

    /// <summary>The parent of every spawned unit (the show's goods container), at the nozzle.</summary>
    public Transform SpawnPoint { get; }

    /// <summary>The conveyor, stopped at first.</summary>
    public SurfaceEffector2D Belt { get; }

    /// <summary>The container object: a rectangle with its pivot at the bottom left, its edges and their scaler.</summary>
    public GameObject Warehouse { get; }

    /// <summary>The trigger area "Container1" over the warehouse's inside.</summary>
    public BoxCollider2D InsideArea { get; }

    /// <summary>The trigger area "Change" below the warehouse, where falling units become parcels.</summary>
    public BoxCollider2D ChangeZone { get; }

    /// <summary>Builds the goods stage in the active scene and sets the layer matrix for it. The pictures are the scene's.</summary>
    public static GoodsStage Build()
    {
        ApplyLayers();
        var root = new GameObject("GoodsArea").Transform;

        // The screen's sides above the belt keep wide throws on screen; below it falling parcels stay clear of them.
        Edge(root, "LeftWall", 0, new Vector2(0f, BeltTop), new Vector2(0f, DesignHeight + 480f));
        Edge(root, "RightWall", 0, new Vector2(View.DesignWidth, BeltTop), new Vector2(View.DesignWidth, DesignHeight + 480f));

        var beltObject = Child(root, "Belt", new Vector2(BeltEnd / 2f, BeltTop - (BeltThickness / 2f)));
        beltObject.Tag = "Conveyor";
        beltObject.AddComponent<BoxCollider2D>().Size = new Vector2(BeltEnd, BeltThickness);
        var belt = beltObject.AddComponent<SurfaceEffector2D>();

        var warehouse = new GameObject("Container", rect: true) { Tag = "Warehouse", Layer = CollisionLayers.Container };
        warehouse.Transform.SetParent(root, worldPositionStays: false);
        var rect = warehouse.RectTransform!;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Inside.Size;
        rect.LocalPosition = new Vector3(Inside.Min, 0f);
        warehouse.AddComponent<EdgeCollider2D>();
        warehouse.AddComponent<ContainerScaler>();

        Edge(root, "FarWall", CollisionLayers.Container, new Vector2(WarehouseRight, Inside.Y), new Vector2(WarehouseRight, DesignHeight - PileTop));

        Area(root, "Resting", "Container", RestingArea);
        var inside = Area(root, "Inside", "Container1", SaleArea);
        var change = Area(root, "ParcelZone", "Change",
            new Rect(WarehouseLeft, DesignHeight - ParcelZoneBottom, WarehouseRight - WarehouseLeft, ParcelZoneBottom - ParcelZoneTop));

        var spawn = Child(root, "GoodsContainer", new Vector2(Nozzle.X, DesignHeight - Nozzle.Y));
        spawn.Transform.LocalScale = new Vector3(SpawnScale, SpawnScale, 1f);

        return new GoodsStage(spawn.Transform, belt, warehouse, inside, change);
    }

    /// <summary>Released units pass through the container, the resting units and each other.</summary>
    public static void ApplyLayers()
    {
        Physics2D.IgnoreLayerCollision(CollisionLayers.Released, CollisionLayers.Container);
        Physics2D.IgnoreLayerCollision(CollisionLayers.Released, CollisionLayers.Goods);

        // Parcels carry colliders three times their unit's size: falling together, they would shove each other.
        Physics2D.IgnoreLayerCollision(CollisionLayers.Released, CollisionLayers.Released);
    }

    private static GameObject Child(Transform root, string name, Vector2 at)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>A line of the warehouse (on its layer, so released units pass it) or of the screen's sides (layer 0).</summary>
    private static EdgeCollider2D Edge(Transform root, string name, int layer, Vector2 from, Vector2 to)
    {
        var obj = Child(root, name, Vector2.Zero);
        obj.Layer = layer;
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.Points = [from, to];
        return edge;
    }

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
