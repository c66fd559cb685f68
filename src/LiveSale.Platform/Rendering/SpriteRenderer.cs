using System.Numerics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// Draws a sprite in the world at its natural size times the object's scale, centred on the object. Its order
/// is the order of the nearest sorting group, or its own.
/// </summary>
public sealed class SpriteRenderer : GroupedRenderable, IHasColor
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override void Draw(IRenderer renderer)
    {
        if (Sprite is null)
        {
            return;
        }

        var half = Sprite.Size / 2f;
        var toWorld = Transform.LocalToWorld;
        var quad = new Quad(
            Vector2.Transform(new Vector2(-half.X, -half.Y), toWorld),
            Vector2.Transform(new Vector2(-half.X, half.Y), toWorld),
            Vector2.Transform(new Vector2(half.X, half.Y), toWorld),
            Vector2.Transform(new Vector2(half.X, -half.Y), toWorld));
        renderer.DrawSprite(Sprite, quad, Color);
    }
}
