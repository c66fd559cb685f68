using System.Buffers.Binary;

namespace LiveSale.Platform.Resources;

/// <summary>Reads the pixel size of a PNG file from its header, without decoding the picture.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;

    /// <summary>
    /// The width and height, or none with what is wrong with the file (a file that cannot be read, too, says why).
    /// </summary>
    public static (int Width, int Height)? ReadSize(string file, out string? problem)
    {
        Span<byte> header = stackalloc byte[24];
        try
        {
            ResourceLoader.CheckRegular(file);
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                problem = "the file is shorter than a PNG header";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        if (!header[..8].SequenceEqual(Signature))
        {
            problem = "it does not start with the PNG signature";
            return null;
        }

        // The first chunk is the 13-byte image header: its length, its name, then width and height, big-endian.
        if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13 || !header[12..16].SequenceEqual(HeaderChunk))
        {
            problem = "its first chunk is not the image header (IHDR)";
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
        {
            problem = $"its size {(uint)width} x {(uint)height} is not valid";
            return null;
        }

        problem = null;
        return (width, height);
    }
}
