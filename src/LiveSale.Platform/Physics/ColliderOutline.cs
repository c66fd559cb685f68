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

    /// <summary>The collider's outline in metres in its frame (its rigid body's, or its own object's when static), in the scratch list.</summary>
    public static ReadOnlySpan<Vector2> Make(Collider2D collider, List<Vector2> scratch)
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

        return CollectionsMarshal.AsSpan(scratch)[..kept];
    }

    /// <summary>Outlines compared bit for bit, so that 0 and -0 (which the library may carry into normals) differ; also against points not yet in an array.</summary>
    public static BitwiseComparer Comparer { get; } = new();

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

    public sealed class BitwiseComparer : IEqualityComparer<Vector2[]>, IAlternateEqualityComparer<ReadOnlySpan<Vector2>, Vector2[]>
    {
        public bool Equals(Vector2[]? a, Vector2[]? b) => a is not null && b is not null && Equals(a.AsSpan(), b);

        public bool Equals(ReadOnlySpan<Vector2> points, Vector2[] outline) =>
            MemoryMarshal.Cast<Vector2, int>(points).SequenceEqual(MemoryMarshal.Cast<Vector2, int>(outline.AsSpan()));

        public int GetHashCode(Vector2[] outline) => GetHashCode(outline.AsSpan());

        public int GetHashCode(ReadOnlySpan<Vector2> points)
        {
            var hash = default(HashCode);
            foreach (var bits in MemoryMarshal.Cast<Vector2, int>(points))
            {
                hash.Add(bits);
            }

            return hash.ToHashCode();
        }

        public Vector2[] Create(ReadOnlySpan<Vector2> points) => points.ToArray();
    }
}
