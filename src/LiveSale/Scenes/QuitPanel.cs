using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The way out on the menu: a quit button in its top-left corner, and the question it asks ("要退出游戏吗？")
/// over a dim of the menu, with stay and quit buttons. Esc on the menu asks too; with the question open Esc stays,
/// Enter or Space quits. Progress is stored as it is made, so quitting loses nothing.
/// </summary>
public sealed class QuitPanel : Component
{
    public GameObject? panel;
    public Button? quitButton;
    public Button? stayButton;
    public Button? confirmButton;

    public bool IsOpen => panel?.ActiveSelf == true;

    /// <summary>Where the pieces go (design units; the card's pieces from its top-left corner).</summary>
    private static class QuitLayout
    {
        public static readonly Rect Button = new(36f, 44f, 230f, 96f);

        public const float ButtonFontSize = 44f;

        public const float DimAlpha = 0.6f;

        /// <summary>The card of the pause panel: the question in its dark head, the buttons one under another, the note at its foot.</summary>
        public static readonly Rect Card = new(140f, 500f, 800f, 900f);

        public static readonly TextBox Question = new(0f, 40f, 800f, 110f, 76f);

        public static readonly Rect Stay = new(140f, 250f, 520f, 150f);

        public static readonly Rect Quit = new(140f, 480f, 520f, 150f);

        public static readonly TextBox Note = new(0f, 770f, 800f, 90f, 44f);

        public const float AnswerFontSize = 56f;

        /// <summary>The key hints sit a little further in than usual, clear of the art's rounded corner.</summary>
        public static readonly Vector2 KeyHintInset = new(20f, 2f);
    }

    /// <summary>Puts the quit button and the question (closed) on the menu's canvas.</summary>
    public static QuitPanel Build(GameObject canvas)
    {
        var quit = new GameObject("Quit").AddComponent<QuitPanel>();
        quit.quitButton = Ui.Button(canvas, "QuitButton", QuitLayout.Button, "button_menu", "退出", quit.Open, QuitLayout.ButtonFontSize);
        Ui.CornerKeyHint(quit.quitButton, "Esc", QuitLayout.KeyHintInset);

        var dim = Ui.Image(canvas, "QuitDim", Ui.FullScreen, "settlement_back", Color.Black.WithAlpha(QuitLayout.DimAlpha));
        dim.RaycastTarget = true;
        var card = Ui.Image(dim.GameObject, "Card", QuitLayout.Card, "panel_pause");
        Ui.Label(card.GameObject, "Question", QuitLayout.Question, "要退出游戏吗？", Color.White);
        Ui.Label(card.GameObject, "Note", QuitLayout.Note, "进度已经保存好了", Ui.GreyBlueText);
        quit.stayButton = Ui.Button(card.GameObject, "Stay", QuitLayout.Stay, "button_continue", "再玩一会儿", quit.Close, QuitLayout.AnswerFontSize);
        Ui.CornerKeyHint(quit.stayButton, "Esc", QuitLayout.KeyHintInset);
        quit.confirmButton = Ui.Button(card.GameObject, "Confirm", QuitLayout.Quit, "button_menu", "退出游戏", quit.Quit, QuitLayout.AnswerFontSize);
        Ui.CornerKeyHint(quit.confirmButton, "Enter", QuitLayout.KeyHintInset);
        quit.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
        return quit;
    }

    public void Open() => panel!.SetActive(true);

    public void Close() => panel!.SetActive(false);

    public void Quit() => Runtime.Quit();

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.AnyKeyPressed)
        {
            return;
        }

        if (IsOpen)
        {
            if (input.IsKeyPressed(Key.Escape))
            {
                Controls.Press(stayButton);
            }
            else if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
            {
                Controls.Press(confirmButton);
            }
        }
        else if (input.IsKeyPressed(Key.Escape))
        {
            Controls.Press(quitButton);
        }
    }
}
