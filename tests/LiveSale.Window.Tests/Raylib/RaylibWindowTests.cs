/*
 * Opens the raylib window on small scenes for a few frames and judges the result by the exit code,
 * the captured log and the pixels of a saved screenshot. A test makes a GameRuntime, adds
 * GameObjects whose probe components draw or measure, and hands the runtime to WindowThread.Run,
 * which blocks until the window's thread is done; only then is the picture loaded or a probe's
 * measurement read. The runtime has to be made before the objects, which are not passed to it but
 * find it through the calling flow. The check of refused screenshots calls RaylibWindow.Run
 * directly, as no window is to open there.
 */
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Testing;
using LiveSale.Window.Tests.Quality;
using Color = LiveSale.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// Sampled pixels follow from the design, 1080 x 1920 units with y up, while screenshot rows count
/// down. A 600 x 960 window scales by min(600/1080, 960/1920) = 0.5, so the design is 540 pixels
/// wide between bars of 30, and design (x, y) lands on pixel (30 + x/2, 960 - y/2). At 540 x 960
/// the scale is the same without bars, so the 30 drops out.
/// </summary>
public sealed class RaylibWindowTests : IDisposable
{
    /// <summary>
    /// These three colours lie much further apart than the tolerance of AssertNear, so a sample
    /// from the wrong area cannot pass for the right one.
    /// </summary>
    private static readonly Color Red = Color.FromBytes(220, 30, 30);
    private static readonly Color Bars = Color.FromBytes(10, 20, 90);
    private static readonly Color Background = Color.FromBytes(255, 255, 255);

    private readonly string folder = Directory.CreateTempSubdirectory("livesale-window-").FullName;
    /// <summary>
    /// xUnit makes a new instance for each test case, so counts of log lines cover a single run.
    /// </summary>
    private readonly MemorySink log = new();

    /// <summary>
    /// The sink belongs to the test's flow, which WindowThread carries over to its own thread; that
    /// is how lines logged while the window runs end up in this log.
    /// </summary>
    public RaylibWindowTests() => DebugLog.SetSink(log);

    public void Dispose()
    {
        DebugLog.SetSink(null);
        Directory.Delete(folder, recursive: true);
    }

    [DisplayFact]
    public void The_screenshot_shows_the_design_upright_letterboxed_and_blended()
    {
        var runtime = new GameRuntime();
        var blue = WritePicture("blue.png", new RaylibColor(0, 0, 255, 255));
        Flat(new Vector2(0f, 0f), new Vector2(540f, 960f), null, Red);              // bottom-left quarter
        Flat(new Vector2(540f, 960f), new Vector2(1080f, 1920f), blue, Color.White.WithAlpha(0.5f)); // top-right, half see-through
        var shot = Path.Combine(folder, "shots", "window.png");
        // The folder must exist before the run, since a screenshot into a missing one is refused
        // with ExitFailed.
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);

        var code = WindowThread.Run(runtime, Options(600, 960) with { Frames = 3, ScreenshotPath = shot });

        Assert.Equal(RaylibWindow.ExitOk, code);
        // The run ends after exactly the number of clock frames asked for and leaves the runtime
        // with its quit requested.
        Assert.Equal(3, runtime.Clock.FrameCount);
        Assert.True(runtime.QuitRequested);
        var image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((600, 960), (image.Width, image.Height));
            AssertNear(Bars, RL.GetImageColor(image, 10, 480));                   // a bar: the design is 540 wide in 600
            AssertNear(Red, RL.GetImageColor(image, 30 + 135, 960 - 240));        // y up: the bottom quarter is at the bottom
            // White at alpha 0.5 tints the blue picture half see-through: red and green become 0 x
            // 0.5 + 255 x 0.5 = 127.5, and blue stays 255.
            AssertNear(Color.FromBytes(128, 128, 255), RL.GetImageColor(image, 30 + 405, 240)); // blue over white at half
            // No quad covers the bottom-right quarter, so the bare background shows; a picture
            // drawn upside down would have the blue quad here.
            AssertNear(Background, RL.GetImageColor(image, 30 + 405, 960 - 240));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_white_disc_shrunk_onto_white_keeps_no_dark_rim()
    {
        var runtime = new GameRuntime();
        // The clear pixels around the disc are black, which is what could leave a rim. Averaging
        // an opaque white and a clear black pixel without premultiplying gives grey 128 at half
        // alpha, about 191 once blended over white; premultiplied, the clear pixel adds nothing
        // and the edge stays 255.
        var disc = RL.GenImageColor(256, 256, new RaylibColor(0, 0, 0, 0));
        RL.ImageDrawCircle(ref disc, 128, 128, 120, new RaylibColor(255, 255, 255, 255));
        var path = Path.Combine(folder, "disc.png");
        RL.ExportImage(disc, path);
        RL.UnloadImage(disc);
        var sprite = new Sprite("disc", 256, 256, 1f, path);
        Flat(new Vector2(500f, 900f), new Vector2(560f, 960f), sprite, Color.White);   // shrunk to a quarter, then halved
        var shot = Path.Combine(folder, "disc-shot.png");

        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = 2, ScreenshotPath = shot });

        Assert.Equal(RaylibWindow.ExitOk, code);
        var image = RL.LoadImage(shot);
        try
        {
            var darkest = 255;
            // The quad of 60 x 60 units covers pixels 250 to 279 across and 480 to 509 down, so
            // this scan takes in the disc and a margin of 10 pixels on each side.
            for (var y = 470; y < 520; y++)
            {
                for (var x = 240; x < 290; x++)
                {
                    var pixel = RL.GetImageColor(image, x, y);
                    darkest = Math.Min(darkest, Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)));
                }
            }

            Assert.True(darkest >= 250, $"the darkest pixel around the disc is {darkest}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Texts_are_measured_and_drawn_with_the_shipped_font()
    {
        var runtime = new GameRuntime();
        var probe = new GameObject("text").AddComponent<TextProbe>();
        var shot = Path.Combine(folder, "text.png");

        var fontPath = Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf");
        // The options below name no FontCharacters, so the atlas is expected to hold every code
        // point the font file lists. Counting them from the file keeps the expected log line right
        // when the font changes.
        var characters = TrueTypeFont.ReadCodepoints(File.ReadAllBytes(fontPath)).Length;

        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = 2, ScreenshotPath = shot, FontPath = fontPath });

        Assert.Equal(RaylibWindow.ExitOk, code);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(log.Lines, l => l.Line.StartsWith($"font: {fontPath}: {characters} glyphs", StringComparison.Ordinal));

        // Chinese characters are square: two of them are two font sizes wide; Latin letters are narrower.
        Assert.InRange(probe.ChineseWidth, 1.8f * TextProbe.Size, 2.1f * TextProbe.Size);
        // The average of the three letters has to lie between 12 units (0.3 x 40) and the width of
        // one Chinese character.
        Assert.InRange(probe.LatinWidth / 3f, 0.3f * TextProbe.Size, probe.ChineseWidth / 2f);
        var image = RL.LoadImage(shot);
        try
        {
            // The line's top is at design y 1820, which is pixel row 50, and its 80 units are 40
            // pixels high, so row 60 cuts through the glyphs. At least 10 dark pixels prove that
            // text was drawn; at most 400 of 540 rule out a solid block in its place.
            var inked = 0;
            for (var x = 0; x < 540; x++)
            {
                var pixel = RL.GetImageColor(image, x, 60);
                inked += pixel.R < 100 ? 1 : 0;
            }

            Assert.InRange(inked, 10, 400);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void An_outline_drawn_in_one_pass_covers_what_its_eight_copies_cover()
    {
        var runtime = new GameRuntime();
        new GameObject("outlines").AddComponent<OutlineProbe>();
        var shot = Path.Combine(folder, "outline.png");
        var fontPath = Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf");

        // Only the lines' characters: packed tight, each glyph has its neighbours close by in the atlas.
        var characters = OutlineProbe.Characters;

        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = 2, ScreenshotPath = shot, FontPath = fontPath, FontCharacters = characters });

        Assert.Equal(RaylibWindow.ExitOk, code);
        var image = RL.LoadImage(shot);
        try
        {
            // The one-pass outlines are in the top half, their copies the same way 400 pixels lower.
            int dark = 0, missing = 0, extra = 0;
            // The first 400 rows are compared with the 400 below them: Shift is 800 design units,
            // which is 400 pixels at scale 0.5.
            for (var y = 0; y < OutlineProbe.Shift / 2; y++)
            {
                for (var x = 0; x < 540; x++)
                {
                    var once = RL.GetImageColor(image, x, y).R;
                    var copies = RL.GetImageColor(image, x, y + (OutlineProbe.Shift / 2)).R;
                    dark += copies < 96 ? 1 : 0;
                    // The gap between the thresholds forgives differences in edge smoothing. A
                    // pixel is missing only if the copies are clearly dark (below 96) and the
                    // single pass clearly light (above 160); 96 against 150, for example, counts
                    // as neither missing nor extra.
                    missing += copies < 96 && once > 160 ? 1 : 0;
                    extra += once < 96 && copies > 230 ? 1 : 0;
                }
            }

            // Without a floor the two checks below would pass on an empty picture, where dark,
            // missing and extra are all 0. The ceiling, under half of the 216000 pixels compared,
            // catches a picture that is mostly black.
            Assert.InRange(dark, 2000, 100000);
            // Up to 2 % of the dark pixels may differ, so 5000 dark pixels allow 100 missing and,
            // separately, 100 extra.
            Assert.True(missing <= dark / 50, $"{missing} of the {dark} pixels the copies darken are left light");
            Assert.True(extra <= dark / 50, $"{extra} pixels are darkened where the copies leave the background");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_character_left_out_of_the_list_is_rasterised_when_a_text_first_has_it()
    {
        var runtime = new GameRuntime();
        var probe = new GameObject("text").AddComponent<TextProbe>();
        var shot = Path.Combine(folder, "added.png");
        var fontPath = Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf");

        var code = WindowThread.Run(runtime, Options(540, 960) with
        {
            Frames = 2,
            ScreenshotPath = shot,
            FontPath = fontPath,
            FontCharacters = ['a'],
        });

        Assert.Equal(RaylibWindow.ExitOk, code);
        // The list holds only 'a', yet 95 glyphs are expected, as many as there are printable
        // ASCII characters. The probe's digits, spaces and Latin letters therefore cause no
        // additions, and only its Chinese characters do.
        Assert.Contains(log.Lines, l => l.Line.StartsWith($"font: {fontPath}: 95 glyphs", StringComparison.Ordinal));
        // Measured first: 毛巾; then the drawn line brings 第, 关 and 个; each only the first time.
        Assert.Equal(
            [$"font: {fontPath}: 2 characters added to the atlas", $"font: {fontPath}: 3 characters added to the atlas"],
            log.Lines.Select(l => l.Line).Where(l => l.EndsWith("added to the atlas", StringComparison.Ordinal)));
        // The same range as with the whole font loaded: a character added during the measurement
        // must already count with its real width.
        Assert.InRange(probe.ChineseWidth, 1.8f * TextProbe.Size, 2.1f * TextProbe.Size);
        var image = RL.LoadImage(shot);
        try
        {
            var inked = Enumerable.Range(0, 540).Count(x => RL.GetImageColor(image, x, 60).R < 100);
            Assert.InRange(inked, 10, 400);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_font_raylib_cannot_read_is_reported_and_texts_still_draw()
    {
        var runtime = new GameRuntime();
        var probe = new GameObject("text").AddComponent<TextProbe>();
        var collection = Path.Combine(folder, "fonts.ttc");
        // The file exists and can be read, but after the tag of a font collection it holds only 64
        // zero bytes, so the failure lies in its content and not in opening it.
        File.WriteAllBytes(collection, [.. "ttcf"u8, .. new byte[64]]);

        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = 1, FontPath = collection });

        Assert.Equal(RaylibWindow.ExitOk, code);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(collection, StringComparison.Ordinal));
        // The probe measures while the frame is drawn, so a width above zero shows that some other
        // font took over.
        Assert.True(probe.LatinWidth > 0f);
    }

    [DisplayFact]
    public void A_missing_picture_is_reported_once_with_the_reason_it_could_not_be_read()
    {
        var runtime = new GameRuntime();
        var missing = Path.Combine(folder, "nowhere.png");
        Flat(new Vector2(0f, 0f), new Vector2(100f, 100f), new Sprite("ghost", 16, 16, 1f, missing), Color.White);

        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = 3 });

        Assert.Equal(RaylibWindow.ExitOk, code);
        // Two different warnings are expected, this one naming the sprite and the next giving the
        // reason. Assert.Single fails on none as well as on a repeat, so a picture retried and
        // reported again in a later frame would be caught.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line == $"sprite ghost: cannot load the picture {missing}");
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.StartsWith($"file: cannot read {missing}: ", StringComparison.Ordinal));
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_changed_while_running_is_what_every_sprite_of_it_draws(bool readable)
    {
        var runtime = new GameRuntime();
        var before = WritePicture("goods.png", new RaylibColor(255, 0, 0, 255));
        var path = before.FilePath!;
        var probe = new GameObject("reload").AddComponent<ReloadProbe>();
        probe.Before = before;
        // This sprite is constructed before the run but first drawn after the file has changed. It
        // shares the path with the other one, so the two show whether a sprite already in use and
        // a newly drawn one get the same content.
        probe.After = new Sprite("goods", 16, 16, 1f, path);
        probe.Change = () =>
        {
            // The new time is taken from the old one before the file is written and set
            // afterwards, because writing stamps the file with the current time. Five seconds
            // ahead, it differs from the old time however quickly the test gets here.
            var changed = File.GetLastWriteTimeUtc(path).AddSeconds(5);
            if (readable)
            {
                WritePicture("goods.png", new RaylibColor(0, 0, 255, 255));
            }
            else
            {
                File.WriteAllText(path, "not a picture");
            }

            File.SetLastWriteTimeUtc(path, changed);
        };
        var shot = Path.Combine(folder, "reload-shot.png");

        // A frame runs at most so many steps: this many steps are drawn in at least three frames.
        var steps = FixedStepper.MaxStepsPerFrame * 3;
        var code = WindowThread.Run(runtime, Options(540, 960) with { Frames = steps, ScreenshotPath = shot });

        Assert.Equal(RaylibWindow.ExitOk, code);
        var image = RL.LoadImage(shot);
        try
        {
            // An unreadable replacement leaves nothing to draw, so the background shows in both
            // places; red would mean that the old texture is still in use.
            var expected = readable ? Color.FromBytes(0, 0, 255) : Background;
            AssertNear(expected, RL.GetImageColor(image, 135, 960 - 240));     // the sprite that held the old texture
            AssertNear(expected, RL.GetImageColor(image, 405, 960 - 240));     // the sprite loaded after the change
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_backdrop_kept_from_frame_to_frame_shows_as_drawn_and_follows_its_picture()
    {
        // An opaque picture over the whole design, with a quad over it: drawn once, then kept and copied.
        var path = Path.Combine(folder, "backdrop.png");
        var picture = RL.GenImageColor(64, 64, new RaylibColor(20, 200, 160, 255));
        RL.ImageDrawCircle(ref picture, 16, 12, 10, new RaylibColor(250, 40, 90, 255));
        RL.ImageDrawRectangle(ref picture, 40, 44, 20, 8, new RaylibColor(250, 230, 40, 255));
        RL.ExportImage(picture, path);
        RL.UnloadImage(picture);
        // Steps for at least four drawn frames: the probe makes its change in the third, which
        // leaves at least one more to be drawn with the new file.
        var steps = FixedStepper.MaxStepsPerFrame * 4;

        // Runs the scene in a runtime of its own and returns the loaded screenshot, which the
        // caller has to unload. The red quad sorts at 0 and the backdrop at -1, so the quad lies
        // on top whichever way the backdrop gets to the screen.
        Raylib_cs.Image Shot(string name, int frames, bool changeAtThirdFrame)
        {
            var runtime = new GameRuntime();
            var probe = new GameObject("backdrop").AddComponent<BackdropProbe>();
            probe.Before = new Sprite("backdrop", 64, 64, 1f, path);
            probe.After = new Sprite("backdrop", 64, 64, 1f, path);
            // Without a change the probe keeps drawing the first sprite for the whole run.
            probe.Change = changeAtThirdFrame ? () => ReplaceWithBlue(path) : null;
            Flat(new Vector2(100f, 100f), new Vector2(300f, 300f), null, Red);
            var shot = Path.Combine(folder, name);
            Assert.Equal(RaylibWindow.ExitOk, WindowThread.Run(runtime, Options(600, 960) with { Frames = frames, ScreenshotPath = shot }));
            return RL.LoadImage(shot);
        }

        var drawn = Shot("drawn.png", 1, changeAtThirdFrame: false);
        var kept = Shot("kept.png", steps, changeAtThirdFrame: false);
        // This has to be the last of the three, because it overwrites the picture file that the
        // other two show.
        var changed = Shot("changed.png", steps, changeAtThirdFrame: true);
        try
        {
            var differing = 0;
            for (var y = 0; y < drawn.Height; y++)
            {
                for (var x = 0; x < drawn.Width; x++)
                {
                    var (a, b) = (RL.GetImageColor(drawn, x, y), RL.GetImageColor(kept, x, y));
                    // The differences of the three channels are summed, so a pixel may be off by 3
                    // in all. With a limit of zero differing pixels, the kept backdrop must match
                    // the freshly drawn one everywhere, bars and red quad included.
                    differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 3 ? 1 : 0;
                }
            }

            Assert.Equal(0, differing);
            AssertNear(Bars, RL.GetImageColor(kept, 10, 480));
            AssertNear(Red, RL.GetImageColor(kept, 30 + 100, 960 - 100));
            // Pixel (300, 300) is design point (540, 1320), covered by the backdrop alone, so it
            // turns blue once the new file is used.
            AssertNear(Color.FromBytes(0, 0, 255), RL.GetImageColor(changed, 300, 300));
            AssertNear(Red, RL.GetImageColor(changed, 30 + 100, 960 - 100));
        }
        finally
        {
            RL.UnloadImage(drawn);
            RL.UnloadImage(kept);
            RL.UnloadImage(changed);
        }
    }

    /// <summary>
    /// A plain theory, not a display one: the refusal comes before the first frame, so these cases
    /// run on machines without a display too. The first path has a good extension in a missing
    /// folder, the second an unsupported extension in a folder that exists.
    /// </summary>
    [Theory]
    [InlineData("missing-folder/shot.png", "folder does not exist")]
    [InlineData("shot.jpeg", ".png, .bmp, .tga or .qoi")]
    public void A_screenshot_that_cannot_be_saved_is_refused_before_the_run(string file, string reason)
    {
        var stderr = new StringWriter();
        var console = Console.Error;
        var shot = Path.Combine(folder, file);
        var runtime = new GameRuntime();
        try
        {
            // Console.Error belongs to the whole process, so the finally block puts the previous
            // writer back even when an assertion fails.
            Console.SetError(stderr);

            var code = RaylibWindow.Run(runtime, Options(540, 960) with { Frames = 1, ScreenshotPath = shot });

            Assert.Equal(RaylibWindow.ExitFailed, code);
            // No frame may have run: a bad path is to be reported at once and not after a long run
            // whose picture is then lost.
            Assert.Equal(0, runtime.Clock.FrameCount);
            Assert.Contains(Path.GetFullPath(shot), stderr.ToString(), StringComparison.Ordinal);
            Assert.Contains(reason, stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(console);
        }
    }

    /// <summary>
    /// FitToMonitor is off so that the screenshot has exactly the size given here, on which all the
    /// sampled coordinates rest.
    /// </summary>
    private static WindowOptions Options(int width, int height) =>
        new() { Width = width, Height = height, FitToMonitor = false, Background = Background, Bars = Bars };

    /// <summary>
    /// Adds a rectangle to the current runtime, from its bottom-left to its top-right corner in
    /// design units. With a null sprite it is filled with the plain colour; otherwise the colour
    /// tints the sprite.
    /// </summary>
    private static void Flat(Vector2 from, Vector2 to, Sprite? sprite, Color color)
    {
        var quad = new GameObject("quad").AddComponent<QuadProbe>();
        // Corners run bottom-left, top-left, top-right, bottom-right, the order the other probes
        // use as well.
        quad.Corners = new Quad(from, new Vector2(from.X, to.Y), to, new Vector2(to.X, from.Y));
        quad.Sprite = sprite;
        quad.Color = color;
    }

    /// <summary>Writes a blue picture over the file, with a later time of change.</summary>
    private static void ReplaceWithBlue(string path)
    {
        // Read before the export, which resets the file's time, and set again after it.
        var changed = File.GetLastWriteTimeUtc(path).AddSeconds(5);
        var image = RL.GenImageColor(64, 64, new RaylibColor(0, 0, 255, 255));
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
        File.SetLastWriteTimeUtc(path, changed);
    }

    /// <summary>
    /// Writes a 16 x 16 picture of one colour and returns a sprite of it. An existing file of that
    /// name is overwritten, which the reload test uses to change a picture during the run.
    /// </summary>
    private Sprite WritePicture(string name, RaylibColor color)
    {
        var path = Path.Combine(folder, name);
        var image = RL.GenImageColor(16, 16, color);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return new Sprite(name, 16, 16, 1f, path);
    }

    /// <summary>
    /// Each colour channel may be off by 3, which absorbs rounding such as 127 against 128 for a
    /// half blend. Alpha is not compared.
    /// </summary>
    private static void AssertNear(Color expected, RaylibColor actual)
    {
        var near = Math.Abs(Color.ToByte(expected.R) - actual.R) <= 3 && Math.Abs(Color.ToByte(expected.G) - actual.G) <= 3 &&
                   Math.Abs(Color.ToByte(expected.B) - actual.B) <= 3;
        Assert.True(near, $"expected {expected}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>Draws one quad as given.</summary>
    private sealed class QuadProbe : Renderable
    {
        public Quad Corners { get; set; }

        public Sprite? Sprite { get; set; }

        public Color Color { get; set; }

        public override int SortingOrder => 0;

        public override void Draw(IRenderer renderer) => renderer.DrawSprite(Sprite, Corners, Color);
    }

    /// <summary>
    /// Draws one sprite of a picture on the left; from the second frame on the picture's file is changed, and a
    /// sprite made after that, of the same file, is drawn on the right.
    /// </summary>
    private sealed class ReloadProbe : Renderable
    {
        private int frames;

        public Sprite? Before { get; set; }

        public Sprite? After { get; set; }

        public Action? Change { get; set; }

        public override int SortingOrder => 0;

        public override void Draw(IRenderer renderer)
        {
            // The file changes in the middle of the second draw, before either sprite is drawn in
            // that frame, when the first sprite has already been drawn once with the old picture.
            if (++frames == 2)
            {
                Change!();
            }

            if (frames >= 2)
            {
                renderer.DrawSprite(After, Square(540f), Color.White);
            }

            renderer.DrawSprite(Before, Square(0f), Color.White);
        }

        private static Quad Square(float left) =>
            new(new Vector2(left, 0f), new Vector2(left, 960f), new Vector2(left + 540f, 960f), new Vector2(left + 540f, 0f));
    }

    /// <summary>
    /// Draws a sprite over the whole design; at the third frame the change is made and a sprite made after it (of
    /// the same file) is drawn instead.
    /// </summary>
    private sealed class BackdropProbe : Renderable
    {
        private int frames;

        public Sprite? Before { get; set; }

        public Sprite? After { get; set; }

        public Action? Change { get; set; }

        public override int SortingOrder => -1;

        public override void Draw(IRenderer renderer)
        {
            // Two frames pass with the old picture before the change, so the backdrop has been
            // repeated unchanged at least once by then.
            if (++frames == 3 && Change is not null)
            {
                Change();
            }

            var whole = new Quad(new Vector2(0f, 0f), new Vector2(0f, 1920f), new Vector2(1080f, 1920f), new Vector2(1080f, 0f));
            renderer.DrawSprite(frames >= 3 && Change is not null ? After : Before, whole, Color.White);
        }
    }

    /// <summary>
    /// Draws white lines of text with black outlines, small (the outline reaching far in the atlas, towards the
    /// glyphs packed beside each one) and large, one turned: near the top in one pass, and <see cref="Shift"/>
    /// design units lower as eight copies.
    /// </summary>
    private sealed class OutlineProbe : Renderable
    {
        /// <summary>
        /// Half of the design's 1920 units would be 960; at 800 the copies start at design y 1080,
        /// just below the 800 units that the test takes as the upper part.
        /// </summary>
        public const int Shift = 800;

        /// <summary>
        /// The lines stand 150 units apart from y 1880 down, so the fifth starts at 1280. A sixth
        /// would start at 1130 and run past 1120, where the compared upper part ends, so adding one
        /// means changing the spacing or Shift.
        /// </summary>
        private static readonly (string Text, float Size, float Rotation)[] Lines =
            [
                ("Enter 直播带货 1/3", 32f, 0f), ("开始直播", 96f, 0f), ("第3关!", 64f, 12f),
                ("ABCDEFGHIJKLMNOPQRSTUVWXYZ 0123456789", 30f, 0f), ("abcdefghijklmnopqrstuvwxyz ?!%+-=", 30f, 0f),
            ];

        /// <summary>
        /// Each UTF-16 unit is taken as a code point, which holds for the characters used here; one
        /// outside the basic plane would come out as two surrogate halves.
        /// </summary>
        public static int[] Characters => [.. Lines.SelectMany(l => l.Text).Select(c => (int)c).Distinct()];

        public override int SortingOrder => 0;

        public override void Draw(IRenderer renderer)
        {
            // The wrapper defines no DrawTextOutline, so a call through the interface gets
            // IRenderer's default one, which draws by way of DrawText. The variable must be typed
            // as IRenderer, because a default interface method cannot be called through the class.
            IRenderer copies = new EightCopies(renderer);
            for (var i = 0; i < Lines.Length; i++)
            {
                var (text, size, rotation) = Lines[i];
                var topLeft = new Vector2(40f, 1880f - (i * 150f));
                renderer.DrawTextOutline(text, topLeft, size, Color.Black, 3f, rotation);
                // The white text goes over its outline in both versions, so only the outlines can
                // make them differ.
                renderer.DrawText(text, topLeft, size, Color.White, rotation);
                var below = topLeft - new Vector2(0f, Shift);
                copies.DrawTextOutline(text, below, size, Color.Black, 3f, rotation);
                renderer.DrawText(text, below, size, Color.White, rotation);
            }
        }

        /// <summary>A renderer that outlines texts the platform's own way: eight copies of the line.</summary>
        private sealed class EightCopies(IRenderer inner) : IRenderer
        {
            public ITextMeasurer Measurer => inner.Measurer;

            public void DrawSprite(Sprite? sprite, in Quad corners, Color tint) => inner.DrawSprite(sprite, corners, tint);

            public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) =>
                inner.DrawMesh(positions, colors, triangles);

            public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) =>
                inner.DrawText(text, topLeft, fontSize, color, rotationDegrees);
        }
    }

    /// <summary>Draws a black line of text near the top and measures two texts with the window's font.</summary>
    private sealed class TextProbe : Renderable
    {
        public const float Size = 40f;

        public float ChineseWidth { get; private set; }

        public float LatinWidth { get; private set; }

        public override int SortingOrder => 0;

        public override void Draw(IRenderer renderer)
        {
            // Measuring comes before drawing, and the test of added characters relies on that
            // order: these two characters are logged first, then the three that only the drawn
            // line has.
            ChineseWidth = renderer.Measurer.MeasureWidth("毛巾", Size);
            LatinWidth = renderer.Measurer.MeasureWidth("abc", Size);
            renderer.DrawText("第3关 毛巾 20个", new Vector2(40f, 1920f - 100f), Size * 2f, Color.Black);
        }
    }
}
