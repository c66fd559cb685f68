/*
 * Lays out the pictures that Output has collected so far on one tall canvas and writes it as a PNG
 * beside the data folder, so Generate has to run after the generators whose pictures should
 * appear. The canvas gets its size at creation, so Generate first adds up the height of the
 * heading, the groups and the top bar strip, then walks the same groups with a running y. Layout
 * picks the cell size for a group, GroupHeight turns it into whole rows, and DrawCell paints one
 * picture with its captions. Measuring and drawing share these helpers and must stay in step.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// docs/contact-sheet.png: every generated picture on a grid with its name, grouped by kind, on a checkerboard that
/// shows transparency, plus the products at the 70 px they have on the top bar.
/// </summary>
internal static class ContactSheet
{
    private const int Columns = 10;
    private const int Cell = 200;
    private const int PoseColumns = 5;
    /// <summary>
    /// Divides the row that ten small cells fill, 10 * 200 + 9 * 16 = 2144, into five after taking
    /// off four gaps: (2144 - 64) / 5 = 416. Large cells thus end at the same right edge as small
    /// ones.
    /// </summary>
    private const int PoseWidth = (Columns * Cell + (Columns - 1) * Gap - (PoseColumns - 1) * Gap) / PoseColumns;
    private const int PoseHeight = 560;
    private const int MockColumns = 3;
    private const int MockWidth = (Columns * Cell + (Columns - 1) * Gap - (MockColumns - 1) * Gap) / MockColumns;
    /// <summary>
    /// Portrait 9:16 in integer arithmetic, plus the 12 units DrawCell keeps free: 704 * 16 / 9 =
    /// 1251, so 1263.
    /// </summary>
    private const int MockHeight = MockWidth * 16 / 9 + 12;
    private const int Gap = 16;
    private const int Label = 34;
    private const int Margin = 40;
    private const int Width = Margin * 2 + Columns * Cell + (Columns - 1) * Gap;

    public static void Generate(Output output)
    {
        // GroupBy keeps the order in which groups first appear, so the order of the generators
        // decides the order on the sheet.
        var groups = output.Entries.GroupBy(e => e.Group).ToList();
        const float Header = 230;
        // The 70 is the group's heading, which the drawing loop adds to y as well; change both
        // together, or the bottom of the sheet is cut off or left blank.
        var height = (int)Header + groups.Sum(g => 70 + GroupHeight(g.Key, g.Count())) + TopBarCheckHeight(output) + Margin;
        using var art = Art.Create(Width, height);
        var c = art.Canvas;
        c.Clear(Palette.Paper);
        // First throws when no title picture has been generated.
        var title = output.Entries.First(e => e.Path == "Sprite/ui/title");
        c.DrawImage(title.Image, SKRect.Create(Margin - 10, 16, 405, 189), new SKSamplingOptions(SKCubicResampler.Mitchell));
        Draw.Text(c, "LiveSale: every picture of the game", Margin + 420, 90, 48, Palette.Navy, align: SKTextAlign.Left);
        Draw.Text(c, $"{output.Entries.Count(e => !e.Group.StartsWith(Presenter.PoseGroup, StringComparison.Ordinal) && e.Group != Mockup.Group)} pictures, drawn by tools/ArtGen; poses and mock-ups are previews",
            Margin + 420, 150, 28, Palette.GreyBlueDark, align: SKTextAlign.Left);
        var y = Header;
        foreach (var group in groups)
        {
            Draw.Text(c, group.Key, Margin, y + 26, 32, Palette.CoralDark, align: SKTextAlign.Left);
            y += 70;
            var (width, cellHeight, columns) = Layout(group.Key);
            var index = 0;
            foreach (var entry in group)
            {
                var x = Margin + index % columns * (width + Gap);
                // Integer division gives the row and the remainder above gives the column: entry
                // 12 of a ten-column group lands in row 1, column 2.
                var top = y + index / columns * (cellHeight + Label + Gap);
                DrawCell(c, entry, x, top, width, cellHeight);
                index++;
            }
            y += GroupHeight(group.Key, group.Count());
        }
        DrawTopBarCheck(c, output, y);
        output.RepositoryFile("docs/contact-sheet.png", art.Snapshot());
    }

    /// <summary>Poses get big cells, five to a row (one animation per row), mock-ups bigger still; the rest small ones.</summary>
    private static (int Width, int Height, int Columns) Layout(string group) => group switch
    {
        Presenter.PoseGroup => (PoseWidth, PoseHeight, PoseColumns),
        Mockup.Group => (MockWidth, MockHeight, MockColumns),
        _ => (Cell, Cell, Columns),
    };

    private static int GroupHeight(string group, int count)
    {
        var (_, height, columns) = Layout(group);
        // Rounds up to whole rows: 11 small cells give (11 + 9) / 10 = 2 rows of 200 + 34 + 16 =
        // 250, so 500.
        return (count + columns - 1) / columns * (height + Label + Gap);
    }

    private static void DrawCell(SKCanvas c, SheetEntry entry, float x, float y, int width, int height)
    {
        var cell = new SKRect(x, y, x + width, y + height);
        using (var frame = Draw.RoundRect(cell, 12))
        using (Draw.Clip(c, frame))
        {
            using var light = Draw.Fill(new SKColor(0xFF, 0xFF, 0xFF));
            using var dark = Draw.Fill(new SKColor(0xE4, 0xE6, 0xEE));
            c.DrawRect(cell, light);
            const int square = 16;
            // Only whole squares are drawn: a 200 wide cell takes 12, and the last 8 units stay
            // white.
            for (var row = 0; row < height / square; row++)
                for (var col = 0; col < width / square; col++)
                    if ((row + col) % 2 == 1) c.DrawRect(x + col * square, y + row * square, square, square, dark);
        }
        // Fits the picture inside the cell with its proportions kept: 256 pixels in a 200 cell
        // scale by 188 / 256 = 0.73. The cap below stops small pictures from being blown up beyond
        // double size.
        var scale = Math.Min((width - 12f) / entry.Image.Width, (height - 12f) / entry.Image.Height);
        scale = Math.Min(scale, 2f);
        var w = entry.Image.Width * scale;
        var h = entry.Image.Height * scale;
        var dest = SKRect.Create(x + (width - w) / 2, y + (height - h) / 2, w, h);
        c.DrawImage(entry.Image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
        var name = Path.GetFileName(entry.Path);
        var size = 18f;
        while (size > 11 && Draw.TextWidth(name, size) > width) size--;
        Draw.Text(c, name, x + width / 2f, y + height + 14, size, Palette.Navy);
        // Shows the size recorded with the entry, not the pixel size of the image used for scaling
        // above.
        Draw.Text(c, $"{entry.Width}x{entry.Height}", x + width / 2f, y + height + 30, 12, Palette.GreyBlueDark);
    }

    /// <summary>
    /// Whole steps that fit inside the strip less 20 at either side: 2104 / 118 = 17.
    /// </summary>
    private const int TopBarPerRow = (Width - 2 * Margin - 40) / TopBarStep;
    private const int TopBarStep = 118;
    private const int TopBarRow = 120;

    private static IEnumerable<SheetEntry> TopBarProducts(Output output) =>
        output.Entries.Where(e => e.Group == Products.Group && e.Width == Products.Size);

    /// <summary>
    /// Also sets the strip's bottom edge in DrawTopBarCheck; 18 products need two rows, so 90 + 240
    /// + 20 = 350.
    /// </summary>
    private static int TopBarCheckHeight(Output output) =>
        90 + (TopBarProducts(output).Count() + TopBarPerRow - 1) / TopBarPerRow * TopBarRow + 20;

    /// <summary>The products at 70 px on a white strip, as the top bar shows them, as many rows as they need.</summary>
    private static void DrawTopBarCheck(SKCanvas c, Output output, float y)
    {
        Draw.Text(c, "Products at 70 px (top bar size)", Margin, y + 26, 32, Palette.CoralDark, align: SKTextAlign.Left);
        using var strip = Draw.RoundRect(new SKRect(Margin, y + 60, Width - Margin, y + TopBarCheckHeight(output)), 20);
        using (Draw.Shadow(c)) Draw.Shape(c, strip, Palette.White, 0);
        var index = 0;
        foreach (var entry in TopBarProducts(output))
        {
            var x = Margin + 20f + index % TopBarPerRow * TopBarStep;
            var top = y + 80 + index / TopBarPerRow * TopBarRow;
            c.DrawImage(entry.Image, SKRect.Create(x, top, 70, 70), new SKSamplingOptions(SKCubicResampler.Mitchell));
            Draw.Text(c, Path.GetFileName(entry.Path), x + 35, top + 90, 14, Palette.Navy);
            index++;
        }
    }
}
