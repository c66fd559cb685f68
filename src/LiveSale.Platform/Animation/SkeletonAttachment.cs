using System.Numerics;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Animation;

/// <summary>
/// An image that a slot can show: a sprite placed in the slot's bone space, its centre at (x, y), turned by a
/// rotation in degrees and stretched to width x height design units.
/// </summary>
public sealed class SkeletonAttachment
{
    public SkeletonAttachment(string name, Sprite sprite, float x, float y, float rotation, float width, float height)
    {
        Name = name;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        var half = new Vector2(width / 2f, height / 2f);
        var place = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        BottomLeft = Vector2.Transform(new Vector2(-half.X, -half.Y), place);
        TopLeft = Vector2.Transform(new Vector2(-half.X, half.Y), place);
        TopRight = Vector2.Transform(new Vector2(half.X, half.Y), place);
        BottomRight = Vector2.Transform(new Vector2(half.X, -half.Y), place);
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float Width { get; }

    public float Height { get; }

    // The corners in bone space, worked out once.
    internal Vector2 BottomLeft { get; }

    internal Vector2 TopLeft { get; }

    internal Vector2 TopRight { get; }

    internal Vector2 BottomRight { get; }
}
