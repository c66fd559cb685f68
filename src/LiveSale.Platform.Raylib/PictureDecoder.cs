using LiveSale.Platform.Animation;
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
            foreach (var sprite in SpritesOf(drawOrder[i]))
            {
                if (sprite.FilePath is { } path && !loaded(path) && !pending.ContainsKey(path))
                {
                    pending[path] = (detail, Task.Run(() => Decode(path, detail)));
                }
            }
        }
    }

    /// <summary>The sprites a renderable draws or may draw: an image's or a sprite renderer's one, a skeleton's attachments.</summary>
    public static IEnumerable<Sprite> SpritesOf(Renderable renderable) => renderable switch
    {
        UiImage { Sprite: { } sprite } => [sprite],
        SpriteRenderer { Sprite: { } sprite } => [sprite],
        SkeletonAnimation skeleton => skeleton.Pictures,
        _ => [],
    };

    /// <summary>Whether the picture's decoding has ended (or was never started): taking it now does not wait.</summary>
    public bool IsReady(string path) => !pending.TryGetValue(path, out var decoding) || decoding.Picture.IsCompleted;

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
        var image = NativeFiles.LoadImage(path);
        if (!IsImageValid(image))
        {
            return new Picture(image, false);
        }

        var width = (int)MathF.Round(image.Width * detail);
        var height = (int)MathF.Round(image.Height * detail);
        if (detail == 0.5f && width >= 1 && height >= 1)
        {
            // The window's usual detail: one pass that premultiplies and averages each 2 x 2 block costs a small
            // part of a premultiply and a general resize, and is the right filter for an exact half.
            var half = PremultipliedHalf(ref image, width, height);
            UnloadImage(image);
            image = half;
        }
        else
        {
            ImageAlphaPremultiply(ref image);
            if (detail < 1f && width >= 1 && height >= 1)
            {
                ImageResize(ref image, width, height);
            }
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

    /// <summary>
    /// A new picture of the given size (half the source's, rounded), each pixel the average of a 2 x 2 block of the
    /// source premultiplied by alpha; a last odd row or column is paired with itself.
    /// </summary>
    private static unsafe Image PremultipliedHalf(ref Image source, int width, int height)
    {
        if (source.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        }

        var half = GenImageColor(width, height, default);
        var from = (byte*)source.Data;
        var to = (byte*)half.Data;
        var stride = source.Width * 4;
        for (var y = 0; y < height; y++)
        {
            var top = from + (Math.Min(2 * y, source.Height - 1) * stride);
            var bottom = from + (Math.Min((2 * y) + 1, source.Height - 1) * stride);
            var row = to + (y * width * 4);
            for (var x = 0; x < width; x++)
            {
                var left = Math.Min(2 * x, source.Width - 1) * 4;
                var right = Math.Min((2 * x) + 1, source.Width - 1) * 4;
                int a0 = top[left + 3], a1 = top[right + 3], a2 = bottom[left + 3], a3 = bottom[right + 3];
                var pixel = row + (x * 4);
                for (var c = 0; c < 3; c++)
                {
                    var sum = (top[left + c] * a0) + (top[right + c] * a1) + (bottom[left + c] * a2) + (bottom[right + c] * a3);
                    pixel[c] = (byte)((sum + 510) / 1020);
                }

                pixel[3] = (byte)((a0 + a1 + a2 + a3 + 2) / 4);
            }
        }

        return half;
    }
}
