using System.Buffers.Binary;
using System.Text;

namespace LiveSale.Platform.Tests.Audio;

/// <summary>Writes small sound files by hand, so that each header case is spelled out in the test that needs it.</summary>
internal static class SoundFiles
{
    /// <summary>A PCM WAV file of silence; extra chunks may stand before the data chunk.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bits, int frames, bool extensible = false, bool unsetDataSize = false, params (string Tag, int Size)[] extraChunks)
    {
        var blockAlign = channels * bits / 8;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(extensible ? 40 : 16);
        writer.Write((ushort)(extensible ? 0xFFFE : 1));
        writer.Write((ushort)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)bits);
        if (extensible)
        {
            // Valid bits, channel mask, then the sub-format's GUID, which begins with the PCM format code.
            writer.Write((ushort)22);
            writer.Write((ushort)bits);
            writer.Write(0);
            writer.Write((ushort)1);
            writer.Write(new byte[14]);
        }

        foreach (var (tag, size) in extraChunks)
        {
            writer.Write(Encoding.ASCII.GetBytes(tag));
            writer.Write(size);
            writer.Write(new byte[size + (size & 1)]);
        }

        writer.Write("data"u8);
        writer.Write(unsetDataSize ? 0 : frames * blockAlign);
        writer.Write(new byte[frames * blockAlign]);
        writer.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// An Ogg file with a Vorbis identification page, a filler page and a last page whose granule position is the
    /// number of samples. The pages' checksums are left at 0: only the headers are read.
    /// </summary>
    public static byte[] OggVorbis(int sampleRate, long samples, string codec = "vorbis")
    {
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes(codec).CopyTo(identification, 1);
        identification[11] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        using var stream = new MemoryStream();
        Page(stream, 0, identification);
        Page(stream, -1, new byte[200]);
        Page(stream, samples, new byte[100]);
        return stream.ToArray();
    }

    private static void Page(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        stream.Write(header);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }
}
