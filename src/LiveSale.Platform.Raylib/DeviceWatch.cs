using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Tells whether the sound device still plays: a silent stream is kept playing on it, and the device asks for
/// more of it as it plays. A device whose sound server went away (PulseAudio or PipeWire ended, a Bluetooth set
/// gone) asks for nothing any more while raylib still counts it open, and every sound on it seems to play forever.
/// It reads the clock of the machine, not the game's: a device plays in real time whatever the game does.
/// </summary>
internal sealed class DeviceWatch : IDisposable
{
    /// <summary>How long the device may ask for nothing before it counts as gone: a stall of the machine is shorter.</summary>
    public const int SilentMilliseconds = 2000;

    /// <summary>The silent stream's rate and the frames given at a time (raylib fills the rest of a part with silence).</summary>
    private const int SampleRate = 8000;

    private const int Frames = 64;

    private static readonly short[] Silence = new short[Frames];

    private readonly AudioStream stream;
    private long lastAsked;

    private DeviceWatch(AudioStream stream, long now)
    {
        this.stream = stream;
        lastAsked = now;
    }

    /// <summary>Starts the silent stream on the open device; none when the device takes no stream.</summary>
    public static DeviceWatch? Start(long now)
    {
        var stream = LoadAudioStream(SampleRate, 16, 1);
        if (!IsAudioStreamValid(stream))
        {
            return null;
        }

        PlayAudioStream(stream);
        return new DeviceWatch(stream, now);
    }

    /// <summary>Feeds the stream what the device asked for; whether the device asked within <see cref="SilentMilliseconds"/>.</summary>
    public unsafe bool Plays(long now)
    {
        if (IsAudioStreamProcessed(stream))
        {
            fixed (short* silence = Silence)
            {
                UpdateAudioStream(stream, silence, Frames);
            }

            lastAsked = now;
        }

        return now - lastAsked < SilentMilliseconds;
    }

    public void Dispose() => UnloadAudioStream(stream);
}
