namespace LiveSale.Platform.Animation;

/// <summary>A bone's local pose relative to its parent: position, rotation in degrees counter-clockwise, scale.</summary>
public struct BonePose
{
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;
}
