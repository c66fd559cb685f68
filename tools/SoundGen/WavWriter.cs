/*
 * Builds the whole file in one byte array, a 44-byte header followed by little-endian samples,
 * then writes it in a single call that replaces any file at the path.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes a clip as a RIFF WAVE file: 16-bit PCM, mono, at <see cref="Sound.SampleRate"/>.</summary>
public static class WavWriter
{
    public static void Write(string path, Sound sound)
    {
        const int channels = 1;
        const int bytesPerSample = 2;
        int dataSize = sound.Length * bytesPerSample;
        var bytes = new byte[44 + dataSize];
        Span<byte> header = bytes;

        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 44 - 8 = 36, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], Sound.SampleRate);
        // Bytes per second: 44100 * 1 * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], Sound.SampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);

        for (int i = 0; i < sound.Length; i++)
        {
            // Clamping keeps overshoots within 16 bits: 1.0 becomes 32767 and -1.0 becomes -32767,
            // so -32768 is not used.
            double clamped = Math.Clamp(sound.Samples[i], -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(header[(44 + (i * bytesPerSample))..], (short)Math.Round(clamped * short.MaxValue));
        }

        File.WriteAllBytes(path, bytes);
    }
}
