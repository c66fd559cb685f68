using LiveSale.Goods;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Scenes;

namespace LiveSale.Scenes;

/// <summary>
/// The stage of the sale, the lower half of the play screen: the physical stage (<see cref="GoodsStage"/>) and its
/// pictures. The belt and the warehouse's back are drawn behind the units, the warehouse's front lip in front of the
/// resting units and behind the released ones, its floor a row of trapdoor flaps that open under a falling unit, and
/// the delivery cart's pile and front in front of the parcels falling into it.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where the pictures of the stage go (design units from the top left).</summary>
    private static class StageLayout
    {
        /// <summary>The belt picture's surface lies this far below the picture's top.</summary>
        public const float BeltSurfaceInArt = 8f;

        public const float BeltHeight = 90f;

        /// <summary>The belt's picture reaches a little past the belt's end, under the warehouse's near post.</summary>
        public const float BeltOverhang = 10f;

        /// <summary>How fast the running belt carries the units towards the warehouse (design units a second).</summary>
        public const float BeltSpeed = 60f;

        /// <summary>The belt's picture, from the screen's left edge.</summary>
        public static readonly Rect Belt = new(0f, GoodsStage.BeltSurface - BeltSurfaceInArt, GoodsStage.BeltEnd + BeltOverhang, BeltHeight);

        /// <summary>The warehouse picture: its inner back frames the inside, its posts stand beside the walls.</summary>
        public const float WarehouseX = GoodsStage.WarehouseLeft - 30f;

        public const float WarehouseY = GoodsStage.WallTop - 24f;

        public const float WarehouseWidth = GoodsStage.WarehouseRight - GoodsStage.WarehouseLeft + 60f;

        public const float WarehouseHeight = GoodsStage.FloorLow - WarehouseY + 34f;

        public static readonly Rect Warehouse = new(WarehouseX, WarehouseY, WarehouseWidth, WarehouseHeight);

        /// <summary>The trapdoor flaps that make the warehouse's floor, in the warehouse picture (its left end at the near wall).</summary>
        public const int FlapCount = 7;

        public const float FlapWidth = (GoodsStage.WarehouseRight - GoodsStage.WarehouseLeft) / FlapCount;

        public const float FlapHeight = 30f;

        public const float FlapsX = GoodsStage.WarehouseLeft - WarehouseX;

        public const float FlapsY = GoodsStage.FloorLow - WarehouseY;

        /// <summary>The delivery cart under the warehouse, whole on screen: its rim at the parcel zone, its wheels above the bottom edge.</summary>
        public const float CartX = WarehouseX;

        public const float CartY = GoodsStage.CartRim - CartRimInArt;

        public const float CartWidth = WarehouseWidth;

        public const float CartHeight = 260f;

        /// <summary>The cart picture's rim lies this far below the picture's top.</summary>
        private const float CartRimInArt = 22f;

        public static readonly Rect Cart = new(CartX, CartY, CartWidth, CartHeight);

        /// <summary>A falling parcel is taken over by the cart's pile this far below the rim.</summary>
        public const float CartMouthDepth = 10f;

        /// <summary>The labels: the warehouse's on its back wall, the belt's under the belt.</summary>
        public static readonly TextBox WarehouseLabel = new(GoodsStage.WarehouseLeft + 20f, GoodsStage.WallTop + 8f, 360f, 56f, 40f);

        public static readonly TextBox BeltLabel = new(10f, GoodsStage.BeltSurface + 80f, 300f, 56f, 40f);

        /// <summary>Where the floating sale texts start: just under the warehouse floor, over the falling parcels.</summary>
        public const float SaleTextY = GoodsStage.FloorLow + 10f;
    }

    private static (Transform SpawnPoint, SurfaceEffector2D Belt, Transform Warehouse, Trapdoor Trapdoor, CartPile Cart) BuildGoodsArea(GameObject stream)
    {
        var stage = GoodsStage.Build();
        stage.Belt.Speed = StageLayout.BeltSpeed;

        Ui.Image(stream, "Belt", StageLayout.Belt, "conveyor");

        var warehouse = Ui.Element(stream, "Warehouse", StageLayout.Warehouse);
        var inWarehouse = Ui.Whole(StageLayout.Warehouse);
        Ui.Image(warehouse, "Back", inWarehouse, "warehouse_back");
        var lip = Ui.Element(warehouse, "Front", inWarehouse);
        InLayer(lip, Layers.WarehouseLip);
        Ui.Image(lip, "Front", inWarehouse, "warehouse_front");
        var hinges = new Transform[StageLayout.FlapCount];
        for (var i = 0; i < hinges.Length; i++)
        {
            // A flap turns about its hinge at its left end: the hinge is a sliver there, the flap its child.
            var x = StageLayout.FlapsX + (i * StageLayout.FlapWidth);
            var hinge = Ui.Element(lip, "Hinge" + (i + 1), new Rect(x - 1f, StageLayout.FlapsY, 2f, StageLayout.FlapHeight));
            Ui.Image(hinge, "Flap", new Rect(1f, 0f, StageLayout.FlapWidth, StageLayout.FlapHeight), "trapdoor");
            hinges[i] = hinge.Transform;
        }

        var trapdoor = warehouse.AddComponent<Trapdoor>();
        trapdoor.hinges = hinges;
        trapdoor.FlapWidth = StageLayout.FlapWidth;

        Ui.Image(stream, "CartBack", StageLayout.Cart, "cart_back");
        var pile = InLayer(Ui.Element(stream, "CartPile", StageLayout.Cart), Layers.CartFront).AddComponent<CartPile>();
        pile.mouth = View.DesignHeight - (GoodsStage.CartRim + StageLayout.CartMouthDepth);
        pile.bed = View.DesignHeight - GoodsStage.CartBed;
        var cart = Ui.Element(stream, "CartFront", StageLayout.Cart);
        InLayer(cart, Layers.CartFront);
        Ui.Image(cart, "Front", Ui.Whole(StageLayout.Cart), "cart_front");
        return (stage.SpawnPoint, stage.Belt, warehouse.Transform, trapdoor, pile);
    }
}
