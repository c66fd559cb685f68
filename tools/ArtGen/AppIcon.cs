using System.Buffers.Binary;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The game's icon: a white shopping bag with a play mark on a coral tile, a red "LIVE" badge at its corner. Saved
/// as Icon/livesale.png (the window's icon and the Linux desktop entry's), Icon/livesale.ico (the Windows
/// program's, every size Explorer asks for) and Icon/livesale.icns (the macOS app bundle's).
/// </summary>
internal static class AppIcon
{
    private const int Design = 1024;
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icns types of the PNG sizes a bundle's icon holds: 128, 256 and 512 pixels.</summary>
    private static readonly (string Type, int Size)[] IcnsSizes = [("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static void Generate(Output output)
    {
        var shown = Render(256);
        output.Bytes("Icon/livesale.png", shown);
        output.Bytes("Icon/livesale.ico", Ico([.. IcoSizes.Select(size => (size, size == 256 ? shown : Render(size)))]));
        output.Bytes("Icon/livesale.icns", Icns([.. IcnsSizes.Select(entry => (entry.Type, Render(entry.Size)))]));
        using var preview = Art.Create(Design, Design, 0.25f);
        Paint(preview.Canvas);
        output.Preview(UiArt.Group, "Icon/livesale", preview);
    }

    /// <summary>The icon drawn at size x size pixels, as PNG.</summary>
    private static byte[] Render(int size)
    {
        using var art = Art.Create(Design, Design, size / (float)Design);
        Paint(art.Canvas);
        using var image = art.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Paint(SKCanvas c)
    {
        var tile = new SKRect(64, 64, 960, 960);
        using var tilePath = Draw.RoundRect(tile, 200);
        using (Draw.Shadow(c, dy: 14, blur: 16))
        {
            using var fill = Draw.Linear(tile.Left, tile.Top, tile.Right, tile.Bottom, Palette.Coral.Lighter(0.12f), Palette.PinkDark);
            Draw.Shape(c, tilePath, fill, Palette.CoralDark, 0);
        }

        Draw.Gloss(c, tilePath, 0.22f);

        // The bag: its handle behind, then the body with a soft shadow.
        using var handle = Draw.Path(p =>
        {
            p.MoveTo(392, 420);
            p.CubicTo(392, 250, 632, 250, 632, 420);
        });
        Draw.StrokePath(c, handle, Palette.White, 46);
        var body = new SKRect(262, 380, 762, 830);
        using var bodyPath = Draw.RoundRect(body, 64);
        using (Draw.Shadow(c, dy: 12, blur: 12))
        {
            Draw.Shape(c, bodyPath, Palette.White, 0);
        }

        Draw.Circle(c, 392, 440, 20, Palette.CoralDark);
        Draw.Circle(c, 632, 440, 20, Palette.CoralDark);

        // The play mark of a live stream, in the middle of the bag.
        using var play = Draw.Polygon((452, 530), (452, 730), (622, 630));
        using (var face = Draw.Linear(452, 530, 452, 730, Palette.Coral, Palette.PinkDark))
        {
            Draw.Shape(c, play, face, Palette.CoralDark, 0);
        }

        // The badge.
        var badge = new SKRect(600, 150, 900, 290);
        using var badgePath = Draw.Pill(badge);
        using (Draw.Shadow(c, dy: 8, blur: 8))
        {
            Draw.Shape(c, badgePath, Palette.Red, 10, Palette.White);
        }

        Draw.Circle(c, 658, badge.MidY, 20, Palette.White);
        Draw.Text(c, "LIVE", 782, badge.MidY, 84, Palette.White);
    }

    /// <summary>An .ico of PNG images (Windows Vista and later read them), the largest last.</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6;
        const int EntrySize = 16;
        var offset = HeaderSize + (EntrySize * images.Count);
        var file = new byte[offset + images.Sum(image => image.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = file.AsSpan(HeaderSize + (EntrySize * i));
            entry[0] = (byte)(size % 256); // 0 stands for 256
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }

        return file;
    }

    /// <summary>An .icns of PNG images: "icns" and the file's length, then each image as its type, length and data.</summary>
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var file = new byte[8 + images.Sum(image => 8 + image.Png.Length)];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        var offset = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(offset + 4), (uint)(8 + png.Length));
            png.CopyTo(file, offset + 8);
            offset += 8 + png.Length;
        }

        return file;
    }
}
