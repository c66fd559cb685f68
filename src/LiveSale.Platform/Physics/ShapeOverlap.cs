using System.Numerics;

namespace LiveSale.Platform.Physics;

/// <summary>
/// Overlap of two outlines in world space by separating axes: a convex polygon (closed) or a chain of segments
/// (open, tested segment by segment). Trigger areas are sensed with it instead of the library's sensors, which
/// allocate on every test. Outlines that only touch count as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ReadOnlySpan<Vector2> a, bool aIsChain, ReadOnlySpan<Vector2> b, bool bIsChain)
    {
        if (a.Length == 0 || b.Length == 0)
        {
            return false;
        }

        if (!aIsChain && !bIsChain)
        {
            return Convex(a, b);
        }

        if (!aIsChain)
        {
            return ChainAgainst(b, a, otherIsChain: false);
        }

        return ChainAgainst(a, b, bIsChain);
    }

    private static bool ChainAgainst(ReadOnlySpan<Vector2> chain, ReadOnlySpan<Vector2> other, bool otherIsChain)
    {
        for (var i = 0; i + 1 < chain.Length; i++)
        {
            var segment = chain.Slice(i, 2);
            if (otherIsChain)
            {
                for (var j = 0; j + 1 < other.Length; j++)
                {
                    if (Convex(segment, other.Slice(j, 2)))
                    {
                        return true;
                    }
                }
            }
            else if (Convex(segment, other))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Convex(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separates(a, b) && !Separates(b, a);

    /// <summary>Whether one of the edge normals of <paramref name="axesFrom"/> separates the two outlines.</summary>
    private static bool Separates(ReadOnlySpan<Vector2> axesFrom, ReadOnlySpan<Vector2> other)
    {
        var n = axesFrom.Length;
        var edges = n == 2 ? 1 : n;
        for (var i = 0; i < edges; i++)
        {
            var edge = axesFrom[(i + 1) % n] - axesFrom[i];
            var axis = new Vector2(-edge.Y, edge.X);
            Project(axesFrom, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (var i = 1; i < points.Length; i++)
        {
            var d = Vector2.Dot(points[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
