using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// A component that draws. Each frame the render pass takes every active, enabled renderable in hierarchy order
/// and draws them sorted by <see cref="SortingOrder"/>; equal orders keep hierarchy order, so later siblings are
/// drawn over earlier ones.
/// </summary>
public abstract class Renderable : Component
{
    /// <summary>The drawing layer: higher is drawn later, over lower ones.</summary>
    public abstract int SortingOrder { get; }

    public abstract void Draw(IRenderer renderer);

    /// <summary>Where the window's interpolating renderer saw this renderable at its last two steps.</summary>
    internal InterpolationPose Pose;
}
