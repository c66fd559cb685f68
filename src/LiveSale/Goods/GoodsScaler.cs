using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;

namespace LiveSale.Goods;

/// <summary>Sizes the object's box collider to its rectangle, once before its first frame.</summary>
public sealed class GoodsScaler : Component
{
    private BoxCollider2D? _collider;

    protected override void Start()
    {
        _collider = GetComponent<BoxCollider2D>();
        var rect = GameObject.RectTransform!.Rect;
        _collider!.Size = new System.Numerics.Vector2(rect.Width, rect.Height);
    }
}
