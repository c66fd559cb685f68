using System.Buffers.Binary;
using System.Text;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Audio;

/// <summary>
/// Reads the length of a sound file from its header without decoding it: a RIFF WAVE file from its format and
/// data chunks, an Ogg Vorbis file from its identification header (the sample rate) and the granule position of
/// its last page (the number of samples).
/// </summary>
internal static class ClipHeader
{
    /// <summary>The largest Ogg page: a 27-byte header, 255 lacing values and 255 segments of 255 bytes.</summary>
    private const int MaxOggPage = 27 + 255 + (255 * 255);

    /// <summary>The clip's length in seconds, or none with the reason the file cannot be used.</summary>
    public static double? ReadLength(string file, out string? problem)
    {
        ResourceLoader.CheckRegular(file);
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            problem = "the file is too short to be a sound";
            return null;
        }

        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
        {
            return WavLength(stream, out problem);
        }

        if (magic.SequenceEqual("OggS"u8))
        {
            return OggVorbisLength(stream, out problem);
        }

        problem = "it is neither a RIFF WAVE nor an Ogg file";
        return null;
    }

    private static double? WavLength(Stream stream, out string? problem)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        stream.Position = 8;
        if (ReadTag(reader) != "WAVE")
        {
            problem = "a RIFF file but not WAVE";
            return null;
        }

        uint byteRate = 0;
        while (stream.Length - stream.Position >= 8)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadUInt32();
            var body = stream.Position;
            if (tag == "fmt ")
            {
                if (size < 16)
                {
                    problem = $"its \"fmt \" chunk has {size} bytes, at least 16 are needed";
                    return null;
                }

                var channels = BinaryPrimitives.ReadUInt16LittleEndian(ReadBytes(reader, 4).AsSpan(2));
                var sampleRate = reader.ReadUInt32();
                byteRate = reader.ReadUInt32();
                if (channels == 0 || sampleRate == 0 || byteRate == 0)
                {
                    problem = $"its format has {channels} channels, {sampleRate} Hz and {byteRate} bytes a second";
                    return null;
                }
            }
            else if (tag == "data")
            {
                if (byteRate == 0)
                {
                    problem = "its \"data\" chunk comes before a \"fmt \" chunk";
                    return null;
                }

                // Writers that stream may leave the size unset (0 or all ones): the data runs to the end of the file.
                var available = stream.Length - body;
                var bytes = size == 0 || size > available ? available : size;
                problem = null;
                return (double)bytes / byteRate;
            }

            // Chunks are padded to an even size.
            stream.Position = body + size + (size & 1);
        }

        problem = byteRate == 0 ? "it has no \"fmt \" chunk" : "it has no \"data\" chunk";
        return null;
    }

    private static double? OggVorbisLength(Stream stream, out string? problem)
    {
        // The first page holds the identification header alone: packet type 1, "vorbis", version, channels, rate.
        var first = new byte[Math.Min(stream.Length, MaxOggPage)];
        stream.ReadExactly(first);
        if (first.Length < 27 + 1 + 30 || first[26] == 0)
        {
            problem = "its first Ogg page is too short";
            return null;
        }

        var packet = 27 + first[26];
        if (packet + 16 > first.Length || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            problem = "it is an Ogg file without a Vorbis stream";
            return null;
        }

        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(packet + 12));
        if (sampleRate == 0)
        {
            problem = "its Vorbis header gives a sample rate of 0";
            return null;
        }

        // The last page's granule position is the number of samples per channel up to the end of the stream.
        var tailLength = (int)Math.Min(stream.Length, MaxOggPage);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        for (var at = tail.Length - 27; at >= 0; at--)
        {
            if (tail.AsSpan(at, 4).SequenceEqual("OggS"u8) && tail[at + 4] == 0)
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6));
                if (granule >= 0)
                {
                    problem = null;
                    return (double)granule / sampleRate;
                }
            }
        }

        problem = "it has no Ogg page that gives its length";
        return null;
    }

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(ReadBytes(reader, 4));

    private static byte[] ReadBytes(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }
}
