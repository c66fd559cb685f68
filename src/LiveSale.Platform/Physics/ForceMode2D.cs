namespace LiveSale.Platform.Physics;

/// <summary>A continuous force over the next physics step, or an impulse that changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
