/*
 * Takes the question text from the level manager's current question every time the panel is
 * enabled, so that question must be set before the panel is switched on; the sound and the guide
 * are separate calls.
 */
using LiveSale.Audio;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Overlays;

/// <summary>Writes the audience's question on the question panel.</summary>
public sealed class QuestionUI : Component
{
    public Text? question;

    protected override void OnEnable() => question!.Value = $"{LevelManager.Instance.currentQuestion!.question}";

    public void PlaySound() => AudioManager.Instance.PlaySound(SoundClip.Question, false);

    public void ShowGuide()
    {
        var guide = TutorialGuide.Instance;
        if (guide is not null && guide.isFirstGame)
        {
            guide.ShowGuide1();
        }
    }
}
