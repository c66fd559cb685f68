using System.Numerics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Physics;

/// <summary>
/// What a transform looked like when the world last synchronised with it: the transform itself, its change
/// version and the summed versions of its ancestors. Comparing these tells whether game code moved, turned or
/// scaled the object (or one of its ancestors) without working out any pose, so resting bodies cost next to
/// nothing per frame.
/// </summary>
internal struct PoseStamp
{
    public Transform? Transform;
    public int Version;
    public long ChainVersion;
    public Vector3 LocalScale;
    public Matrix3x2 ParentMatrix;

    /// <summary>The library body's position (metres) and angle (radians) when the transform was last given or read.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 BodyPosition;
    public float BodyAngle;

    public readonly bool Matches(Transform t, long chainVersion) =>
        t == Transform && t.Version == Version && chainVersion == ChainVersion;

    /// <summary>Whether the object's scale or its parent's shape mapping changed, which reshapes its colliders.</summary>
    public readonly bool ScaleDiffers(Transform t, in Matrix3x2 parentMatrix) =>
        t != Transform
        || t.LocalScale != LocalScale
        || parentMatrix.M11 != ParentMatrix.M11
        || parentMatrix.M12 != ParentMatrix.M12
        || parentMatrix.M21 != ParentMatrix.M21
        || parentMatrix.M22 != ParentMatrix.M22;

    public void Take(Transform t, long chainVersion, in Matrix3x2 parentMatrix)
    {
        Transform = t;
        Version = t.Version;
        ChainVersion = chainVersion;
        LocalScale = t.LocalScale;
        ParentMatrix = parentMatrix;
    }
}
