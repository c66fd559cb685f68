using System.Buffers.Binary;
using System.Text;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Audio;

/// <summary>
/// Reads the length of a sound file from its header without decoding it, and checks the header against the file
/// before any decoder sees it: a RIFF WAVE file from its format and data chunks, an Ogg Vorbis file from its
/// identification header (the sample rate) and the granule position of its last page (the number of samples).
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

    /// <summary>The most channels a clip may have: the sound device mixes up to 8 (7.1).</summary>
    private const int MaxChannels = 8;

    /// <summary>Format codes of WAVE data: integer PCM and IEEE floating point, plain or in an extensible header.</summary>
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>
    /// The length of a RIFF WAVE file, after checking every field the decoder trusts against the file: a format
    /// the decoder reads as it stands (PCM of 8 to 32 bits, or float of 32 or 64, with one to eight channels and
    /// consistent block and byte rates), and "data" and "fact" chunks that claim no more than the file holds. A
    /// header that lies sends the decoder past the end of its buffer, and that takes the whole game down, not the clip.
    /// </summary>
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
        uint blockAlign = 0;
        long? factFrames = null;
        while (stream.Length - stream.Position >= 8)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadUInt32();
            var body = stream.Position;
            var available = stream.Length - body;
            if (tag == "fmt ")
            {
                if (size < 16)
                {
                    problem = $"its \"fmt \" chunk has {size} bytes, at least 16 are needed";
                    return null;
                }

                if (size > available)
                {
                    throw new EndOfStreamException();
                }

                var fields = ReadBytes(reader, (int)Math.Min(size, 40));
                if (FormatProblem(fields, out byteRate, out blockAlign) is { } bad)
                {
                    problem = bad;
                    return null;
                }
            }
            else if (tag == "fact" && size >= 4 && size <= available)
            {
                factFrames = reader.ReadUInt32();
            }
            else if (tag == "data")
            {
                if (byteRate == 0)
                {
                    problem = "its \"data\" chunk comes before a \"fmt \" chunk";
                    return null;
                }

                // A writer that streams may leave the size at 0; the data then runs to the end of the file.
                if (size > available)
                {
                    problem = $"its \"data\" chunk claims {size} bytes, but the file holds only {available} after its header";
                    return null;
                }

                var bytes = size == 0 ? available : size;
                if (factFrames > bytes / blockAlign)
                {
                    problem = $"its \"fact\" chunk claims {factFrames} frames, but the data holds only {bytes / blockAlign}";
                    return null;
                }

                problem = null;
                return (double)bytes / byteRate;
            }

            // Chunks are padded to an even size.
            stream.Position = body + size + (size & 1);
        }

        problem = byteRate == 0 ? "it has no \"fmt \" chunk" : "it has no \"data\" chunk";
        return null;
    }

    /// <summary>What is wrong with the fields of a "fmt " chunk, or none; the byte rate and the size of a frame.</summary>
    private static string? FormatProblem(byte[] fields, out uint byteRate, out uint blockAlign)
    {
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fields);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fields.AsSpan(2));
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fields.AsSpan(4));
        byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fields.AsSpan(8));
        blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fields.AsSpan(12));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fields.AsSpan(14));
        if (format == ExtensibleFormat)
        {
            // The real format is the first two bytes of the sub-format's GUID, after 2 + 2 + 4 bytes of extension.
            format = fields.Length >= 26 ? BinaryPrimitives.ReadUInt16LittleEndian(fields.AsSpan(24)) : (ushort)0;
        }

        var problem = (format, bits) switch
        {
            (not (PcmFormat or FloatFormat), _) => $"its format code {format} is neither PCM nor floating point",
            (PcmFormat, not (8 or 16 or 24 or 32)) => $"it has PCM samples of {bits} bits (8, 16, 24 or 32 are played)",
            (FloatFormat, not (32 or 64)) => $"it has float samples of {bits} bits (32 or 64 are played)",
            _ when channels is 0 or > MaxChannels => $"it has {channels} channels (1 to {MaxChannels} are played)",
            _ when sampleRate is < 1000 or > 384000 => $"its sample rate is {sampleRate} Hz (1000 to 384000 are played)",
            _ when blockAlign != channels * bits / 8 => $"its frames have {blockAlign} bytes, but {channels} channels of {bits} bits take {channels * bits / 8}",
            _ when byteRate != sampleRate * blockAlign => $"it gives {byteRate} bytes a second, but {sampleRate} Hz of {blockAlign}-byte frames take {sampleRate * blockAlign}",
            _ => null,
        };
        return problem;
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
        if (packet + 30 > first.Length || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            problem = "it is an Ogg file without a Vorbis stream";
            return null;
        }

        var channels = first[packet + 11];
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(packet + 12));
        if (channels is 0 or > MaxChannels || sampleRate is < 1000 or > 384000)
        {
            problem = $"its Vorbis header gives {channels} channels at {sampleRate} Hz";
            return null;
        }

        // Every page, from the first to the last, must follow the one before and end inside the file: a file cut
        // short or with bytes missing between its pages is not handed to the decoder. The last page's granule
        // position is the number of samples per channel up to the end of the stream.
        long at = 0;
        long granule = -1;
        Span<byte> header = stackalloc byte[27];
        Span<byte> lacing = stackalloc byte[255];
        while (at < stream.Length)
        {
            stream.Position = at;
            if (stream.ReadAtLeast(header, 27, throwOnEndOfStream: false) < 27 || !header[..4].SequenceEqual("OggS"u8) || header[4] != 0)
            {
                problem = $"it has no Ogg page where one should begin, at byte {at}";
                return null;
            }

            var segments = lacing[..header[26]];
            if (stream.ReadAtLeast(segments, segments.Length, throwOnEndOfStream: false) < segments.Length)
            {
                problem = $"it ends inside the Ogg page at byte {at}";
                return null;
            }

            var body = 0;
            foreach (var length in segments)
            {
                body += length;
            }

            var next = at + 27 + segments.Length + body;
            if (next > stream.Length)
            {
                problem = $"its Ogg page at byte {at} runs past the end of the file";
                return null;
            }

            var position = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            granule = position >= 0 ? position : granule;
            at = next;
        }

        if (granule < 0)
        {
            problem = "it has no Ogg page that gives its length";
            return null;
        }

        problem = null;
        return (double)granule / sampleRate;
    }

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(ReadBytes(reader, 4));

    private static byte[] ReadBytes(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }
}
