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
/// one byte. The atlas's coverage is halved at once; the distances are measured on a worker, off the way to the
/// first frame, and the field goes to the graphics card at the first outline drawn after that (until then
/// outlines are drawn as eight copies).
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
        var (coverage, width, height) = HalfCoverage(atlas);
        var cells = new (int X, int Y, int Width, int Height)[glyphs.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            var rect = glyphs[i].Rect;
            cells[i] = ((int)MathF.Round(rect.X) - padding, (int)MathF.Round(rect.Y) - padding,
                (int)MathF.Round(rect.Width) + (2 * padding), (int)MathF.Round(rect.Height) + (2 * padding));
        }

        return new OutlineField(Task.Run(() => Distances(coverage, width, height, cells)));
    }

    /// <summary>The field's texture (on the window's thread), uploaded once it is measured; false while it is not.</summary>
    public bool TryTexture(out uint id)
    {
        if (texture.Id == 0 && measuring is { IsCompleted: true } done)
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

    /// <summary>The atlas's coverage summed over each 2 x 2 block (0 to 4 * 255).</summary>
    private static unsafe (ushort[] Coverage, int Width, int Height) HalfCoverage(Image atlas)
    {
        var width = (atlas.Width + 1) / 2;
        var height = (atlas.Height + 1) / 2;
        var coverage = new ushort[width * height];
        var (stride, alphaAt) = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedR8G8B8A8 => (4, 3),
            _ => (0, 0),
        };
        var colors = stride == 0 ? LoadImageColors(atlas) : null;
        var source = colors is null ? (byte*)atlas.Data : (byte*)colors;
        (stride, alphaAt) = colors is null ? (stride, alphaAt) : (4, 3);
        for (var y = 0; y < atlas.Height; y++)
        {
            var row = source + ((long)y * atlas.Width * stride) + alphaAt;
            var into = (y / 2) * width;
            for (var x = 0; x < atlas.Width; x++)
            {
                coverage[into + (x / 2)] += row[x * stride];
            }
        }

        if (colors is not null)
        {
            UnloadImageColors(colors);
        }

        return (coverage, width, height);
    }

    private static unsafe Image Distances(ushort[] coverage, int width, int height, (int X, int Y, int Width, int Height)[] cells)
    {
        var field = new Image
        {
            Data = MemAlloc((uint)(width * height)),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        var target = new Span<byte>(field.Data, width * height);
        target.Fill(byte.MaxValue);
        var distance = new float[64 * 64];
        foreach (var cell in cells)
        {
            MeasureCell(coverage, width, height, target, cell, ref distance);
        }

        return field;
    }

    /// <summary>
    /// Measures the field's texels over one cell (in atlas texels), and writes those whose centre lies in the cell
    /// (a texel on the line between two cells belongs to one of them).
    /// </summary>
    private static void MeasureCell(
        ushort[] coverage, int width, int height, Span<byte> target, (int X, int Y, int Width, int Height) cell, ref float[] distance)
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
                var covered = coverage[((y0 + y) * width) + x0 + x];
                distance[(y * w) + x] = covered > 0 ? 0.5f - (covered / (4f * 255f)) : Far;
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
            var centreY = (2 * (y0 + y)) + 1;
            if (centreY < cell.Y || centreY >= cell.Y + cell.Height)
            {
                continue;
            }

            for (var x = 0; x < w; x++)
            {
                var centreX = (2 * (x0 + x)) + 1;
                if (centreX >= cell.X && centreX < cell.X + cell.Width)
                {
                    var stored = (distance[(y * w) + x] + 1f) * OutlineShader.FieldSteps;
                    target[((y0 + y) * width) + x0 + x] = (byte)Math.Clamp(MathF.Round(stored), 0f, 255f);
                }
            }
        }
    }
}
