namespace LiveSale.Goods;

/// <summary>
/// The collision layers of the goods stage, in one place. The unit templates in data/Prefab give their units
/// <see cref="Goods"/> ("layer": 6); a drop moves a unit to <see cref="Released"/>; the warehouse is
/// <see cref="Container"/>. Which of them collide is set by <see cref="GoodsStage.ApplyLayers"/>.
/// </summary>
public static class CollisionLayers
{
    /// <summary>Units on the belt and at rest in the warehouse.</summary>
    public const int Goods = 6;

    /// <summary>Released units: they fall through the warehouse floor and count as sold on the way out.</summary>
    public const int Released = 7;

    /// <summary>The warehouse's walls and floor.</summary>
    public const int Container = 8;
}
