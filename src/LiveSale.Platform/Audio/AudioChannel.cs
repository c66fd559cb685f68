using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Audio;

/// <summary>
/// A source of sound on a scene object: its own clip played with <see cref="Play"/> (once, or over and over while
/// <see cref="Loop"/> is on), and any number of overlapping one-shots. <see cref="IsPlaying"/> is computed here from
/// the clips' lengths on the real-time clock, so it is the same on the sound card and on the silent device: the
/// channel plays while its clip has time left (a looping one until stopped) or a one-shot has time left.
/// Deactivating or destroying the channel's object stops it.
/// </summary>
public sealed class AudioChannel : Component
{
    /// <summary>Float sums of frame times: a clip of 0.5 s ends after 30 frames of 1/60 s.</summary>
    private const double Epsilon = 1e-5;

    /// <summary>The one-shots still sounding, with room for a burst of them made with the channel.</summary>
    private readonly List<OneShot> oneShots = new(8);
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private int voice;
    private double startedAt;
    private double endsAt = double.NegativeInfinity;

    /// <summary>The clip <see cref="Play"/> plays. Another clip stops the one playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                StopOwnClip();
                clip = value;
            }
        }
    }

    /// <summary>
    /// Whether <see cref="Play"/> repeats the clip until stopped. Switched off while it plays, the clip plays to the
    /// end of its current pass. One-shots never loop.
    /// </summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }

            loop = value;
            var now = Now;
            if (!Running(endsAt, now) || clip is null)
            {
                return;
            }

            endsAt = value ? double.PositiveInfinity : EndOfPass(now, clip.Length);
            AudioDevice.Current.SetLooping(voice, value);
        }
    }

    /// <summary>0 (silent) to 1 (as recorded), for the clip and the one-shots, also those already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            var now = Now;
            var device = AudioDevice.Current;
            if (Running(endsAt, now))
            {
                device.SetVolume(voice, volume);
            }

            foreach (var shot in oneShots)
            {
                if (Running(shot.EndsAt, now))
                {
                    device.SetVolume(shot.Voice, volume);
                }
            }
        }
    }

    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (Running(endsAt, now))
            {
                return true;
            }

            foreach (var shot in oneShots)
            {
                if (Running(shot.EndsAt, now))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Plays the channel's clip from its beginning, looping if <see cref="Loop"/> is on; without a clip it only stops it.</summary>
    public void Play()
    {
        StopOwnClip();
        if (clip is null || IsDestroyed)
        {
            return;
        }

        EnsureDeviceUpdates();
        startedAt = Now;
        endsAt = loop ? double.PositiveInfinity : startedAt + clip.Length;
        voice = AudioDevice.Current.Start(clip, loop, volume);
    }

    /// <summary>Plays the clip once over whatever the channel plays; the channel's clip and looping are not touched.</summary>
    public void PlayOneShot(AudioClip shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (IsDestroyed)
        {
            return;
        }

        EnsureDeviceUpdates();
        var now = Now;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Running(oneShots[i].EndsAt, now))
            {
                oneShots.RemoveAt(i);
            }
        }

        oneShots.Add(new OneShot(AudioDevice.Current.Start(shot, false, volume), now + shot.Length));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopOwnClip();
        var now = Now;
        foreach (var shot in oneShots)
        {
            if (Running(shot.EndsAt, now))
            {
                AudioDevice.Current.Stop(shot.Voice);
            }
        }

        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private double Now => Runtime.Clock.UnscaledTime;

    private static bool Running(double end, double now) => now + Epsilon < end;

    private void EnsureDeviceUpdates() => Runtime.GetOrAddSystem(static _ => new AudioSystem());

    private double EndOfPass(double now, double length)
    {
        if (length <= 0d)
        {
            return now;
        }

        var passes = Math.Ceiling((now - startedAt - Epsilon) / length);
        return startedAt + (Math.Max(passes, 1d) * length);
    }

    private void StopOwnClip()
    {
        if (Running(endsAt, Now))
        {
            AudioDevice.Current.Stop(voice);
        }

        voice = 0;
        endsAt = double.NegativeInfinity;
    }

    private readonly record struct OneShot(int Voice, double EndsAt);
}
