using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The pause panel of the play scene: the game's time stands still while it is open (the pointing tips and the
/// host's screens run on real time); it resumes, switches the sound, or goes back to the menu.
/// </summary>
public sealed class PausePanel : Component
{
    private static readonly FlowLocal<PausePanel?> InstanceOfFlow = new(static () => null);
    private static readonly FlowLocal<bool> PauseOwedOfFlow = new(static () => false);

    public static PausePanel? Instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    /// <summary>
    /// The window lost the focus, or a reload took an open panel away, and the player has not been back since:
    /// the next panel that can open opens (see <see cref="FocusPause"/>).
    /// </summary>
    public static bool PauseOwed
    {
        get => PauseOwedOfFlow.Value;
        set => PauseOwedOfFlow.Value = value;
    }

    public GameObject? panel;
    public Button? resumeButton;
    public Button? menuButton;
    public SwitchPanel? switches;

    /// <summary>The player went back to the menu: the level starts over once this show has gone.</summary>
    private bool leftForMenu;

    public bool IsOpen => panel?.ActiveSelf == true;

    /// <summary>Whether <see cref="Open"/> would open the panel: it is closed and no scene change is under way.</summary>
    public bool CanOpen => !IsOpen && SceneLoader._instance?.LoadAble != false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            Time.TimeScale = 1f;

            // A show paused when the host's callback reloads it: the next one waits for the player as well.
            PauseOwed |= IsOpen;
        }

        if (leftForMenu)
        {
            LevelManager.Instance.RestartLevel();
        }
    }

    public void Open()
    {
        if (!CanOpen)
        {
            return;
        }

        Time.TimeScale = 0f;
        panel!.SetActive(true);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        panel!.SetActive(false);
    }

    /// <summary>
    /// Leaves the show for the menu. The show's time stays stopped while the curtain closes, so that the
    /// abandoned show moves on no further (no next question, no grading, no host calls); the time runs again when
    /// this panel goes with the scene, and so does the level manager's place: the next show starts at the first
    /// question of the stored level.
    /// </summary>
    public void BackToMenu()
    {
        if (SceneLoader._instance is not { LoadAble: true } loader)
        {
            return;
        }

        panel!.SetActive(false);
        leftForMenu = true;

        // The screen left takes its advertisements along at once, not when its scene goes behind the curtain.
        Controls.ActiveSettlement()?.CloseOwnAds();
        loader.LoadScene(MenuScene.Name, null);
    }
}
