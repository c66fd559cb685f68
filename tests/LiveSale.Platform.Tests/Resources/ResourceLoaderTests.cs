/*
 * Exercises ResourceLoader against two temporary folders that serve as its search roots, `first`
 * before `second`. Each test writes files into them, calls the loader, then checks both the
 * returned value and the lines caught in `log`, because a failed load shows as null or an empty
 * list plus a log line, not as an exception. DebugLog holds its sink statically, so the
 * constructor installs `log` before the loader is made and Dispose takes it away again. The image
 * bytes come from Png, which the template tests call as well.
 */
using System.Buffers.Binary;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Tests.Storage;

namespace LiveSale.Platform.Tests.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder first = new();
    private readonly TempFolder second = new();
    private readonly MemorySink log = new();
    private readonly ResourceLoader loader;

    public ResourceLoaderTests()
    {
        DebugLog.SetSink(log);
        loader = new ResourceLoader([first.Path, second.Path]);
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        first.Dispose();
        second.Dispose();
    }

    /// <summary>The first bytes of a PNG file: signature and image header with the given size (all the loader reads).</summary>
    public static byte[] Png(int width, int height)
    {
        // The 33 bytes are the 8-byte signature and the whole IHDR chunk: 4 for its length, 4 for
        // its type, 13 of data and 4 of checksum. What is not written below stays zero, bit depth
        // and checksum included, so this satisfies a header reader but not an image decoder.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }
            .CopyTo(bytes, 0);
        // PNG stores numbers big-endian, and the width follows 8 + 4 + 4 = 16 bytes. A width of
        // 256 becomes 00 00 01 00 at offset 16, and the height follows at 20.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    [InlineData("C:x")]
    [InlineData("a\\b")]
    [InlineData("Sprite/../../x")]
    [InlineData("Sprite/..")]
    [InlineData("")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("a/./b")]
    [InlineData("./a")]
    [InlineData("a\0b")]
    public void ARefusedPathIsAnsweredAsMissingWithOneWarning(string path)
    {
        // A file that a lax loader would find for some of these paths.
        first.Write("x.json", "{}");
        first.Write("Sprite/x.json", "{}");

        Assert.Null(loader.LoadText(path));
        Assert.Null(loader.ResolveFile(path, ".json"));
        Assert.Empty(loader.LoadAllSprites(path));

        // One warning for each of the three calls above. The path is refused once per call and not
        // once per root, which with two roots would give six lines.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.All(log.Lines, l => Assert.Contains("refused", l.Line, StringComparison.Ordinal));
    }

    [Fact]
    public void RootsAreSearchedInOrderAndAMissingResourceIsQuiet()
    {
        // The root decides before the extension does: `Config/Level` is a .txt in the first root
        // and a .json in the second, and the first root wins. Within one root LoadText prefers
        // .json, as `Config/Both` shows.
        first.Write("Config/Level.txt", "first");
        second.Write("Config/Level.json", "second");
        second.Write("Config/Only.json", "only second");
        second.Write("Config/Both.json", "json");
        second.Write("Config/Both.txt", "txt");

        Assert.Equal("first", loader.LoadText("Config/Level"));
        Assert.Equal("only second", loader.LoadText("Config/Only"));
        Assert.Equal("json", loader.LoadText("Config/Both"));
        // ResolveFile tries the extensions in the order the caller gives them, so here .txt beats
        // .json, the reverse of what LoadText picks for the same name.
        Assert.Equal(second["Config/Both.txt"], loader.ResolveFile("Config/Both", ".txt", ".json"));
        Assert.Null(loader.LoadText("Config/Nothing"));
        Assert.Null(loader.LoadSprite("Sprite/nothing"));
        Assert.Null(loader.LoadTemplate("Prefab/nothing"));
        Assert.Empty(loader.LoadAllSprites("DanMu/Nothing"));
        // A well-formed path with nothing behind it is an ordinary answer and logs nothing, unlike
        // a refused path, which warns.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ASpriteTakesItsSizeFromThePngHeaderAndItsScaleFromTheSidecar()
    {
        first.Write("Sprite/towel.png", Png(256, 128));
        first.Write("Sprite/towel.sprite.json", "{ \"pixelsPerUnit\": 10.24 }");
        first.Write("Sprite/下单.png", Png(160, 72));

        var towel = loader.LoadSprite("Sprite/towel")!;
        var stamp = loader.LoadSprite("Sprite/下单")!;

        Assert.Equal(("towel", 256, 128, 10.24f), (towel.Name, towel.PixelWidth, towel.PixelHeight, towel.PixelsPerUnit));
        // 256 pixels / 10.24 pixels per unit = 25 units. The comparison is to 3 decimals because
        // 10.24 has no exact float value.
        Assert.Equal(25f, towel.Size.X, 3);
        Assert.Equal(first["Sprite/towel.png"], towel.FilePath);
        // With no sidecar beside the image the scale is 1 pixel per unit, and that absence is not
        // logged.
        Assert.Equal(("下单", 160, 72, 1f), (stamp.Name, stamp.PixelWidth, stamp.PixelHeight, stamp.PixelsPerUnit));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a text the warning must contain. The 12-byte
    /// row keeps a correct signature, so its length alone is at fault, and the zero-width row is
    /// complete apart from its size.
    /// </summary>
    public static TheoryData<string, byte[], string> BadSprites => new()
    {
        { "not a PNG", "GIF89a and then some more bytes"u8.ToArray(), "PNG signature" },
        { "too short", Png(4, 4)[..12], "shorter than a PNG header" },
        { "zero width", Png(0, 4), "not valid" },
    };

    [Theory]
    [MemberData(nameof(BadSprites))]
    public void AFileThatIsNotAPngIsMissingWithAWarningNamingIt(string what, byte[] content, string problem)
    {
        var file = first.Write("Sprite/bad.png", content);

        // Assert.True with a message is used instead of Assert.Null so that a failure shows the
        // label of the row.
        Assert.True(loader.LoadSprite("Sprite/bad") is null, what);
        var warning = Assert.Single(log.Lines);
        Assert.Contains(file, warning.Line, StringComparison.Ordinal);
        Assert.Contains(problem, warning.Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"pixelsPerUnit\": 0 }", "line 1", "pixelsPerUnit")]
    [InlineData("{\n  \"pixelsPerUnit\": \"16\"\n}", "line 2", "pixelsPerUnit")]
    [InlineData("{\n  \"pixelsperunit\": 16\n}", "line 2", "pixelsperunit")]
    [InlineData("{ \"pixelsPerUnit\": ", "line 1", "")]
    public void ABadSidecarKeepsTheSpriteAtOnePixelPerUnitWithAWarning(string sidecar, string line, string field)
    {
        first.Write("Sprite/parcel.png", Png(128, 128));
        var file = first.Write("Sprite/parcel.sprite.json", sidecar);

        Assert.Equal(1f, loader.LoadSprite("Sprite/parcel")!.PixelsPerUnit);
        var warning = Assert.Single(log.Lines).Line;
        Assert.Contains($"{file} {line}", warning, StringComparison.Ordinal);
        Assert.Contains(field, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSpritesOfAFolderComeFromTheFirstRootThatHasItSortedByFileName()
    {
        // The names are written out of order and tell an ordinal sort from others: "10" comes
        // before "2" because characters are compared, not numbers, and "B" comes before "a"
        // because capitals have lower codes.
        foreach (var name in new[] { "b", "a", "B", "10", "2" })
        {
            first.Write($"DanMu/Win/{name}.png", Png(96, 96));
        }

        first.Write("DanMu/Win/a.sprite.json", "{\"pixelsPerUnit\": 2}");
        first.Write("DanMu/Win/notes.txt", "not a sprite");
        first.Write("DanMu/Win/deeper/c.png", Png(96, 96));
        second.Write("DanMu/Win/z.png", Png(96, 96));
        second.Write("DanMu/Faild/y.png", Png(96, 96));

        var win = loader.LoadAllSprites("DanMu/Win");

        // The text file, the sidecar and the image in the subfolder are left out. So is z.png:
        // folders of the same name are not merged across roots.
        Assert.Equal(["10", "2", "B", "a", "b"], win.Select(s => s.Name));
        // Index 3 is "a", the one sprite here with a sidecar.
        Assert.Equal(2f, win[3].PixelsPerUnit);
        Assert.Equal("y", Assert.Single(loader.LoadAllSprites("DanMu/Faild")).Name);
    }

    [Fact]
    public void TheBuiltInDataIsFoundWalkingUpFromTheExecutable()
    {
        // This needs the real data folder to lie in a folder above the test binaries, so it
        // depends on where the tests are built.
        var root = ResourceLoader.FindBuiltInData(AppContext.BaseDirectory);

        Assert.NotNull(root);
        Assert.True(File.Exists(Path.Combine(root, "Config", "Level.json")));
        // Create puts the built-in data after the folders it is given, so a file in a given folder
        // hides the built-in one of the same name.
        Assert.Equal(root, ResourceLoader.Create([first.Path]).Roots[1]);
        Assert.Equal(first.Path, ResourceLoader.Create([first.Path]).Roots[0]);
        // A missing root throws, whereas a missing resource is answered with null.
        Assert.Throws<DirectoryNotFoundException>(() => ResourceLoader.Create([first["missing"]]));
    }
}
