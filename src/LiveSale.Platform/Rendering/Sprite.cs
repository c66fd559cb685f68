using System.Numerics;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// A picture: its pixel size, how many pixels make one design unit, and the file it comes from. The backend
/// loads the texture itself when it first draws the sprite and keeps its handle here.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int pixelWidth, int pixelHeight, float pixelsPerUnit = 1f, string? filePath = null)
    {
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        FilePath = filePath;
    }

    public string Name { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The PNG file behind the sprite, or none for a sprite made in code.</summary>
    public string? FilePath { get; }

    /// <summary>The natural size in design units.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>The backend's texture, set by the backend.</summary>
    public object? Texture { get; set; }

    public override string ToString() => Name;
}
