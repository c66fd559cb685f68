namespace LiveSale.Platform.Physics;

/// <summary>
/// One begun or ended contact as the receiving side sees it: <see cref="Collider"/> is the other collider,
/// <see cref="OtherCollider"/> the receiver's own (the names follow the familiar engines).
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own)
    {
        Collider = other;
        OtherCollider = own;
    }

    /// <summary>The collider on the far side of the contact.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider in the contact.</summary>
    public Collider2D OtherCollider { get; }
}
