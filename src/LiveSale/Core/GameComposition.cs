using LiveSale.Host;
using LiveSale.Scenes;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;

namespace LiveSale.Core;

/// <summary>What a game is built from: the checked data, the player's settings, the host, the devices.</summary>
public sealed class GameParts
{
    /// <summary>The data roots the game's content is read from.</summary>
    public required ResourceLoader Resources { get; init; }

    /// <summary>The build's settings of the host bridge (class names, placement identifiers).</summary>
    public required HostSettings HostSettings { get; init; }

    /// <summary>Where the player's progress and switches are kept.</summary>
    public required ISettingsStore Settings { get; init; }

    /// <summary>The host application the bridge talks to; its classes may be registered before or after.</summary>
    public required HostApplication Host { get; init; }

    /// <summary>Where the debug log goes; none keeps the sink already set.</summary>
    public ILogSink? Log { get; init; }

    /// <summary>Whether the bridge writes its debug log lines (the program's --log).</summary>
    public bool KeepDebugLog { get; init; }

    /// <summary>Seed of the random numbers, so that a run can be played again the same way.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The sound device; none plays silently with the same timing.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>Whether each scene change reclaims the memory no longer referenced, behind the curtain (a window's run).</summary>
    public bool ReclaimMemoryAtSceneChange { get; init; }
}

/// <summary>
/// The one place where the game is built, used by the program, the test world and the bench: it clears the
/// class-wide state of any game before, puts the parts in place (nothing needs to be set beforehand), and returns a runtime with the two scenes
/// registered and none loaded yet.
/// </summary>
public static class GameComposition
{
    public static GameRuntime Compose(GameParts parts)
    {
        ClassWideState.Reset();
        if (parts.Log is { } log)
        {
            DebugLog.SetSink(log);
        }

        ResourceLoader.Current = parts.Resources;
        HostSettings.Current = parts.HostSettings;
        HostCalls.KeepDebugLog = parts.KeepDebugLog;
        StoredSettings.Current = parts.Settings;
        HostApplication.Current = parts.Host;
        Rng.Seed(parts.Seed);
        AudioDevice.Use(parts.Audio ?? new SilentAudioDevice());
        SceneLoader.ReclaimsMemory = parts.ReclaimMemoryAtSceneChange;
        GameTemplates.Register();

        var runtime = new GameRuntime();

        // The show's physics is made with the game, so that pressing start does not wait for it.
        Physics2D.Prepare();
        runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build, GameScene.Preload);
        return runtime;
    }
}
