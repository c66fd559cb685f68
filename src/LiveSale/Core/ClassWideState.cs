using LiveSale.Audio;
using LiveSale.Host;
using LiveSale.Scenes;
using LiveSale.Screens;
using LiveSale.Show;
using LiveSale.Tutorial;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.UI;

namespace LiveSale.Core;

/// <summary>
/// The class-wide fields that the game's contract names (the show's, the pause panel's and the loader's instance,
/// the singletons, the slide-animator switch, the bridge's log switch). They
/// belong to one run of the game: this is the one place that clears them, and the composition root calls it
/// before it builds a game, so a second game in the same process (the bench's groups, the tests) starts clean.
/// </summary>
public static class ClassWideState
{
    public static void Reset()
    {
        SingletonRegistry.ForgetAll();
        AudioManager.Forget();
        ShowController.instance = null;
        TutorialGuide.Instance = null;
        SceneLoader._instance = null;
        PausePanel.Instance = null;
        PausePanel.PauseOwed = false;
        GradeScreen.instance = null;
        HostCalls.KeepDebugLog = false;
        SlideAnimator.AutoPlay = true;
        DebugLog.Enabled = true;
    }
}
