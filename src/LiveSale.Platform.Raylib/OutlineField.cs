using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The field a font's outlines are drawn from (see <see cref="OutlineShader"/>), at half the atlas's size: each
/// texel is how far its centre lies, in chessboard steps of the field's texels, from the edge of the glyph of its
/// cell, below zero inside it. An ink texel's own coverage places the edge within it (at half coverage, the
/// centre); from there the distance grows by one a step in all eight directions, as the eight offset copies of an
/// outline reach (a diagonal step as far as a straight one). Each cell is measured on its own, so that no glyph's
/// outline reaches into its neighbour's. Stored as (distance + 1) * <see cref="OutlineShader.FieldSteps"/>, in
/// one byte (the field's texels outside every cell are never read). The atlas's coverage is halved at once, into
/// the field's own image; the distances are measured there on a worker, off the way to the first frame, and the field
/// goes to the graphics card at the first outline drawn after that (until then outlines are drawn as eight copies),
/// or at once, waiting for the worker, when a frame must show the finished outlines (a screenshot).
/// </summary>
internal sealed class OutlineField : IDisposable
{
    private const float Far = 16f;

    private Task<Image>? measuring;
    private Texture2D texture;

    private OutlineField(Task<Image> measuring) => this.measuring = measuring;

    /// <summary>Starts measuring the field of an atlas (alpha is coverage) with the glyphs' cells; the atlas may change once this returns.</summary>
    public static OutlineField Measure(Image atlas, IReadOnlyList<FontAtlas.Glyph> glyphs, int padding)
    {
        var field = HalfCoverage(atlas);
        var cells = new (int X, int Y, int Width, int Height)[glyphs.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            var rect = glyphs[i].Rect;
            cells[i] = ((int)MathF.Round(rect.X) - padding, (int)MathF.Round(rect.Y) - padding,
                (int)MathF.Round(rect.Width) + (2 * padding), (int)MathF.Round(rect.Height) + (2 * padding));
        }

        return new OutlineField(Task.Run(() => Distances(field, cells)));
    }

    /// <summary>Whether the field is still being measured on its worker.</summary>
    public bool Measuring => measuring is not null;

    /// <summary>
    /// The field's texture (on the window's thread), uploaded once it is measured; false while it is not, unless
    /// <paramref name="wait"/> says to wait for the measuring.
    /// </summary>
    public bool TryTexture(bool wait, out uint id)
    {
        if (texture.Id == 0 && measuring is { } done && (wait || done.IsCompleted))
        {
            measuring = null;
            var field = done.Result;
            texture = LoadTextureFromImage(field);
            UnloadImage(field);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
        }

        id = texture.Id;
        return id != 0;
    }

    public void Dispose()
    {
        if (measuring is { } pending)
        {
            UnloadImage(pending.Result);
            measuring = null;
        }

        if (texture.Id != 0)
        {
            UnloadTexture(texture);
            texture = default;
        }
    }

    /// <summary>
    /// A new grey image of half the atlas's size, each texel the atlas's coverage averaged over a 2 x 2 block; the
    /// field is measured in it in place.
    /// </summary>
    private static unsafe Image HalfCoverage(Image atlas)
    {
        var width = (atlas.Width + 1) / 2;
        var height = (atlas.Height + 1) / 2;
        var (stride, alphaAt) = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        var colors = stride == 0 ? LoadImageColors(atlas) : null;
        var source = colors is null ? (byte*)atlas.Data : (byte*)colors;
        (stride, alphaAt) = colors is null ? (stride, alphaAt) : (4, 3);
        var half = new Image
        {
            Data = MemAlloc((uint)(width * height)),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        var into = (byte*)half.Data;
        for (var y = 0; y < height; y++)
        {
            var top = source + ((long)(2 * y) * atlas.Width * stride) + alphaAt;
            var bottom = source + ((long)Math.Min((2 * y) + 1, atlas.Height - 1) * atlas.Width * stride) + alphaAt;
            for (var x = 0; x < width; x++)
            {
                var left = 2 * x * stride;
                var right = Math.Min((2 * x) + 1, atlas.Width - 1) * stride;
                into[(y * width) + x] = (byte)((top[left] + top[right] + bottom[left] + bottom[right] + 2) / 4);
            }
        }

        if (colors is not null)
        {
            UnloadImageColors(colors);
        }

        return half;
    }

    private static unsafe Image Distances(Image field, (int X, int Y, int Width, int Height)[] cells)
    {
        var texels = new Span<byte>(field.Data, field.Width * field.Height);
        var distance = new float[64 * 64];
        foreach (var cell in cells)
        {
            MeasureCell(texels, field.Width, field.Height, cell, ref distance);
        }

        return field;
    }

    /// <summary>
    /// Measures, in place, the field's texels of one cell (in atlas texels): those whose centre lies in the cell (a
    /// texel on the line between two cells belongs to one of them). Only they are read, so no cell reads what
    /// another has written.
    /// </summary>
    private static void MeasureCell(Span<byte> texels, int width, int height, (int X, int Y, int Width, int Height) cell, ref float[] distance)
    {
        var x0 = Math.Max(cell.X / 2, 0);
        var y0 = Math.Max(cell.Y / 2, 0);
        var w = Math.Min((cell.X + cell.Width + 1) / 2, width) - x0;
        var h = Math.Min((cell.Y + cell.Height + 1) / 2, height) - y0;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        if (distance.Length < w * h)
        {
            distance = new float[w * h];
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var covered = Owns(cell, x0 + x, y0 + y) ? texels[((y0 + y) * width) + x0 + x] : 0;
                distance[(y * w) + x] = covered > 0 ? 0.5f - (covered / 255f) : Far;
            }
        }

        // Two sweeps, each taking the four neighbours already passed, give every texel its chessboard distance.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var d = distance[(y * w) + x];
                d = x > 0 ? MathF.Min(d, distance[(y * w) + x - 1] + 1f) : d;
                if (y > 0)
                {
                    var up = (y - 1) * w;
                    d = MathF.Min(d, distance[up + x] + 1f);
                    d = x > 0 ? MathF.Min(d, distance[up + x - 1] + 1f) : d;
                    d = x < w - 1 ? MathF.Min(d, distance[up + x + 1] + 1f) : d;
                }

                distance[(y * w) + x] = d;
            }
        }

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var d = distance[(y * w) + x];
                d = x < w - 1 ? MathF.Min(d, distance[(y * w) + x + 1] + 1f) : d;
                if (y < h - 1)
                {
                    var down = (y + 1) * w;
                    d = MathF.Min(d, distance[down + x] + 1f);
                    d = x > 0 ? MathF.Min(d, distance[down + x - 1] + 1f) : d;
                    d = x < w - 1 ? MathF.Min(d, distance[down + x + 1] + 1f) : d;
                }

                distance[(y * w) + x] = d;
            }
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (Owns(cell, x0 + x, y0 + y))
                {
                    var stored = (distance[(y * w) + x] + 1f) * OutlineShader.FieldSteps;
                    texels[((y0 + y) * width) + x0 + x] = (byte)Math.Clamp(MathF.Round(stored), 0f, 255f);
                }
            }
        }
    }

    /// <summary>Whether the field's texel has its centre (in atlas texels) in the cell.</summary>
    private static bool Owns((int X, int Y, int Width, int Height) cell, int x, int y)
    {
        var (centreX, centreY) = ((2 * x) + 1, (2 * y) + 1);
        return centreX >= cell.X && centreX < cell.X + cell.Width && centreY >= cell.Y && centreY < cell.Y + cell.Height;
    }
}
