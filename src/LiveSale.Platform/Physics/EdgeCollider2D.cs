using System.Numerics;

namespace LiveSale.Platform.Physics;

/// <summary>
/// An open chain of line segments through points given in the object's local coordinates (measured from its
/// origin, plus <see cref="Collider2D.Offset"/>). Bodies collide with the segments from either side.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points; a copy is kept, so changing the array afterwards changes nothing.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            Reshape();
        }
    }

    internal override bool IsChain => true;

    internal override void WriteLocalOutline(List<Vector2> outline)
    {
        foreach (var point in points)
        {
            outline.Add(point + Offset);
        }
    }
}
