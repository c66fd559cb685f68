namespace LiveSale.Platform.Physics;

/// <summary>How a rigid body moves: by forces and gravity, only by its set velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
