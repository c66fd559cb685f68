using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;

namespace LiveSale.Scenes;

/// <summary>The pause panel: resume, the three sound switches, back to the menu.</summary>
public static partial class GameScene
{
    /// <summary>Where the pause panel's pieces go (design units; the panel's pieces from its top-left corner).</summary>
    private static class PauseLayout
    {
        /// <summary>How dark the dim over the paused show is: the show stays visible, clearly stopped.</summary>
        public const float DimAlpha = 0.6f;

        public static readonly Rect Panel = new(140f, 480f, 800f, 900f);

        public static readonly TextBox Title = new(0f, 40f, 800f, 110f, 84f);

        /// <summary>The resume button, the switch row (laid out as on the menu) and the menu button, one under another.</summary>
        public static readonly Rect Resume = new(ButtonLeft, 180f, ButtonWidth, ButtonHeight);

        public static readonly Rect Switches = new(0f, 380f, 800f, MenuScene.SwitchRowHeight);

        public static readonly Rect Menu = new(ButtonLeft, 680f, ButtonWidth, ButtonHeight);

        private const float ButtonLeft = 140f;

        private const float ButtonWidth = 520f;

        private const float ButtonHeight = 150f;

        public const float ButtonFontSize = 56f;

        /// <summary>The buttons' key hints sit a little further in than usual, clear of the art's rounded corner.</summary>
        public static readonly Vector2 KeyHintInset = new(20f, 2f);
    }

    private static void BuildPause(GameObject canvas)
    {
        var pause = canvas.AddComponent<PausePanel>();
        var dim = Ui.Image(canvas, "Dim", Ui.FullScreen, "settlement_back", Color.Black.WithAlpha(PauseLayout.DimAlpha));
        dim.RaycastTarget = true;
        var panel = Ui.Image(dim.GameObject, "Panel", PauseLayout.Panel, "panel_pause");
        Ui.Label(panel.GameObject, "Title", PauseLayout.Title, "暂停中", Color.White);
        pause.resumeButton = Ui.Button(panel.GameObject, "Resume", PauseLayout.Resume, "button_continue", "继续直播", pause.Resume, PauseLayout.ButtonFontSize);
        Ui.CornerKeyHint(pause.resumeButton, "Esc", PauseLayout.KeyHintInset);
        var states = MenuScene.SwitchRow(panel.GameObject, PauseLayout.Switches);
        pause.menuButton = Ui.Button(panel.GameObject, "Menu", PauseLayout.Menu, "button_menu", "回到菜单", pause.BackToMenu, PauseLayout.ButtonFontSize);
        Ui.CornerKeyHint(pause.menuButton, "M", PauseLayout.KeyHintInset);
        pause.switches = states;
        pause.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }
}
