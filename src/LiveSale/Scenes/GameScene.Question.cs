using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>The question panel over the stream's lower edge and, under it, the panels of two and of three answers.</summary>
public static partial class GameScene
{
    /// <summary>Where the question goes (design units; its header and text from the panel's top-left corner).</summary>
    private static class QuestionLayout
    {
        public static readonly Rect Panel = new(40f, 850f, 1000f, 215f);

        /// <summary>The header on the panel art's coloured tab, right of its speech mark.</summary>
        public static readonly TextBox Header = new(110f, 4f, 600f, 62f, 40f);

        public static readonly TextBox Text = new(40f, 72f, 920f, 130f, 52f);

        /// <summary>The panel rises into place, and leaves to the left, a screen width and more away.</summary>
        public static readonly Vector2 SlideIn = new(0f, -260f);

        public static readonly Vector2 SlideOut = new(-1100f, 0f);

        /// <summary>The panel's own timeline, in seconds after it shows: its sound, then the tutorial's turn.</summary>
        public const float TimelineLength = 0.6f;

        public static readonly (float Time, string Method)[] Timeline =
            [(0.15f, nameof(QuestionUI.PlaySound)), (0.5f, nameof(QuestionUI.ShowGuide))];
    }

    /// <summary>
    /// Where the answers go: a panel under the question, from the studio floor's top edge, the buttons stacked in it
    /// from its top, full width. Two answers are taller and further apart than three, which must fit the same panel.
    /// </summary>
    private static class AnswersLayout
    {
        public static readonly Rect Panel = new(60f, StreamLayout.Bottom, ButtonWidth, 435f);

        public const float ButtonWidth = 960f;

        public static readonly AnswerStack Two = new(Height: 160f, Gap: 24f);

        public static readonly AnswerStack Three = new(Height: 140f, Gap: 8f);

        /// <summary>The answer's words start right of the number badge on the button's art.</summary>
        public const float LabelLeft = 130f;

        public const float LabelWidth = 800f;

        public const float FontSize = 48f;

        /// <summary>
        /// The buttons come in from beyond the left and right edges by turns, one after another, and drop out of
        /// sight downwards.
        /// </summary>
        public const float SlideInFrom = 1100f;

        public static readonly Vector2 SlideOut = new(0f, -600f);

        public const float FirstSlideIn = 0.35f;

        public const float SlideInStep = 0.08f;
    }

    /// <summary>The height of each answer button of a stack and the gap between two of them.</summary>
    private readonly record struct AnswerStack(float Height, float Gap);

    private static ButtonEffect BuildQuestion(GameObject stream)
    {
        var panel = Ui.Image(stream, "Question", QuestionLayout.Panel, "panel_question");
        InLayer(panel.GameObject, Layers.QuestionAndAnswers);
        Ui.Label(panel.GameObject, "Header", QuestionLayout.Header, "观众提问", Color.White, TextAlignment.MiddleLeft);
        var text = Ui.Label(panel.GameObject, "Text", QuestionLayout.Text, string.Empty, Ui.Navy);
        var ui = panel.GameObject.AddComponent<QuestionUI>();
        ui.question = text;
        var slide = panel.GameObject.AddComponent<SlideAnimator>();
        slide.InOffset = QuestionLayout.SlideIn;
        slide.OutOffset = QuestionLayout.SlideOut;
        slide.Fade = true;
        var effect = panel.GameObject.AddComponent<ButtonEffect>();
        effect.slideAnimator = slide;
        effect.m_Canvas = stream.GetComponent<Canvas>();
        Cues.Timeline(panel.GameObject, QuestionLayout.TimelineLength, QuestionLayout.Timeline);
        panel.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>An answer panel; its first children are the answer buttons, in answer order.</summary>
    private static GameObject BuildAnswers(GameObject stream, string name, int count)
    {
        var stack = count == 2 ? AnswersLayout.Two : AnswersLayout.Three;
        var panel = InLayer(Ui.Element(stream, name, AnswersLayout.Panel), Layers.QuestionAndAnswers);
        for (var i = 0; i < count; i++)
        {
            var box = new Rect(0f, i * (stack.Height + stack.Gap), AnswersLayout.ButtonWidth, stack.Height);
            var button = Ui.Button(panel, "Answer" + (i + 1), box, "button_answer_" + (i + 1), string.Empty, null, AnswersLayout.FontSize);
            var label = button.GameObject.GetComponentInChildren<Text>()!;
            Ui.Place(label.GameObject, new Rect(AnswersLayout.LabelLeft, 0f, AnswersLayout.LabelWidth, stack.Height));
            label.Alignment = TextAlignment.MiddleLeft;
            ButtonEvent option = i == 0 ? button.GameObject.AddComponent<RightAnswerButton>() : button.GameObject.AddComponent<WrongAnswerButton>();
            button.OnClick.AddListener(option.OnChosen);
            var slide = button.GameObject.AddComponent<SlideAnimator>();
            slide.InOffset = new Vector2(i % 2 == 0 ? -AnswersLayout.SlideInFrom : AnswersLayout.SlideInFrom, 0f);
            slide.OutOffset = AnswersLayout.SlideOut;
            slide.Fade = true;
            slide.InDuration = AnswersLayout.FirstSlideIn + (i * AnswersLayout.SlideInStep);
            var effect = button.GameObject.AddComponent<ButtonEffect>();
            effect.slideAnimator = slide;
            effect.m_Canvas = stream.GetComponent<Canvas>();
        }

        panel.SetActive(false);
        return panel;
    }
}
