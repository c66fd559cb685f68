using System.Numerics;

namespace LiveSale.Platform.Physics;

/// <summary>A rectangle collider centred on the object (plus <see cref="Collider2D.Offset"/>), sized in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units (the object's scale applies on top).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Reshape();
        }
    }

    internal override bool IsChain => false;

    internal override void WriteLocalOutline(List<Vector2> points)
    {
        var half = size / 2f;
        points.Add(Offset + new Vector2(-half.X, -half.Y));
        points.Add(Offset + new Vector2(half.X, -half.Y));
        points.Add(Offset + new Vector2(half.X, half.Y));
        points.Add(Offset + new Vector2(-half.X, half.Y));
    }
}
