using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The pause panel of the play scene: the game's time stands still while it is open (the pointing tips and the
/// host's screens run on real time); it resumes, switches the sound, or goes back to the menu.
/// </summary>
public sealed class PausePanel : Component
{
    public static PausePanel? Instance;

    public GameObject? panel;
    public Button? resumeButton;
    public Button? menuButton;
    public SwitchPanel? switches;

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

    public void BackToMenu()
    {
        Resume();
        SceneLoader._instance?.LoadScene(MenuScene.Name, null);
    }
}
