using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Scenes;

/// <summary>
/// The pause panel of the play scene: the game's time stands still while it is open (the pointing tips and the
/// host's screens run on real time); it resumes, switches the sound, or goes back to the menu.
/// </summary>
public sealed class PausePanel : Component
{
    public static PausePanel? Instance;

    public GameObject? panel;

    public bool IsOpen => panel?.ActiveSelf == true;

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
        if (IsOpen || SceneLoader._instance?.LoadAble == false)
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
