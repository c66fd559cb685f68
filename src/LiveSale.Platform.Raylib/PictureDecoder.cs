using LiveSale.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiImage = LiveSale.Platform.UI.Image;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Decodes picture files on workers before their first draw, premultiplied by alpha and kept in memory (no GL),
/// so that the draw only uploads them: the menu's pictures while the window opens, a new scene's all at once
/// instead of one after the other.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    private readonly Dictionary<string, (float Detail, Task<Picture> Picture)> pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding the pictures of the sprites and images in the drawing order, but those already loaded or on their way.</summary>
    public void Start(IReadOnlyList<Renderable> drawOrder, Func<string, bool> loaded, float detail)
    {
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var sprite = drawOrder[i] switch
            {
                UiImage image => image.Sprite,
                SpriteRenderer renderer => renderer.Sprite,
                _ => null,
            };
            if (sprite?.FilePath is { } path && !loaded(path) && !pending.ContainsKey(path))
            {
                pending[path] = (detail, Task.Run(() => Decode(path, detail)));
            }
        }
    }

    /// <summary>
    /// The picture at the detail (a share of its width and height), decoded here if no worker has it so; the caller
    /// owns it (an invalid image when the file cannot be read).
    /// </summary>
    public Picture Take(string path, float detail)
    {
        if (pending.Remove(path, out var decoding))
        {
            if (decoding.Detail == detail)
            {
                return decoding.Picture.Result;
            }

            UnloadImage(decoding.Picture.Result.Image);
        }

        return Decode(path, detail);
    }

    public void Dispose()
    {
        foreach (var decoding in pending.Values)
        {
            UnloadImage(decoding.Picture.Result.Image);
        }

        pending.Clear();
    }

    /// <summary>
    /// The picture as the window draws it: premultiplied first, so that shrinking blends each edge with the
    /// transparent pixels around it, then shrunk to the detail, and whether it is opaque. The caller owns it.
    /// </summary>
    internal static Picture Decode(string path, float detail)
    {
        var image = LoadImage(path);
        if (!IsImageValid(image))
        {
            return new Picture(image, false);
        }

        ImageAlphaPremultiply(ref image);
        var width = (int)MathF.Round(image.Width * detail);
        var height = (int)MathF.Round(image.Height * detail);
        if (detail < 1f && width >= 1 && height >= 1)
        {
            ImageResize(ref image, width, height);
        }

        return new Picture(image, IsOpaque(image));
    }

    /// <summary>Whether every pixel is fully opaque: a format without alpha, or alpha 255 throughout (other formats: no).</summary>
    internal static unsafe bool IsOpaque(Image image)
    {
        var (stride, alphaAt) = image.Format switch
        {
            PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5 => (0, -1),
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        if (stride == 0)
        {
            return alphaAt < 0;
        }

        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * stride);
        for (var i = alphaAt; i < pixels.Length; i += stride)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A decoded picture, and whether every pixel of it is opaque.</summary>
    internal readonly record struct Picture(Image Image, bool Opaque);
}
