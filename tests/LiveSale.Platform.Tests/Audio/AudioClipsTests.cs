/*
 * Checks how sound files become clips: which file a name leads to, how long the clip is, and what
 * is logged when a file can't be used. The constructor points the resource loader at an empty
 * temporary folder and collects log lines in memory; the tests write files made by SoundFiles
 * there and load them by name without extension. Loader and log sink are class-wide, so Dispose
 * puts them back.
 */
using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Tests.Storage;

namespace LiveSale.Platform.Tests.Audio;

public sealed class AudioClipsTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly MemorySink log = new();
    /// <summary>
    /// Read before the constructor replaces the loader; it serves both the test of the shipped
    /// clips and Dispose.
    /// </summary>
    private readonly ResourceLoader previousLoader = ResourceLoader.Current;

    public AudioClipsTests()
    {
        ResourceLoader.Current = new ResourceLoader([data.Path]);
        DebugLog.SetSink(log);
    }

    /// <summary>
    /// The expected length is frames divided by sample rate, as in 11025 / 22050 = 0.5. The odd
    /// chunk has 7 bytes and one of padding, which the reader must skip to find the data. With the
    /// size left at 0, the 4000 frames that follow must still count as 0.5 seconds.
    /// </summary>
    public static TheoryData<string, byte[], double> Lengths => new()
    {
        { "mono 16-bit", SoundFiles.Wav(44100, 1, 16, 44100), 1.0 },
        { "stereo 8-bit", SoundFiles.Wav(22050, 2, 8, 11025), 0.5 },
        { "24-bit extensible", SoundFiles.Wav(48000, 2, 24, 12000, extensible: true), 0.25 },
        { "odd chunk before the data", SoundFiles.Wav(8000, 1, 16, 2000, extraChunks: ("LIST", 7)), 0.25 },
        { "data size left unset", SoundFiles.Wav(8000, 1, 16, 4000, unsetDataSize: true), 0.5 },
        { "ogg vorbis", SoundFiles.OggVorbis(44100, 44100 * 3 / 2), 1.5 },
    };

    /// <summary>
    /// The cuts follow the WAV layout: 12 bytes of RIFF header, 8 of chunk header and 16 of format
    /// make 36. Cutting at 30 therefore ends inside the format, and cutting at 36 leaves a whole
    /// format with nothing after it.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "text", "hello world"u8.ToArray(), "neither a RIFF WAVE nor an Ogg file" },
        { "too short", "RI"u8.ToArray(), "too short" },
        { "cut inside the header", SoundFiles.Wav(44100, 1, 16, 10)[..30], "ends inside its header" },
        { "no data chunk", SoundFiles.Wav(44100, 1, 16, 10)[..36], "no \"data\" chunk" },
        { "opus in ogg", SoundFiles.OggVorbis(48000, 48000, codec: "OpusHe"), "without a Vorbis stream" },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void TheLengthComesFromTheHeader(string file, byte[] content, double seconds)
    {
        // The row's label picks the extension, so a new Ogg row must have a label that starts with
        // "ogg".
        var extension = file.StartsWith("ogg", StringComparison.Ordinal) ? ".ogg" : ".wav";
        data.Write("sound/clip" + extension, content);
        var clip = AudioClips.Load("sound/clip");
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal("clip", clip.Name);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableFileIsMissingWithOneWarningNamingFileAndFault(string file, byte[] content, string fault)
    {
        var path = data.Write("sound/" + file + ".wav", content);
        Assert.Null(AudioClips.Load("sound/" + file));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Line, StringComparison.Ordinal);
        Assert.Contains(fault, line.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void WavIsTriedBeforeOggAndAMissingClipIsNoneWithoutAWord()
    {
        data.Write("sound/both.ogg", SoundFiles.OggVorbis(44100, 44100));
        data.Write("sound/both.wav", SoundFiles.Wav(44100, 1, 16, 22050));
        data.Write("sound/only.ogg", SoundFiles.OggVorbis(44100, 88200));
        // The two files differ in length, so 0.5 proves that the WAV was opened; the Ogg would
        // have given 1.0.
        Assert.Equal(0.5, AudioClips.Load("sound/both")!.Length, 6);
        Assert.Equal(2.0, AudioClips.Load("sound/only")!.Length, 6);
        Assert.Null(AudioClips.Load("sound/none"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void EveryShippedClipHasItsLength()
    {
        // The temporary folder holds no shipped sounds, so this test goes back to the loader that
        // was in force before the constructor.
        ResourceLoader.Current = previousLoader;
        var music = AudioClips.Load("sound/2");
        Assert.NotNull(music);
        Assert.InRange(music.Length, 30, 600);
        foreach (var name in new[] { "1", "4", "7", "8", "13", "success1", "fail3" })
        {
            Assert.InRange(AudioClips.Load("sound/" + name)!.Length, 0.05, 5);
        }

        Assert.Empty(log.Lines);
    }

    public void Dispose()
    {
        ResourceLoader.Current = previousLoader;
        DebugLog.SetSink(null);
        data.Dispose();
    }
}
