namespace LiveSale.Platform.Animation;

/// <summary>A bone of a skeleton data set: its parent (an earlier bone, or none for a root) and its rest pose.</summary>
public sealed record BoneData(int Index, string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
