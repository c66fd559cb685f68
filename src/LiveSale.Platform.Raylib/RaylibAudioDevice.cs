using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Plays the channels on the sound card through raylib. A clip played once is a sound, decoded the first time it
/// is needed and kept; overlapping plays of it use aliases of that sound (they share its samples). A looping clip is
/// a music stream read from the file's bytes, which loops without a gap and is fed once a frame. Every call stays
/// on the frame loop's thread. A clip the card cannot decode plays silently, with one warning for that clip. The mixed
/// output goes through <see cref="MixOutput"/> (headroom and a limiter) before it reaches the card, so that a
/// burst of sounds at once never clips.
/// When the device stops playing (the sound server went away; see <see cref="DeviceWatch"/>) it says so once,
/// lets everything go and plays silently, trying on a worker every few seconds to open a device again; once one
/// opens, it says so and the looping voices (the music) start again from their beginning.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>How many sounds of one clip may play over each other; a play beyond that is not heard.</summary>
    private const int MaxOverlapsPerClip = 16;

    /// <summary>How long after a failed try the device is tried again while it is gone.</summary>
    private const int RetryMilliseconds = 3000;

    private readonly List<Voice> voices = [];
    private readonly List<ClipSounds> clips = [];
    private int lastVoice;
    private bool disposed;
    private DeviceWatch? watch;
    private bool gone;
    private long retryAt;
    private Task<bool>? reopening;
    private Task? closing;

    private RaylibAudioDevice() => watch = DeviceWatch.Start(Environment.TickCount64);

    /// <summary>
    /// The sound card's device, or the silent device with one warning when no sound card can be opened (a server, a
    /// machine without audio). Call it once, on the frame loop's thread; raylib's log goes through the debug log
    /// from here on (<see cref="RaylibLog"/>).
    /// </summary>
    public static IAudioDevice Open()
    {
        if (!OpenDevice())
        {
            DebugLog.LogWarning("audio: no sound device could be opened; the game plays silently");
            return new SilentAudioDevice();
        }

        return new RaylibAudioDevice();
    }

    /// <summary>Opens raylib's sound device at full volume; false when none can be opened.</summary>
    private static bool OpenDevice()
    {
        // raylib's own line about a failed device would only repeat the warnings of this device.
        AlsaErrors.Silence();
        RaylibLog.Install(TraceLogLevel.Error);
        InitAudioDevice();
        RaylibLog.Install();
        if (!IsAudioDeviceReady())
        {
            return false;
        }

        SetMasterVolume(1f);
        MixOutput.Attach();
        return true;
    }

    public void Prepare(AudioClip clip) => SoundsOf(clip);

    public int Start(AudioClip clip, bool loop, float volume)
    {
        if (disposed || gone)
        {
            return 0;
        }

        var sounds = SoundsOf(clip);
        var voice = loop ? StartStream(sounds, volume) : StartSound(sounds, volume);
        if (voice is null)
        {
            return 0;
        }

        voice.Id = ++lastVoice;
        voice.Loop = loop;
        voices.Add(voice);
        return voice.Id;
    }

    public void SetLooping(int voice, bool loop)
    {
        if (Find(voice) is { } playing)
        {
            playing.Loop = loop;
            if (playing.IsStream)
            {
                playing.Music.Looping = loop;
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } playing)
        {
            return;
        }

        playing.Volume = volume;
        if (gone)
        {
            return;
        }

        if (playing.IsStream)
        {
            SetMusicVolume(playing.Music, volume);
        }
        else
        {
            SetSoundVolume(playing.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voice)
            {
                if (!gone)
                {
                    End(voices[i]);
                }

                voices.RemoveAt(i);
                return;
            }
        }
    }

    public void Update()
    {
        if (disposed || !DevicePlays())
        {
            return;
        }

        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.IsStream)
            {
                UpdateMusicStream(voice.Music);
                if (IsMusicStreamPlaying(voice.Music))
                {
                    continue;
                }
            }
            else if (IsSoundPlaying(voice.Sound))
            {
                continue;
            }
            else if (voice.Loop)
            {
                // A sound that was told to loop while it played starts again from its beginning.
                PlaySound(voice.Sound);
                continue;
            }

            End(voice);
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var open = !gone || (closing?.IsCompleted == true && reopening?.Result == true);
        if (!gone)
        {
            LetGo();
        }

        if (open)
        {
            MixOutput.Detach();
            CloseAudioDevice();
        }

        voices.Clear();
        clips.Clear();
    }

    /// <summary>
    /// Whether the device plays now. A device that stopped is let go, said once; while it is gone a new one is
    /// tried on a worker every few seconds, and once one opens the music starts again.
    /// </summary>
    private bool DevicePlays()
    {
        var now = Environment.TickCount64;
        if (!gone)
        {
            if (watch is null || watch.Plays(now))
            {
                return true;
            }

            DebugLog.LogWarning("audio: the sound device stopped playing (its sound server went away?); the game plays on silently until a device opens again");
            LetGo();
            voices.RemoveAll(voice => !voice.IsStream);
            gone = true;
            retryAt = now + RetryMilliseconds;

            // Closing a device whose server went away can wait on that server for good (PulseAudio's, under
            // miniaudio): on a worker, so that the game plays on; while it waits no device is tried again.
            MixOutput.Detach();
            closing = Task.Run(CloseAudioDevice);
            return false;
        }

        if (reopening is null)
        {
            if (now >= retryAt && closing?.IsCompleted != false)
            {
                // Opening a device looks for sound servers and cards, which may take a while: not on the frame loop.
                reopening = Task.Run(OpenDevice);
            }

            return false;
        }

        if (!reopening.IsCompleted)
        {
            return false;
        }

        var opened = reopening.Result;
        reopening = null;
        retryAt = now + RetryMilliseconds;
        if (!opened)
        {
            return false;
        }

        gone = false;
        watch = DeviceWatch.Start(now);
        DebugLog.LogWarning("audio: a sound device is back; the game plays sound again");
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (StartStream(voices[i].Sounds, voices[i].Volume) is { } again)
            {
                (voices[i].Music, voices[i].MusicBytes) = (again.Music, again.MusicBytes);
                voices[i].Music.Looping = voices[i].Loop;
            }
            else
            {
                voices.RemoveAt(i);
            }
        }

        return true;
    }

    /// <summary>Ends every voice and unloads every sound and the watch's stream, before the device closes.</summary>
    private void LetGo()
    {
        foreach (var voice in voices)
        {
            End(voice);
        }

        foreach (var sounds in clips)
        {
            foreach (var alias in sounds.Aliases)
            {
                UnloadSoundAlias(alias);
            }

            if (sounds.Loaded)
            {
                UnloadSound(sounds.Sound);
            }

            sounds.Aliases.Clear();
            sounds.Loaded = false;
        }

        watch?.Dispose();
        watch = null;
    }

    private static void End(Voice voice)
    {
        if (voice.IsStream)
        {
            StopMusicStream(voice.Music);
            NativeFiles.UnloadMusic(voice.Music, voice.MusicBytes);
        }
        else
        {
            StopSound(voice.Sound);
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.Handle is not ClipSounds sounds)
        {
            sounds = new ClipSounds(clip.FilePath);
            clip.Handle = sounds;
            clips.Add(sounds);
        }

        return sounds;
    }

    private Voice? StartSound(ClipSounds sounds, float volume)
    {
        if (!sounds.Loaded && !sounds.Failed)
        {
            sounds.Sound = NativeFiles.LoadSound(sounds.File);
            sounds.Loaded = IsSoundValid(sounds.Sound);
            sounds.Failed = !sounds.Loaded;
            if (sounds.Failed)
            {
                DebugLog.LogWarning($"audio: the sound card cannot decode {sounds.File}; it plays silently");
            }
        }

        if (sounds.Failed || FreeSound(sounds) is not { } sound)
        {
            return null;
        }

        SetSoundVolume(sound, volume);
        PlaySound(sound);
        return new Voice { Sounds = sounds, Volume = volume, Sound = sound };
    }

    /// <summary>The clip's sound or one of its aliases that no voice is playing, a new alias if there is none.</summary>
    private Sound? FreeSound(ClipSounds sounds)
    {
        if (!InUse(sounds.Sound))
        {
            return sounds.Sound;
        }

        foreach (var alias in sounds.Aliases)
        {
            if (!InUse(alias))
            {
                return alias;
            }
        }

        if (sounds.Aliases.Count + 1 >= MaxOverlapsPerClip)
        {
            return null;
        }

        var added = LoadSoundAlias(sounds.Sound);
        sounds.Aliases.Add(added);
        return added;
    }

    private bool InUse(Sound sound)
    {
        foreach (var voice in voices)
        {
            if (!voice.IsStream && voice.Sound.Stream.Buffer == sound.Stream.Buffer)
            {
                return true;
            }
        }

        return IsSoundPlaying(sound);
    }

    private Voice? StartStream(ClipSounds sounds, float volume)
    {
        if (sounds.Failed)
        {
            return null;
        }

        if (NativeFiles.LoadMusic(sounds.File) is not var (music, bytes))
        {
            sounds.Failed = true;
            DebugLog.LogWarning($"audio: the sound card cannot stream {sounds.File}; it plays silently");
            return null;
        }

        music.Looping = true;
        SetMusicVolume(music, volume);
        PlayMusicStream(music);
        return new Voice { IsStream = true, Sounds = sounds, Volume = volume, Music = music, MusicBytes = bytes };
    }

    private Voice? Find(int id)
    {
        foreach (var voice in voices)
        {
            if (voice.Id == id)
            {
                return voice;
            }
        }

        return null;
    }

    /// <summary>A clip's decoded sound (loaded on its first play) and the aliases made for overlapping plays.</summary>
    private sealed class ClipSounds(string file)
    {
        public string File { get; } = file;

        public Sound Sound { get; set; }

        public bool Loaded { get; set; }

        public bool Failed { get; set; }

        public List<Sound> Aliases { get; } = [];
    }

    private sealed class Voice
    {
        public int Id { get; set; }

        public required ClipSounds Sounds { get; init; }

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public bool IsStream { get; init; }

        public Sound Sound { get; init; }

        public Music Music;

        /// <summary>The file's bytes the stream reads from, freed with it.</summary>
        public nint MusicBytes { get; set; }
    }

    /// <summary>
    /// The processor on raylib's mixed output (stereo float frames, on the audio thread): the sum of every voice is
    /// lowered by the mix's headroom and then limited, so that a drop's burst of sounds over the voice stays
    /// under full scale instead of clipping in the converter.
    /// </summary>
    private static unsafe class MixOutput
    {
        /// <summary>About -2 dB for the whole mix: a few sounds at once then pass without the limiter's work.</summary>
        private const float Headroom = 0.8f;

        /// <summary>raylib mixes in stereo.</summary>
        private const int Channels = 2;

        /// <summary>About 1.3 ms ahead and 150 ms to recover, at the usual 48 kHz.</summary>
        private static readonly Limiter limiter = new(Channels, lookaheadFrames: 64, releaseFrames: 7200f);

        public static void Attach() => AttachAudioMixedProcessor(&Process);

        public static void Detach() => DetachAudioMixedProcessor(&Process);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Process(void* buffer, uint frames)
        {
            var samples = new Span<float>(buffer, (int)frames * Channels);
            foreach (ref var sample in samples)
            {
                sample *= Headroom;
            }

            limiter.Process(samples);
        }
    }

    /// <summary>
    /// On Linux, ALSA writes a burst of its own error lines to standard error while the device looks for a sound
    /// card that is not there; those go nowhere, and the device's one warning says what matters.
    /// </summary>
    private static unsafe class AlsaErrors
    {
        public static void Silence()
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            try
            {
                _ = SetHandler(&Ignore);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No ALSA on this machine: nothing to silence.
            }
        }

        [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
        private static extern int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
        {
        }
    }
}
