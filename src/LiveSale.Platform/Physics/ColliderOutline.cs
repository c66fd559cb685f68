using System.Numerics;
using System.Runtime.InteropServices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace LiveSale.Platform.Physics;

/// <summary>The outline of a collider in metres, as the library's shapes take it.</summary>
internal static class ColliderOutline
{
    /// <summary>Shorter chain segments than this (in metres) are merged: the solver cannot use them.</summary>
    private const float MinSegment = 0.005f;

    /// <summary>Polygons with less area (square metres) are too thin to simulate and take part in nothing.</summary>
    private const float MinArea = 1e-6f;

    /// <summary>The collider's outline in metres in its frame (its rigid body's, or its own object's when static).</summary>
    public static Vector2[] Make(Collider2D collider, List<Vector2> scratch)
    {
        scratch.Clear();
        collider.WriteLocalOutline(scratch);
        var frame = collider.AttachedRigidbody?.Transform ?? collider.Transform;
        var pose = ParentFrames.FramePose(frame);
        var frameMatrix = Matrix3x2.CreateRotation(pose.Radians) * Matrix3x2.CreateTranslation(pose.Position);
        Matrix3x2.Invert(frameMatrix, out var worldToFrame);
        var toFrame = collider.Transform.LocalToWorld * worldToFrame;

        // The points are turned into the frame where they stand in the scratch list, the kept ones moved up.
        var kept = 0;
        for (var i = 0; i < scratch.Count; i++)
        {
            var p = Vector2.Transform(scratch[i], toFrame) * PhysicsUnits.MetresPerUnit;
            if (collider.IsChain && kept > 0 && Vector2.Distance(scratch[kept - 1], p) < MinSegment)
            {
                continue;
            }

            scratch[kept++] = p;
        }

        return [.. CollectionsMarshal.AsSpan(scratch)[..kept]];
    }

    /// <summary>Outlines compared bit for bit, so that 0 and -0 (which the library may carry into normals) differ.</summary>
    public static IEqualityComparer<Vector2[]> Comparer { get; } = new BitwiseComparer();

    public static bool Same(Vector2[] a, Vector2[] b) => Comparer.Equals(a, b);

    /// <summary>Whether a closed outline encloses enough area to be simulated.</summary>
    public static bool HasArea(Vector2[] outline) => Area(outline) >= MinArea;

    public static Vertices ToVertices(Vector2[] outline)
    {
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
        {
            vertices.Add(new AVector2(p.X, p.Y));
        }

        return vertices;
    }

    private static float Area(Vector2[] outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) / 2f;
    }

    private sealed class BitwiseComparer : IEqualityComparer<Vector2[]>
    {
        public bool Equals(Vector2[]? a, Vector2[]? b) =>
            a is not null && b is not null && MemoryMarshal.Cast<Vector2, int>(a).SequenceEqual(MemoryMarshal.Cast<Vector2, int>(b));

        public int GetHashCode(Vector2[] outline)
        {
            var hash = default(HashCode);
            foreach (var bits in MemoryMarshal.Cast<Vector2, int>(outline))
            {
                hash.Add(bits);
            }

            return hash.ToHashCode();
        }
    }
}
