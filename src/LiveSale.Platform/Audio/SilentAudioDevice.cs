using System.Globalization;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Audio;

/// <summary>
/// The device where there is no sound card (a server, CI, a muted machine, the headless mode): nothing is heard,
/// and the channels' timing is the same as on the sound card. Given a writer, it logs each call as one line with
/// the real time of the frame loop, so a run can be listened to on paper:
/// <c>12.350 start 7 voice 3 volume 1</c>, <c>12.900 stop voice 3</c>.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly TextWriter? log;
    private int lastVoice;

    public SilentAudioDevice(TextWriter? log = null) => this.log = log;

    public void Prepare(AudioClip clip)
    {
    }

    public int Start(AudioClip clip, bool loop, float volume)
    {
        var voice = ++lastVoice;
        if (log is not null)
        {
            Write($"start {clip.Name} voice {voice} volume {volume.ToString(CultureInfo.InvariantCulture)}{(loop ? " loop" : string.Empty)}");
        }

        return voice;
    }

    public void SetLooping(int voice, bool loop)
    {
        if (log is not null)
        {
            Write($"{(loop ? "loop" : "no loop")} voice {voice}");
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (log is not null)
        {
            Write($"volume voice {voice} {volume.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    public void Stop(int voice)
    {
        if (log is not null)
        {
            Write($"stop voice {voice}");
        }
    }

    public void Update()
    {
    }

    public void Dispose() => log?.Flush();

    private void Write(string line)
    {
        // The device belongs to no object, so it reads the frame loop's real time through the class-wide clock.
        log!.WriteLine(Time.UnscaledNow.ToString("0.000", CultureInfo.InvariantCulture) + " " + line);
    }
}
