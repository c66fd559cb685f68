/*
 * Copies the whole test data tree into a temporary folder with a non-ASCII path, then loads the
 * copies through PictureDecoder, NativeFiles and FontAtlas, and finally through the game itself.
 * The constructor makes the copy and points the static DebugLog at an in-memory sink, so tests can
 * assert on what the loaders logged. Dispose detaches that sink and deletes the folder. The game's
 * own messages are read from the error text that GameProcess returns, not from the sink.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using LiveSale.Testing;
using LiveSale.Window.Tests.Quality;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// Every shipped picture, sound and the font, copied into a folder named as a Chinese player's could be (Chinese
/// characters and a space), loads through the calls the window and the sound card use (decoding needs no window
/// and no sound card, only raylib's library), and the game draws its menu from there.
/// </summary>
public sealed class ShippedFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("livesale-files-").FullName;
    private readonly string data;
    private readonly MemorySink log = new();

    public ShippedFilesTests()
    {
        data = Path.Combine(root, "张三 的游戏", "data");
        foreach (var file in Directory.EnumerateFiles(TestData.Root, "*", SearchOption.AllDirectories))
        {
            // The path below the root is kept, so Font/livesale-cjk.ttf lands in
            // data/Font/livesale-cjk.ttf.
            var copy = Path.Combine(data, Path.GetRelativePath(TestData.Root, file));
            // File.Copy does not create folders; CreateDirectory does nothing when the folder is
            // already there.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        DebugLog.SetSink(log);
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Every_picture_decodes_at_its_size()
    {
        var pictures = Directory.GetFiles(data, "*.png", SearchOption.AllDirectories);
        // A known Chinese file name and a minimum count keep the loop below from passing on an
        // empty or partial copy.
        Assert.Contains(pictures, path => Path.GetFileName(path) == "下单.png");
        Assert.True(pictures.Length >= 100, $"only {pictures.Length} pictures found");
        foreach (var path in pictures)
        {
            var picture = PictureDecoder.Decode(path, 1f);
            try
            {
                Assert.True(RL.IsImageValid(picture.Image), $"{path} did not decode");
                // The expected size is read from the PNG's own header, so no table of sizes needs
                // upkeep when pictures change.
                Assert.Equal(PngHeader.ReadSize(path, out _), (picture.Image.Width, picture.Image.Height));
            }
            finally
            {
                // The pixels are native memory that the garbage collector does not free, so they
                // are released even when an assertion throws.
                RL.UnloadImage(picture.Image);
            }
        }

        // A line of any level fails the test, even if every picture decoded.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_sound_decodes_and_streams()
    {
        var sounds = Directory.GetFiles(data, "*.wav", SearchOption.AllDirectories);
        Assert.NotEmpty(sounds);
        foreach (var path in sounds)
        {
            var wave = NativeFiles.LoadWave(path);
            try
            {
                Assert.True(RL.IsWaveValid(wave), $"{path} did not decode");
                Assert.True(wave.SampleCount > 0u, $"{path} has no samples");
            }
            finally
            {
                RL.UnloadWave(wave);
            }

            var music = NativeFiles.LoadMusic(path);
            Assert.True(music is not null, $"{path} cannot be streamed");
            // The music and the bytes it was loaded from are released together.
            NativeFiles.UnloadMusic(music.Value.Music, music.Value.Bytes);
        }
    }

    [Fact]
    public void The_font_rasterises_the_sprite_names_characters()
    {
        // Each char is cast to a code point, which holds for these characters; one stored as a
        // surrogate pair would give two wrong values.
        using var atlas = FontAtlas.Rasterise(Path.Combine(data, "Font", "livesale-cjk.ttf"), 32, "下单退货".Select(c => (int)c));

        Assert.Null(atlas.Problem);
        Assert.Contains('退', atlas.Mapped);
    }

    /// <summary>The game itself, given that folder as its data, draws its menu with nothing failing to load.</summary>
    [DisplayFact]
    public void The_game_draws_its_menu_from_that_folder_with_every_file_loaded()
    {
        // The profile lies beside the data but under the same root, so Dispose removes it and the
        // screenshot too.
        var profile = Path.Combine(root, "李四 的存档");
        var shot = Path.Combine(profile, "菜单.png");
        Directory.CreateDirectory(profile);

        var (code, errors) = GameProcess.Run("--data", data, "--profile", profile, "--frames", "60", "--screenshot", shot, "--no-ads", "--log");

        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        // The full path shows that the font came from the copied folder and not from another data
        // folder.
        Assert.Contains($"font: {Path.Combine(data, "Font", "livesale-cjk.ttf")}: ", errors, StringComparison.Ordinal);
        Assert.DoesNotMatch("cannot (read|load|use)|FILEIO|built-in font", errors);
    }

    [Fact]
    public void A_file_that_is_not_there_gives_an_invalid_value_and_names_the_file()
    {
        var missing = Path.Combine(data, "没有 这个.png");

        var image = NativeFiles.LoadImage(missing);

        Assert.False(RL.IsImageValid(image));
        Assert.Null(NativeFiles.LoadMusic(Path.ChangeExtension(missing, ".wav")));
        // The path sought ends in .png, so a warning about the .wav tried above cannot satisfy
        // this.
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Line.Contains(missing, StringComparison.Ordinal));
    }
}
