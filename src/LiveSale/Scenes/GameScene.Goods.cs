using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The stage of the sale, the lower half of the play screen: the physical stage (<see cref="GoodsStage"/>) and its
/// pictures. The belt and the warehouse's back are drawn behind the units, the warehouse's front lip in front of the
/// resting units and behind the released ones, and the delivery cart's front in front of the parcels falling into it.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where the pictures of the stage go (design units from the top left).</summary>
    private static class StageLayout
    {
        /// <summary>The belt picture's surface lies this far below the picture's top.</summary>
        public const float BeltSurfaceInArt = 8f;

        public const float BeltHeight = 90f;

        /// <summary>The warehouse picture: its inner back frames the inside, its posts stand beside the walls.</summary>
        public const float WarehouseX = GoodsStage.WarehouseLeft - 30f;

        public const float WarehouseY = GoodsStage.WallTop - 24f;

        public const float WarehouseWidth = GoodsStage.WarehouseRight - GoodsStage.WarehouseLeft + 60f;

        public const float WarehouseHeight = GoodsStage.FloorLow - WarehouseY + 34f;

        /// <summary>The delivery cart under the warehouse: its rim just below the parcel zone, its bed off the bottom.</summary>
        public const float CartX = WarehouseX;

        public const float CartY = GoodsStage.ParcelZoneBottom - 10f;

        public const float CartWidth = WarehouseWidth;

        public const float CartHeight = 1920f - CartY;

        /// <summary>The labels: the warehouse's on its back wall, the belt's under the belt.</summary>
        public const float WarehouseLabelX = GoodsStage.WarehouseLeft + 20f;

        public const float WarehouseLabelY = GoodsStage.WallTop + 8f;

        public const float BeltLabelY = GoodsStage.BeltSurface + 80f;

        /// <summary>Where the floating sale texts start: just under the warehouse floor, over the falling parcels.</summary>
        public const float SaleTextY = GoodsStage.FloorLow + 10f;
    }

    private static (Transform SpawnPoint, SurfaceEffector2D Belt, Transform Warehouse) BuildGoodsArea(GameObject stream)
    {
        var stage = GoodsStage.Build();
        stage.Belt.Speed = 60f;

        Ui.Image(stream, "Belt", 0, GoodsStage.BeltSurface - StageLayout.BeltSurfaceInArt, GoodsStage.BeltEnd + 10f, StageLayout.BeltHeight, "conveyor");

        var warehouse = DesignLayout.Element(stream, "Warehouse", StageLayout.WarehouseX, StageLayout.WarehouseY, StageLayout.WarehouseWidth, StageLayout.WarehouseHeight);
        Ui.Image(warehouse, "Back", 0, 0, StageLayout.WarehouseWidth, StageLayout.WarehouseHeight, "warehouse_back");
        var lip = DesignLayout.Element(warehouse, "Front", 0, 0, StageLayout.WarehouseWidth, StageLayout.WarehouseHeight);
        InLayer(lip, Layers.WarehouseLip);
        Ui.Image(lip, "Front", 0, 0, StageLayout.WarehouseWidth, StageLayout.WarehouseHeight, "warehouse_front");

        Ui.Image(stream, "CartBack", StageLayout.CartX, StageLayout.CartY, StageLayout.CartWidth, StageLayout.CartHeight, "cart_back");
        var cart = DesignLayout.Element(stream, "CartFront", StageLayout.CartX, StageLayout.CartY, StageLayout.CartWidth, StageLayout.CartHeight);
        InLayer(cart, Layers.CartFront);
        Ui.Image(cart, "Front", 0, 0, StageLayout.CartWidth, StageLayout.CartHeight, "cart_front");
        return (stage.SpawnPoint, stage.Belt, warehouse.Transform);
    }
}
