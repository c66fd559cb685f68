using LiveSale.Platform.Objects;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Runtime;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// Pictures of the game drawn in a real window: each is saved under its name in LIVESALE_SHOTS, for a person to look
/// at and for the contact sheet (or in a folder of the test run's own), and read back for the test to measure.
/// </summary>
internal sealed class Picture : IDisposable
{
    private static readonly Lazy<string> RunFolder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("livesale-shots-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        };
        return folder;
    });

    private readonly Raylib_cs.Image image;

    private Picture(string path)
    {
        Path = path;
        image = RL.LoadImage(path);
    }

    public string Path { get; }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => image.Width / 1080f;

    /// <summary>LIVESALE_SHOTS, or else a folder of this test run's own (others may run the tests at the same time), removed when it ends.</summary>
    public static string Folder => Environment.GetEnvironmentVariable("LIVESALE_SHOTS") is { Length: > 0 } shots
        ? Directory.CreateDirectory(shots).FullName
        : RunFolder.Value;

    /// <summary>
    /// Draws one frame of the running game in a window of the given size and reads it back (the window is kept
    /// open between pictures, see <see cref="WindowThread"/>). The window ends the run: the game stands still
    /// from then on, and further pictures show the same moment.
    /// </summary>
    public static Picture Take(GameRuntime runtime, string name, int width = WindowOptions.DefaultWidth, int height = WindowOptions.DefaultHeight)
    {
        var path = System.IO.Path.Combine(Folder, name + ".png");
        Assert.Equal(RaylibWindow.ExitOk, WindowThread.Picture(runtime, width, height, path));
        return new Picture(path);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var c = RL.GetImageColor(image, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (c.R, c.G, c.B);
    }

    /// <summary>The pixels of a design rectangle (x, y from the top left, width, height).</summary>
    public IEnumerable<(byte R, byte G, byte B)> In(Rect design)
    {
        var left = (int)(design.X * Scale);
        var top = (int)(design.Y * Scale);
        var right = (int)((design.X + design.Width) * Scale);
        var bottom = (int)((design.Y + design.Height) * Scale);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                yield return At(x, y);
            }
        }
    }

    /// <summary>How many different colours the picture has at every <paramref name="step"/>-th pixel across and down.</summary>
    public int Colours(int step)
    {
        var seen = new HashSet<(byte R, byte G, byte B)>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                seen.Add(At(x, y));
            }
        }

        return seen.Count;
    }

    /// <summary>The share of the pixels of a design rectangle that differ from the other picture's.</summary>
    public double Changed(Picture other, Rect design) =>
        In(design).Zip(other.In(design)).Average(p => Distance(p.First, p.Second) > 24 ? 1.0 : 0.0);

    /// <summary>
    /// The contrast of a text against what is behind it, from this picture and one of the same moment without the
    /// text: the pixels that the text changes most are its glyphs' cores; their colours here are the text's and
    /// their colours there are the background's.
    /// </summary>
    public double TextContrast(Picture without, Rect design)
    {
        var pairs = In(design).Zip(without.In(design)).Where(p => Distance(p.First, p.Second) > 24).ToArray();
        Assert.True(pairs.Length > 0, "no text is drawn there");
        var cores = pairs.OrderByDescending(p => Distance(p.First, p.Second)).Take(Math.Max(1, pairs.Length / 5)).ToArray();
        return cores.Average(p => Contrast(p.First, p.Second));
    }

    /// <summary>The WCAG contrast ratio of two colours.</summary>
    public static double Contrast((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance((byte R, byte G, byte B) c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    public void Dispose() => RL.UnloadImage(image);
}
