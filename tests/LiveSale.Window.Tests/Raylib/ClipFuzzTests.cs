using System.Buffers.Binary;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Raylib;
using LiveSale.Testing;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// Clips whose headers are damaged at random (lengths, formats, truncations, stray bytes) against the decoder the
/// game plays them with: every clip the loader's check lets through decodes to no more samples than its file
/// holds, and plays on the sound card where one opens. A header that lies about its data crashes the decoder, and
/// with it the whole test run, so the check must stop every such clip first.
/// </summary>
public sealed class ClipFuzzTests : IDisposable
{
    private const int Cases = 400;

    private static readonly int[] Fields32 = [4, 16, 24, 28, 40];
    private static readonly int[] Fields16 = [20, 22, 32, 34];
    private static readonly uint[] Values32 = [0, 1, 2, 44, 0x7FFFFFFF, 0xFFFFFF00, 0xFFFFFFFF];
    private static readonly ushort[] Values16 = [0, 1, 2, 3, 7, 8, 12, 17, 64, 255, 0xFFFE, 0xFFFF];

    private readonly string folder = Directory.CreateTempSubdirectory("livesale-clip-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void No_damaged_header_reaches_the_decoder()
    {
        var clean = File.ReadAllBytes(Path.Combine(TestData.Root, "sound", "12.wav"));
        var random = new Random(29);
        var accepted = 0;
        var device = RaylibAudioDevice.Open();
        try
        {
            for (var n = 0; n < Cases; n++)
            {
                var file = Path.Combine(folder, $"case{n}.wav");
                File.WriteAllBytes(file, Damaged(clean, random));
                if (AudioClips.Problem(file) is not null)
                {
                    continue;
                }

                accepted++;
                var wave = RL.LoadWave(file);
                var samples = (long)wave.SampleCount * wave.Channels;
                RL.UnloadWave(wave);
                Assert.True(samples <= new FileInfo(file).Length, $"case {n}: {samples} samples decoded from {new FileInfo(file).Length} bytes");
                if (device is RaylibAudioDevice && AudioClips.FromFile(file) is { } clip)
                {
                    device.Stop(device.Start(clip, loop: n % 2 == 0, volume: 0f));
                    device.Update();
                }
            }
        }
        finally
        {
            device.Dispose();
        }

        // The fuzz keeps some headers whole (a field set to the value it had, a cut after the header): those play.
        Assert.InRange(accepted, 1, Cases - 1);
    }

    /// <summary>The clean file with one or two of: a header field set to an edge value, a cut, a stray byte.</summary>
    private static byte[] Damaged(byte[] clean, Random random)
    {
        var bytes = (byte[])clean.Clone();
        for (var change = random.Next(1, 3); change > 0; change--)
        {
            switch (random.Next(4))
            {
                case 0:
                    BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Fields32[random.Next(Fields32.Length)]), random.Next(3) == 0 ? (uint)random.Next() : Values32[random.Next(Values32.Length)]);
                    break;
                case 1:
                    BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(Fields16[random.Next(Fields16.Length)]), Values16[random.Next(Values16.Length)]);
                    break;
                case 2:
                    bytes = bytes[..random.Next(Math.Min(bytes.Length, 64) + (random.Next(2) * (bytes.Length - 64)))];
                    break;
                default:
                    if (bytes.Length > 0)
                    {
                        bytes[random.Next(Math.Min(bytes.Length, 64))] = (byte)random.Next(256);
                    }

                    break;
            }

            if (bytes.Length < 48)
            {
                break;
            }
        }

        return bytes;
    }
}
