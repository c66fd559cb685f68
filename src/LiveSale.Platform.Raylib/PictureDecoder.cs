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
    private readonly Dictionary<string, Task<Image>> pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding the pictures of the sprites and images in the drawing order, but those already loaded or on their way.</summary>
    public void Start(IReadOnlyList<Renderable> drawOrder, Func<string, bool> loaded)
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
                pending[path] = Task.Run(() => Decode(path));
            }
        }
    }

    /// <summary>The picture, decoded here if no worker has it; the caller owns it (an invalid image when the file cannot be read).</summary>
    public Image Take(string path) => pending.Remove(path, out var decoding) ? decoding.Result : Decode(path);

    public void Dispose()
    {
        foreach (var decoding in pending.Values)
        {
            UnloadImage(decoding.Result);
        }

        pending.Clear();
    }

    private static Image Decode(string path)
    {
        var image = LoadImage(path);
        if (IsImageValid(image))
        {
            ImageAlphaPremultiply(ref image);
        }

        return image;
    }
}
