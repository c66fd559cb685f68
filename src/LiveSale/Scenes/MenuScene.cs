using System.Numerics;
using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Scenes;

/// <summary>
/// The menu: title, the level the player is on, the start button, the sound switches, the quit button and the
/// version, with the products floating
/// around the edges as if flying out of the stream. The title breathes, the products bob, the button pulses.
/// Left alone for a while, the menu is drawn at half the rate (see <see cref="IdleFrameRate"/>).
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>How many sound effects the menu can play at once (its buttons' clicks): a sound with no free channel is not played.</summary>
    private const int SoundChannels = 3;

    /// <summary>The height of a row of switches: the icons and their names under them.</summary>
    public const float SwitchRowHeight = 230f;

    /// <summary>
    /// Where the menu's pieces go (design units from the top left), top to bottom: the title, the level and the
    /// hint, the start button, the switches, the footer; the products float around them near the edges.
    /// </summary>
    private static class MenuLayout
    {
        /// <summary>The floating products: sprite, centre, side, angle (degrees, clockwise).</summary>
        public static readonly (string Sprite, float X, float Y, float Size, float Angle)[] FloatingGoods =
        [
            ("mug", 120, 760, 205, -14), ("lipstick", 960, 720, 190, 16), ("headphones", 90, 1180, 205, 10),
            ("sunglasses", 900, 1010, 180, -12), ("apple", 96, 1650, 170, 8), ("plant", 560, 120, 130, -6),
            ("backpack", 880, 300, 140, 12), ("umbrella", 150, 260, 140, -10),
        ];

        /// <summary>
        /// The products bob out of step: each starts a little further into its bob than the one before, and their
        /// periods take turns among three lengths.
        /// </summary>
        public const float GoodsPhaseStep = 0.37f;

        public const float GoodsPeriod = 2.4f;

        public const float GoodsPeriodStep = 0.5f;

        public const int GoodsPeriods = 3;

        public static readonly Rect Title = new(90f, 230f, 900f, 420f);

        /// <summary>The title drifts slowly and breathes a little.</summary>
        public static readonly (float Bob, float Sway, float Breathe, float Period) TitleMotion = (8f, 1.2f, 0.02f, 3.2f);

        public static readonly TextBox Level = new(190f, 700f, 700f, 120f, 96f);

        public static readonly TextBox Hint = new(90f, 830f, 900f, 80f, 48f);

        /// <summary>The best stars of the level to be played, between the hint and the start button.</summary>
        public static readonly Rect Stars = new(380f, 918f, 320f, 84f);

        public const float StarGap = 34f;

        /// <summary>The hint's outline, a little see-through over the back's pattern.</summary>
        public const float HintOutlineAlpha = 0.9f;

        public static readonly Rect Start = new(220f, 1010f, 640f, 200f);

        public const float StartFontSize = 72f;

        /// <summary>The start button's key hint, further in than on smaller buttons: clear of its bigger rounded corner.</summary>
        public static readonly Vector2 StartKeyHintInset = new(30f, 6f);

        /// <summary>The start button stays in its place and pulses, a little faster than a calm breath.</summary>
        public static readonly (float Bob, float Sway, float Breathe, float Period) StartMotion = (0f, 0f, 0.035f, 1.4f);

        public static readonly Rect Switches = new(140f, 1340f, 800f, SwitchRowHeight);

        public static readonly TextBox Footer = new(90f, 1740f, 900f, 60f, 36f);

        public static readonly TextBox Version = new(90f, 1796f, 900f, 54f, 32f);

        /// <summary>The footer is quieter than the rest: white, a little see-through.</summary>
        public static readonly Color FooterColor = Color.FromBytes(255, 255, 255, 200);
    }

    /// <summary>
    /// Where a switch goes in its row (design units from the row's top-left corner; its pieces from the icon's): the
    /// icons side by side, each with its name under it and its key in its top-right corner.
    /// </summary>
    private static class SwitchLayout
    {
        public const float FirstLeft = 10f;

        public const float Pitch = 200f;

        public const float IconWidth = 180f;

        public const float IconHeight = 160f;

        public static readonly TextBox Name = new(0f, 165f, IconWidth, 60f, 44f);

        /// <summary>A narrow key hint: one letter.</summary>
        public const float KeyHintWidth = 60f;

        public static Rect Slot(int slot) => new(FirstLeft + (slot * Pitch), 0f, IconWidth, IconHeight);
    }

    public static void Build()
    {
        PersistentObjects.EnsureLoader();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var game = new GameObject("Game").AddComponent<Game>();
        game.SoundPlayerList = Channels.Create(game.GameObject, SoundChannels);
        game._camera = camera.GetComponent<Camera>();

        var canvas = DesignLayout.Canvas("MenuCanvas", 0);
        Ui.Image(canvas, "Background", Ui.FullScreen, "menu_back");
        for (var i = 0; i < MenuLayout.FloatingGoods.Length; i++)
        {
            var (sprite, x, y, size, angle) = MenuLayout.FloatingGoods[i];
            var good = Ui.Picture(canvas, "Floating_" + sprite, new Rect(x - (size / 2f), y - (size / 2f), size, size), ResourceManager.Instance.GetSprite(sprite));
            good.PreserveAspect = true;
            good.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
            var floating = good.GameObject.AddComponent<Floating>();
            floating.phase = i * MenuLayout.GoodsPhaseStep;
            floating.period = MenuLayout.GoodsPeriod + (i % MenuLayout.GoodsPeriods * MenuLayout.GoodsPeriodStep);
        }

        var title = Ui.Image(canvas, "Title", MenuLayout.Title, "title").GameObject.AddComponent<Floating>();
        (title.bob, title.sway, title.breathe, title.period) = MenuLayout.TitleMotion;
        var level = Ui.Label(canvas, "Level", MenuLayout.Level, "第1关", Ui.Navy, outline: Color.White);
        level.GameObject.AddComponent<MenuLevelText>().text = level;
        Ui.Label(canvas, "Hint", MenuLayout.Hint, "答对观众的问题，把货卖出去！", Color.White, outline: Ui.Navy.WithAlpha(MenuLayout.HintOutlineAlpha));
        StarRow.Build(canvas, "Stars", MenuLayout.Stars, MenuLayout.StarGap).ShowsBest = true;
        var start = Ui.Button(canvas, "StartButton", MenuLayout.Start, "button_start", "开始直播", game.LoadScene, MenuLayout.StartFontSize);
        start.GameObject.AddComponent<PlaySound>().name = SoundClip.Introduction;
        Ui.CornerKeyHint(start, "Enter", MenuLayout.StartKeyHintInset);
        var pulse = start.GameObject.AddComponent<Floating>();
        (pulse.bob, pulse.sway, pulse.breathe, pulse.period) = MenuLayout.StartMotion;

        SwitchRow(canvas, MenuLayout.Switches);
        new GameObject("Keyboard").AddComponent<KeyboardControls>();
        new GameObject("IdleFrameRate").AddComponent<IdleFrameRate>();
        new GameObject("Gamepad").AddComponent<GamepadControls>();
        Ui.Label(canvas, "Footer", MenuLayout.Footer, "广告与语音由宿主程序提供", MenuLayout.FooterColor);
        Ui.Label(canvas, "Version", MenuLayout.Version, "v" + AppVersion.Short, MenuLayout.FooterColor);
        QuitPanel.Build(canvas);
    }

    /// <summary>
    /// The music, sound and vibration switches in a row, bound to the audio manager, and the button that opens
    /// the volume panel (the menu's and the pause panel's).
    /// </summary>
    internal static SwitchPanel SwitchRow(GameObject parent, Rect box)
    {
        var switches = Ui.Element(parent, "Switches", box);
        var panel = switches.AddComponent<SwitchPanel>();
        var control = switches.AddComponent<SoundControl>();
        panel.music = Switch(switches, 0, "音乐", "B", "icon_music", control.MusicControl);
        panel.sound = Switch(switches, 1, "音效", "S", "icon_sound", control.SoundsControl);
        panel.vibration = Switch(switches, 2, "震动", "V", "icon_vibrate", on => AudioManager.Instance.OpenShake(on));
        panel.volume = VolumeButton(switches, 3, VolumePanel.Create());
        return panel;
    }

    /// <summary>The volume panel's button, an icon like the switches' beside them.</summary>
    private static Button VolumeButton(GameObject parent, int slot, VolumePanel volumes)
    {
        var box = SwitchLayout.Slot(slot);
        var icon = Ui.Image(parent, "音量", box, "icon_volume");
        icon.PreserveAspect = true;
        icon.RaycastTarget = true;
        Ui.Label(icon.GameObject, "Name", SwitchLayout.Name, "音量", Color.White, outline: Ui.Navy);
        Ui.KeyHint(icon, "O", SwitchLayout.IconWidth - SwitchLayout.KeyHintWidth, 0f, SwitchLayout.KeyHintWidth);
        var button = icon.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddListener(volumes.Open);
        return button;
    }

    /// <summary>One switch: an "off" icon, the "on" icon over it while on, and its name below.</summary>
    private static Toggle Switch(GameObject parent, int slot, string name, string key, string icon, Action<bool> changed)
    {
        var box = SwitchLayout.Slot(slot);
        var off = Ui.Image(parent, name, box, icon + "_off");
        off.PreserveAspect = true;
        off.RaycastTarget = true;
        var on = Ui.Image(off.GameObject, "On", Ui.Whole(box), icon + "_on");
        on.PreserveAspect = true;
        Ui.Label(off.GameObject, "Name", SwitchLayout.Name, name, Color.White, outline: Ui.Navy);
        Ui.KeyHint(off, key, SwitchLayout.IconWidth - SwitchLayout.KeyHintWidth, 0f, SwitchLayout.KeyHintWidth);
        var toggle = off.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on;
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
