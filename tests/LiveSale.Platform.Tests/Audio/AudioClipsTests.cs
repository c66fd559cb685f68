/*
 * Checks how AudioClips.Load finds a sound file and works out its length, using small WAV and Ogg
 * Vorbis files built in memory. The constructor points the current resource loader at a temporary
 * folder and sends log output to a memory sink. Each test then writes files there, loads them by
 * name without extension, and checks both the clip and the logged lines. One test goes back to the
 * loader that was current before, to measure the real clips. Dispose undoes the redirection.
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
    /// Field initializers run before the constructor body, so this captures the loader before the
    /// constructor replaces it.
    /// </summary>
    private readonly ResourceLoader previousLoader = ResourceLoader.Current;

    public AudioClipsTests()
    {
        ResourceLoader.Current = new ResourceLoader([data.Path]);
        DebugLog.SetSink(log);
    }

    /// <summary>
    /// Each row gives a label, the file's bytes and the expected seconds, which are frames divided
    /// by sample rate: 11025 / 22050 = 0.5 and 12000 / 48000 = 0.25, whatever the channel count or
    /// sample size. The 7-byte LIST chunk has an odd size, and RIFF pads such chunks to an even
    /// length, so a reader must skip 8 bytes to reach the data.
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
    /// Each row gives a label, a broken file and a fragment of the warning expected for it. In the
    /// plain WAV header the patched offsets are 20 format code, 22 channels, 24 sample rate, 28
    /// byte rate, 32 frame size, 34 bits per sample and 40 data size. For example, 4400 mono 16-bit
    /// frames hold 8800 bytes, so a size of 8801 is just one too many. The label becomes part of a
    /// file name, so it must contain only characters allowed there.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "text", "hello world"u8.ToArray(), "neither a RIFF WAVE nor an Ogg file" },
        { "too short", "RI"u8.ToArray(), "too short" },
        { "cut inside the header", SoundFiles.Wav(44100, 1, 16, 10)[..30], "ends inside its header" },
        { "no data chunk", SoundFiles.Wav(44100, 1, 16, 10)[..36], "no \"data\" chunk" },
        { "opus in ogg", SoundFiles.OggVorbis(48000, 48000, codec: "OpusHe"), "without a Vorbis stream" },
        { "a data chunk longer than the file", Patched(SoundFiles.Wav(44100, 1, 16, 4400), (40, 0xFFFFFF00)), "its \"data\" chunk claims 4294967040 bytes, but the file holds only 8800" },
        { "a data chunk one byte too long", Patched(SoundFiles.Wav(44100, 1, 16, 4400), (40, 8801)), "claims 8801 bytes" },
        { "a fact chunk longer than the data", Patched(SoundFiles.Wav(8000, 1, 16, 100, extraChunks: ("fact", 4)), (44, 101)), "its \"fact\" chunk claims 101 frames, but the data holds only 100" },
        { "no channels", Patched16(SoundFiles.Wav(44100, 1, 16, 10), (22, 0)), "it has 0 channels" },
        { "65535 channels", Patched16(SoundFiles.Wav(44100, 1, 16, 10), (22, 65535)), "it has 65535 channels" },
        { "12-bit samples", Patched16(SoundFiles.Wav(44100, 1, 16, 10), (34, 12)), "PCM samples of 12 bits" },
        { "an ADPCM format code", Patched16(SoundFiles.Wav(44100, 1, 16, 10), (20, 2)), "format code 2 is neither PCM nor floating point" },
        { "an extensible header of no known sub-format", Patched16(SoundFiles.Wav(48000, 2, 24, 10, extensible: true), (44, 0)), "its format code 0 is neither" },
        { "a frame size that disagrees", Patched16(SoundFiles.Wav(44100, 2, 16, 10), (32, 2)), "its frames have 2 bytes, but 2 channels of 16 bits take 4" },
        { "a byte rate that disagrees", Patched(SoundFiles.Wav(44100, 1, 16, 10), (28, 1)), "it gives 1 bytes a second" },
        { "a sample rate of 0", Patched(SoundFiles.Wav(44100, 1, 16, 10), (24, 0)), "its sample rate is 0 Hz" },
        { "ogg cut short", SoundFiles.OggVorbis(44100, 44100)[..^20], "runs past the end of the file" },
        { "ogg with bytes between its pages", [.. SoundFiles.OggVorbis(44100, 44100)[..^130], .. "junk"u8, .. SoundFiles.OggVorbis(44100, 44100)[^130..]], "no Ogg page where one should begin" },
        { "ogg of 0 channels", Patched8(SoundFiles.OggVorbis(44100, 44100), 28 + 11, 0), "gives 0 channels at 44100 Hz" },
    };

    /// <summary>The file with 32-bit little-endian fields overwritten at their offsets.</summary>
    private static byte[] Patched(byte[] file, params (int At, uint Value)[] fields)
    {
        foreach (var (at, value) in fields)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), value);
        }

        return file;
    }

    /// <summary>
    /// Overwrites one 16-bit little-endian field in the given array itself and returns that same
    /// array, so the call can sit inside a table row.
    /// </summary>
    private static byte[] Patched16(byte[] file, (int At, ushort Value) field)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(field.At), field.Value);
        return file;
    }

    private static byte[] Patched8(byte[] file, int at, byte value)
    {
        file[at] = value;
        return file;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void TheLengthComesFromTheHeader(string file, byte[] content, double seconds)
    {
        // The row's label picks the extension, so a new Ogg row must have a label starting with
        // "ogg" in lower case.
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
        // Ogg content gets the .wav extension here too, so the Ogg rows pass only if the format is
        // recognised from the bytes.
        var path = data.Write("sound/" + file + ".wav", content);
        Assert.Null(AudioClips.Load("sound/" + file));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Line, StringComparison.Ordinal);
        Assert.Contains(fault, line.Line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two files named "both" differ in length, 0.5 s for the WAV and 1 s for the Ogg, so the
    /// length shows which one was loaded.
    /// </summary>
    [Fact]
    public void WavIsTriedBeforeOggAndAMissingClipIsNoneWithoutAWord()
    {
        data.Write("sound/both.ogg", SoundFiles.OggVorbis(44100, 44100));
        data.Write("sound/both.wav", SoundFiles.Wav(44100, 1, 16, 22050));
        data.Write("sound/only.ogg", SoundFiles.OggVorbis(44100, 88200));
        Assert.Equal(0.5, AudioClips.Load("sound/both")!.Length, 6);
        Assert.Equal(2.0, AudioClips.Load("sound/only")!.Length, 6);
        Assert.Null(AudioClips.Load("sound/none"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void EveryShippedClipHasItsLength()
    {
        // The temporary folder holds none of these clips, so the earlier loader has to be back
        // before the first load.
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
        // The loader is switched back before the folder it was reading from is disposed.
        ResourceLoader.Current = previousLoader;
        DebugLog.SetSink(null);
        data.Dispose();
    }
}
