using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Scenes;

/// <summary>
/// The menu: title, the level the player is on, the start button and the sound switches, with the products floating
/// around the edges as if flying out of the stream. The title breathes, the products bob, the button pulses.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>The floating products: sprite, centre (design units from the top left), side, angle.</summary>
    private static readonly (string Sprite, float X, float Y, float Size, float Angle)[] FloatingGoods =
    [
        ("mug", 120, 760, 205, -14), ("lipstick", 960, 720, 190, 16), ("headphones", 90, 1180, 205, 10),
        ("sunglasses", 900, 1010, 180, -12), ("apple", 96, 1650, 170, 8), ("plant", 560, 120, 130, -6),
        ("backpack", 880, 300, 140, 12), ("umbrella", 150, 260, 140, -10),
    ];

    public static void Build()
    {
        PersistentObjects.EnsureLoader();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var game = new GameObject("Game").AddComponent<Game>();
        game.SoundPlayerList = Channels.Create(game.GameObject, 3);
        game._camera = camera.GetComponent<Camera>();

        var canvas = DesignLayout.Canvas("MenuCanvas", 0);
        Ui.Image(canvas, "Background", 0, 0, 1080, 1920, "menu_back");
        for (var i = 0; i < FloatingGoods.Length; i++)
        {
            var (sprite, x, y, size, angle) = FloatingGoods[i];
            var good = DesignLayout.Image(canvas, "Floating_" + sprite, x - (size / 2f), y - (size / 2f), size, size, ResourceManager.Instance.GetSprite(sprite));
            good.PreserveAspect = true;
            good.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -angle);
            var floating = good.GameObject.AddComponent<Floating>();
            floating.phase = i * 0.37f;
            floating.period = 2.4f + (i % 3 * 0.5f);
        }

        var title = Ui.Image(canvas, "Title", 90, 230, 900, 420, "title").GameObject.AddComponent<Floating>();
        (title.bob, title.sway, title.breathe, title.period) = (8f, 1.2f, 0.02f, 3.2f);
        var level = DesignLayout.Label(canvas, "Level", 190, 700, 700, 120, "第1关", 96, Ui.Navy, outline: Color.White);
        level.GameObject.AddComponent<MenuLevelText>().text = level;
        DesignLayout.Label(canvas, "Hint", 90, 830, 900, 80, "答对观众的问题，把货卖出去！", 48, Color.White, outline: Ui.Navy.WithAlpha(0.9f));
        var start = Ui.Button(canvas, "StartButton", 220, 1010, 640, 200, "button_start", "开始直播", game.LoadScene, 72);
        start.GameObject.AddComponent<PlaySound>().name = "12";
        Ui.KeyHint(start, "Enter", 490, 150);
        var pulse = start.GameObject.AddComponent<Floating>();
        (pulse.bob, pulse.sway, pulse.breathe, pulse.period) = (0f, 0f, 0.035f, 1.4f);

        var switches = DesignLayout.Element(canvas, "Switches", 140, 1340, 800, 230);
        var panel = switches.AddComponent<SwitchPanel>();
        var control = switches.AddComponent<SoundControl>();
        panel.music = Switch(switches, 0, "音乐", "B", "icon_music", control.MusicControl);
        panel.sound = Switch(switches, 1, "音效", "S", "icon_sound", control.SoundsControl);
        panel.vibration = Switch(switches, 2, "震动", "V", "icon_vibrate", on => AudioManager.Instance.OpenShake(on));
        new GameObject("Keyboard").AddComponent<KeyboardControls>();
        new GameObject("Gamepad").AddComponent<GamepadControls>();
        DesignLayout.Label(canvas, "Footer", 90, 1750, 900, 70, "广告与语音由宿主程序提供", 36, Color.FromBytes(255, 255, 255, 200));
    }

    /// <summary>One switch: an "off" icon, the "on" icon over it while on, and its name below.</summary>
    internal static Toggle Switch(GameObject parent, int slot, string name, string key, string icon, Action<bool> changed)
    {
        var x = 40f + (slot * 260f);
        var off = Ui.Image(parent, name, x, 0, 200, 160, icon + "_off");
        off.PreserveAspect = true;
        off.RaycastTarget = true;
        var on = Ui.Image(off.GameObject, "On", 0, 0, 200, 160, icon + "_on");
        on.PreserveAspect = true;
        DesignLayout.Label(off.GameObject, "Name", 0, 165, 200, 60, name, 44, Color.White, outline: Ui.Navy);
        Ui.KeyHint(off, key, 140, 0, 60);
        var toggle = off.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on;
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
