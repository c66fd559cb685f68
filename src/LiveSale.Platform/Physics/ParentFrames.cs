using System.Numerics;
using Transform = LiveSale.Platform.Objects.Transform;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The world mappings and change versions of parent transforms, worked out once per pass for the siblings that
/// share a parent (a pile of units under one warehouse costs one matrix, not one each).
/// </summary>
internal sealed class ParentFrames
{
    private Transform? cachedParent;
    private bool parentCached;
    private Matrix3x2 cachedParentMatrix;
    private float cachedParentAngle;
    private Transform? chainParent;
    private bool chainCached;
    private long cachedChain;

    /// <summary>The inverse of the mapping the last <see cref="ParentMatrix"/> call returned.</summary>
    public Matrix3x2 ParentInverse { get; private set; }

    /// <summary>Forgets what was worked out: transforms may have moved since.</summary>
    public void Forget()
    {
        parentCached = false;
        chainCached = false;
    }

    /// <summary>The world mapping of a parent and its world angle in degrees (identity for a root object).</summary>
    public Matrix3x2 ParentMatrix(Transform? parent, out float parentAngle)
    {
        if (!parentCached || parent != cachedParent)
        {
            cachedParentMatrix = WorldMatrixOf(parent, out cachedParentAngle);
            Matrix3x2.Invert(cachedParentMatrix, out var inverse);
            ParentInverse = inverse;
            cachedParent = parent;
            parentCached = true;
        }

        parentAngle = cachedParentAngle;
        return cachedParentMatrix;
    }

    /// <summary>The summed change versions of a transform and its ancestors: it grows with any change among them.</summary>
    public long ChainVersion(Transform? parent)
    {
        if (chainCached && parent == chainParent)
        {
            return cachedChain;
        }

        long sum = 0;
        for (var t = parent; t is not null; t = t.Parent)
        {
            sum += t.Version;
        }

        chainParent = parent;
        cachedChain = sum;
        chainCached = true;
        return sum;
    }

    public static Matrix3x2 WorldMatrixOf(Transform? parent, out float angle)
    {
        angle = parent?.EulerAngles.Z ?? 0f;
        return parent?.LocalToWorld ?? Matrix3x2.Identity;
    }

    /// <summary>An object's world position (design units) and angle (radians), without its scale.</summary>
    public static (Vector2 Position, float Radians) FramePose(Transform t)
    {
        var p = t.Position;
        return (new Vector2(p.X, p.Y), t.EulerAngles.Z * MathF.PI / 180f);
    }
}
