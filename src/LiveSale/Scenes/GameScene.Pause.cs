using LiveSale.Platform.UI;
using LiveSale.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;

namespace LiveSale.Scenes;

/// <summary>The pause panel: resume, the three sound switches, back to the menu.</summary>
public static partial class GameScene
{
    private static void BuildPause(GameObject canvas)
    {
        var pause = canvas.AddComponent<PausePanel>();
        var dim = Ui.Image(canvas, "Dim", 0, 0, 1080, 1920, "settlement_back", Color.Black.WithAlpha(0.6f));
        dim.RaycastTarget = true;
        var panel = Ui.Image(dim.GameObject, "Panel", 140, 480, 800, 900, "panel_pause");
        DesignLayout.Label(panel.GameObject, "Title", 0, 40, 800, 110, "暂停中", 84, Color.White);
        pause.resumeButton = Ui.Button(panel.GameObject, "Resume", 140, 180, 520, 150, "button_continue", "继续直播", pause.Resume, 56);
        Ui.KeyHint(pause.resumeButton, "Esc", 380, 104);
        var switches = DesignLayout.Element(panel.GameObject, "Switches", 0, 380, 800, 230);
        var states = switches.AddComponent<SwitchPanel>();
        var control = switches.AddComponent<SoundControl>();
        states.music = MenuScene.Switch(switches, 0, "音乐", "B", "icon_music", control.MusicControl);
        states.sound = MenuScene.Switch(switches, 1, "音效", "S", "icon_sound", control.SoundsControl);
        states.vibration = MenuScene.Switch(switches, 2, "震动", "V", "icon_vibrate", on => AudioManager.Instance.OpenShake(on));
        pause.menuButton = Ui.Button(panel.GameObject, "Menu", 140, 680, 520, 150, "button_menu", "回到菜单", pause.BackToMenu, 56);
        Ui.KeyHint(pause.menuButton, "M", 380, 104);
        pause.switches = states;
        pause.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }
}
