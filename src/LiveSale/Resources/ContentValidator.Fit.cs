using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;
using LiveSale.Scenes;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    /// <summary>
    /// Lays each product name, question and answer out with the game's font in the box that shows it, as the game
    /// does (wrapped, and shrunk down to the smallest size a text may have): one that does not fit even then is a
    /// warning, since the game cuts it with an ellipsis.
    /// </summary>
    private void CheckFit(List<Level>? levels, List<InLevel>? questions, FontMetrics font)
    {
        var layout = new TextLayout();
        void Fit(string file, int row, string field, string text, TextBox box, string where)
        {
            const float minimum = Text.DefaultMinFontSize;
            layout.Update(text, new TextLayoutSettings(box.FontSize, box.Width, box.Height, Wrap: true, ShrinkToFit: true, MinFontSize: minimum), font);
            if (layout.Cut)
            {
                Warning(file, row, field, $"\"{EchoText.Shown(text)}\" does not fit {where} ({box.Width:0} x {box.Height:0} at {box.FontSize:0} down to {minimum:0}): only its first {layout.Shown.Length - 1} characters show, then \"…\"");
            }
        }

        foreach (var (level, row) in (levels ?? []).Select((l, i) => (l, i + 1)))
        {
            Fit(LevelFile, row, "product_name", level.product_name, GameScene.ContentBoxes.ProductName, "the top bar");
        }

        foreach (var (q, row) in (questions ?? []).Select((q, i) => (q, i + 1)))
        {
            Fit(QuestionFile, row, "question", q.question, GameScene.ContentBoxes.Question, "the question panel");
            var answers = q.opt_num == 2 ? 2 : 3;
            var box = GameScene.ContentBoxes.Answer(answers);
            Fit(QuestionFile, row, "opt1", q.opt1, box, "its answer button");
            Fit(QuestionFile, row, "opt2", q.opt2, box, "its answer button");
            if (answers == 3)
            {
                Fit(QuestionFile, row, "opt3", q.opt3, box, "its answer button");
            }
        }
    }
}
