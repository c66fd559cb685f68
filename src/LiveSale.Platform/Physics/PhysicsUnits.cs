using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The scale between the game's design units and the metres the physics library is tuned for. A product unit is
/// about 70 design units wide, 0.7 m to the solver, which keeps it in the size range where contacts are stable.
/// Only the adapter converts; everything outside it speaks design units.
/// </summary>
internal static class PhysicsUnits
{
    public const float UnitsPerMetre = 100f;
    public const float MetresPerUnit = 1f / UnitsPerMetre;

    public static AVector2 ToMetres(System.Numerics.Vector2 units) => new(units.X * MetresPerUnit, units.Y * MetresPerUnit);

    public static System.Numerics.Vector2 ToUnits(AVector2 metres) => new(metres.X * UnitsPerMetre, metres.Y * UnitsPerMetre);
}
