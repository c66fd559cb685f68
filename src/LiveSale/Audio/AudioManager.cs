using LiveSale.Core;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Platform.Timing;

namespace LiveSale.Audio;

/// <summary>
/// Plays the music and the sound effects on the channels the current scene provides, and holds the switches for
/// music, sound effects and vibration, read from the stored settings at every scene start. Clips are found by name
/// under "sound/" and cached for the run. Every vibration of the game passes through here too. The player's
/// volumes (<see cref="Volumes"/>) scale the music and the effects under the switches.
/// </summary>
public sealed class AudioManager
{
    /// <summary>The music plays under the effects, at half their volume.</summary>
    public const float MusicVolume = 0.5f;

    private const string ClipPathFormat = "sound/{0}";
    private const float ShakeInterval = 0.1f;

    private static readonly FlowLocal<AudioManager?> InstanceOfFlow = new(static () => null);

    public bool isOpenShake;
    public bool isOpenMusic;
    public bool isOpenSound;
    public bool isOpenOtherSound = true;
    public AudioChannel? MusicPlayer;
    public List<AudioChannel> SoundPlayerList = [];
    public Dictionary<string, AudioClip?> AudioSoundClipDictionary = new(StringComparer.Ordinal);

    private AudioManager()
    {
    }

    public static AudioManager Instance => InstanceOfFlow.Value ?? (InstanceOfFlow.Value = new AudioManager());

    /// <summary>Reads the switches and takes over the scene's channels; starts the music unless it plays on from the last scene.</summary>
    public void LoadAudioSource(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        isOpenMusic = StoredSwitch("isOpenMusic");
        isOpenSound = StoredSwitch("isOpenSound");
        isOpenShake = StoredSwitch("isOpenShake");
        SoundPlayerList = game.SoundPlayerList;
        MusicPlayer = game.MusicPlayer;
        if (MusicPlayer is not { IsPlaying: true })
        {
            SetMusic(isOpenMusic);
        }

        DebugLog.Log(isOpenMusic);
    }

    /// <summary>Plays the clip on the first free channel, looping when <paramref name="isContinue"/> is on; the channel, or none.</summary>
    public AudioChannel? PlaySound(string name, bool isContinue)
    {
        if (!isOpenOtherSound || !isOpenSound)
        {
            return null;
        }

        // A name cached as missing by the music is looked up again, so that a sound is never played without a clip.
        if (!AudioSoundClipDictionary.TryGetValue(name, out var clip) || clip is null)
        {
            clip = LoadSound(name);
            if (clip is null)
            {
                DebugLog.LogError("没有音效：" + PathOf(name));
                return null;
            }
        }

        var channel = FreeChannel();
        if (channel is null)
        {
            return null;
        }

        channel.Clip = clip;
        channel.Volume = Volumes.Gain(VolumePart.Effects);
        if (isContinue)
        {
            channel.Loop = true;
            channel.Play();
        }
        else
        {
            channel.PlayOneShot(clip);
        }

        return channel;
    }

    /// <summary>Loads sound clips into the cache before their first play, so that the play reads no file.</summary>
    public void Preload(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (!AudioSoundClipDictionary.TryGetValue(name, out var clip) || clip is null)
            {
                LoadSound(name);
            }
        }
    }

    /// <summary>The clip of that name, loaded and cached; none (and nothing cached) when it is missing.</summary>
    private AudioClip? LoadSound(string name)
    {
        var clip = AudioClips.Load(PathOf(name));
        if (clip is not null)
        {
            AudioSoundClipDictionary[name] = clip;
        }

        return clip;
    }

    private static string PathOf(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ClipPathFormat, name);

    public void StopSound(AudioChannel? audioSource) => audioSource?.Stop();

    /// <summary>Plays the clip on the music channel, looping, from its beginning; a missing clip is silence.</summary>
    public void PlayMusic(string name)
    {
        if (!isOpenOtherSound || !isOpenMusic)
        {
            return;
        }

        if (!AudioSoundClipDictionary.TryGetValue(name, out var clip))
        {
            clip = AudioClips.Load(PathOf(name));
            AudioSoundClipDictionary[name] = clip;
        }

        if (MusicPlayer is null)
        {
            return;
        }

        MusicPlayer.Clip = clip;
        MusicPlayer.Loop = true;
        MusicPlayer.Volume = MusicVolume * Volumes.Gain(VolumePart.Music);
        MusicPlayer.Play();
    }

    /// <summary>Brings the music that plays to the player's music volume at once (while its slider moves).</summary>
    public void ApplyMusicVolume()
    {
        if (MusicPlayer is { IsDestroyed: false })
        {
            MusicPlayer.Volume = MusicVolume * Volumes.Gain(VolumePart.Music);
        }
    }

    /// <summary>Switches the music in memory (the stored settings stay as they are) and starts or stops it.</summary>
    public void SetMusic(bool isOpen)
    {
        isOpenMusic = isOpen;
        if (isOpen)
        {
            PlayMusic(SoundClip.Music);
        }
        else
        {
            MusicPlayer?.Stop();
        }

        DebugLog.Log("音乐存储");
    }

    /// <summary>Switches the sound effects in memory; sounds already playing go on.</summary>
    public void SetSound(bool isOpen)
    {
        isOpenSound = isOpen;
        DebugLog.Log("声音存储");
    }

    /// <summary>Switches vibration and stores the choice, so that it holds across scenes and runs.</summary>
    public void OpenShake(bool isopen)
    {
        isOpenShake = isopen;
        StoredSettings.SetInt("isOpenShake", isopen ? 1 : 0);
        DebugLog.Log("震动存储");
    }

    public void Shake(HapticKind hapticTypes)
    {
        if (isOpenShake)
        {
            Haptics.Haptic(hapticTypes);
        }
    }

    /// <summary>Plain vibrations 0.1 s apart, at least one; run it on a component.</summary>
    public IEnumerator<Wait> PlayShake(int count) => Shakes(count, Haptics.Vibrate);

    /// <summary>Haptics of the kind 0.1 s apart, at least one; run it on a component.</summary>
    public IEnumerator<Wait> PlayShakes(HapticKind hapticTypes, int count) => Shakes(count, () => Haptics.Haptic(hapticTypes));

    /// <summary>Forgets the manager, so that the next game starts from a new one.</summary>
    internal static void Forget() => InstanceOfFlow.Value = null;

    private static bool StoredSwitch(string key) => !StoredSettings.HasKey(key) || StoredSettings.GetInt(key) != 0;

    private IEnumerator<Wait> Shakes(int count, Action shake)
    {
        // The switch is read once, when the sequence starts; the count is tested after each wait.
        if (!isOpenShake)
        {
            yield break;
        }

        var i = 0;
        do
        {
            i++;
            DebugLog.Log($"震动次数{i}");
            shake();
            yield return Wait.Seconds(ShakeInterval);
        }
        while (i < count);
    }

    /// <summary>The first channel, in list order, that is not playing; channels of an unloaded scene are passed over.</summary>
    private AudioChannel? FreeChannel()
    {
        foreach (var channel in SoundPlayerList)
        {
            if (!channel.IsDestroyed && !channel.IsPlaying)
            {
                return channel;
            }
        }

        return null;
    }
}
