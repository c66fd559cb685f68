using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Rendering;

/// <summary>Something drawn in one colour that can be changed, alpha included (UI images and texts, sprites).</summary>
public interface IHasColor
{
    Color Color { get; set; }

    /// <summary>The runtime of the object it is drawn on, whose tweens change the colour.</summary>
    GameRuntime Runtime { get; }
}
