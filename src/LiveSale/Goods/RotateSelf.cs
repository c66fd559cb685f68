using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Goods;

/// <summary>Spins its object about the world axes at <see cref="multi"/> degrees per second per unit of <see cref="dir"/>.</summary>
public sealed class RotateSelf : Component
{
    public Vector3 dir;
    public float multi;

    protected override void Update() => Transform.Rotate(dir * multi * Time.DeltaTime);
}
