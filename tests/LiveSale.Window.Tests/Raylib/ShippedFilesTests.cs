using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Resources;
using LiveSale.Testing;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// Every shipped picture, sound and the font, copied into a folder named as a Chinese player's could be (Chinese
/// characters and a space), loads through the calls the window and the sound card use. Decoding needs no window
/// and no sound card, only raylib's library.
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
            var copy = Path.Combine(data, Path.GetRelativePath(TestData.Root, file));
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
        Assert.Contains(pictures, path => Path.GetFileName(path) == "下单.png");
        Assert.True(pictures.Length >= 100, $"only {pictures.Length} pictures found");
        foreach (var path in pictures)
        {
            var picture = PictureDecoder.Decode(path, 1f);
            try
            {
                Assert.True(RL.IsImageValid(picture.Image), $"{path} did not decode");
                Assert.Equal(PngHeader.ReadSize(path, out _), (picture.Image.Width, picture.Image.Height));
            }
            finally
            {
                RL.UnloadImage(picture.Image);
            }
        }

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
            NativeFiles.UnloadMusic(music.Value.Music, music.Value.Bytes);
        }
    }

    [Fact]
    public void The_font_rasterises_the_sprite_names_characters()
    {
        using var atlas = FontAtlas.Rasterise(Path.Combine(data, "Font", "livesale-cjk.ttf"), 32, "下单退货".Select(c => (int)c));

        Assert.Null(atlas.Problem);
        Assert.Contains('退', atlas.Mapped);
    }

    [Fact]
    public void A_file_that_is_not_there_gives_an_invalid_value_and_names_the_file()
    {
        var missing = Path.Combine(data, "没有 这个.png");

        var image = NativeFiles.LoadImage(missing);

        Assert.False(RL.IsImageValid(image));
        Assert.Null(NativeFiles.LoadMusic(Path.ChangeExtension(missing, ".wav")));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Line.Contains(missing, StringComparison.Ordinal));
    }
}
