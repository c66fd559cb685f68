using System.Numerics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Physics;

/// <summary>
/// What a transform looked like when the world last synchronised with it: its local values, its parent and the
/// parent's world mapping. Comparing these few values each frame tells whether game code moved, turned or scaled
/// the object, without working out its world pose.
/// </summary>
internal struct PoseStamp
{
    public bool Valid;
    public Vector3 LocalPosition;
    public Vector3 LocalAngles;
    public Vector3 LocalScale;
    public Transform? Parent;
    public Matrix3x2 ParentMatrix;

    /// <summary>The library body's position (metres) and angle (radians) that the transform was last given or read at.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 BodyPosition;
    public float BodyAngle;

    public readonly bool Matches(Transform t, in Matrix3x2 parentMatrix) =>
        Valid
        && t.Parent == Parent
        && t.LocalPosition == LocalPosition
        && t.LocalEulerAngles == LocalAngles
        && t.LocalScale == LocalScale
        && parentMatrix == ParentMatrix;

    /// <summary>Whether the object's scale or its parent's shape mapping changed, which reshapes its colliders.</summary>
    public readonly bool ScaleDiffers(Transform t, in Matrix3x2 parentMatrix) =>
        !Valid
        || t.LocalScale != LocalScale
        || t.Parent != Parent
        || parentMatrix.M11 != ParentMatrix.M11
        || parentMatrix.M12 != ParentMatrix.M12
        || parentMatrix.M21 != ParentMatrix.M21
        || parentMatrix.M22 != ParentMatrix.M22;

    public void Take(Transform t, in Matrix3x2 parentMatrix)
    {
        Valid = true;
        LocalPosition = t.LocalPosition;
        LocalAngles = t.LocalEulerAngles;
        LocalScale = t.LocalScale;
        Parent = t.Parent;
        ParentMatrix = parentMatrix;
    }
}
