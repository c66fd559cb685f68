using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;

namespace LiveSale.Goods;

/// <summary>
/// Shapes the container's edge collider, once before its first frame, into an open-topped box over the object's
/// rectangle: down the left side, along the bottom, up the right side, in the object's local coordinates from its
/// origin (so the rectangle's pivot belongs at its bottom-left corner).
/// </summary>
public sealed class ContainerScaler : Component
{
    private EdgeCollider2D? _collider;
    private Vector2[] points = new Vector2[4];

    /// <summary>The chain last given to the collider.</summary>
    public IReadOnlyList<Vector2> Points => points;

    protected override void Start()
    {
        _collider = GetComponent<EdgeCollider2D>();
        var rect = GameObject.RectTransform!.Rect;
        var w = rect.Width;
        var h = rect.Height;
        points = [new Vector2(0f, h), new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h)];
        _collider!.Points = points;
        DebugLog.Log(w);
        DebugLog.Log(h);
    }
}
