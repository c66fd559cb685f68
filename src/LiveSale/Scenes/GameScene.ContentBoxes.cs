namespace LiveSale.Scenes;

public static partial class GameScene
{
    /// <summary>The boxes that show the texts of the content tables, for the content check to measure them in.</summary>
    internal static class ContentBoxes
    {
        /// <summary>The product's name in the top bar.</summary>
        public static TextBox ProductName => TopBarLayout.Name;

        /// <summary>The question's text in its panel.</summary>
        public static TextBox Question => QuestionLayout.Text;

        /// <summary>An answer's words on its button, in a stack of two or of three.</summary>
        public static TextBox Answer(int answers)
        {
            var stack = answers == 2 ? AnswersLayout.Two : AnswersLayout.Three;
            return new TextBox(AnswersLayout.LabelLeft, 0f, AnswersLayout.LabelWidth, stack.Height, AnswersLayout.FontSize);
        }
    }
}
