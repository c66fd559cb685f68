using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Overlays;

/// <summary>Counts the questions left, the one on screen included until it is answered.</summary>
public sealed class QuestionsLeftText : Component
{
    public Text? text;

    protected override void Start() => ShowUnanswered();

    /// <summary>Shows the questions left with the one on screen, which is not answered yet.</summary>
    public void ShowUnanswered() => text!.Value = CountTexts.Plain[LevelManager.Instance.GetQuestionsLeft() + 1];

    public void SetQuestionsLeft() => text!.Value = CountTexts.Plain[LevelManager.Instance.GetQuestionsLeft()];

    /// <summary>Makes the count texts of a show with this many questions left now: the count only goes down.</summary>
    public static void PrepareTexts(int questionsLeft) => CountTexts.Plain.MakeUpTo(questionsLeft + 1);
}
