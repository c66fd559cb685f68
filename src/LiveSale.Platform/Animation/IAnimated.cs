using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Animation;

/// <summary>A component that the animation system advances once per frame while it is switched on.</summary>
internal interface IAnimated
{
    void Advance(Clock clock);
}
