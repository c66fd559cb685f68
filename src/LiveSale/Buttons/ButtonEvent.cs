using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Buttons;

/// <summary>
/// An answer button's option, filled by the show controller from the current question. Its click action
/// <see cref="OnChosen"/> hands the answer to the show, ends the tutorial, has the host speak the presenter's line
/// and records the analytics event.
/// </summary>
public abstract class ButtonEvent : Component
{
    public int count;
    public string opt = string.Empty;
    public string danmu = string.Empty;
    public bool isSucceed;
    public int index;

    public abstract void OnChosen();

    /// <summary>The steps both kinds share; <paramref name="onWrong"/> runs after a wrong answer was handed over.</summary>
    protected void Answer(Action? onWrong)
    {
        var show = ShowController.instance!;
        if (isSucceed)
        {
            show.SucceedEvent(count, opt, danmu);
        }
        else
        {
            show.FailedEvent(count, opt, danmu);
            onWrong?.Invoke();
        }

        var guide = TutorialGuide.Instance;
        if (guide is not null && guide.isFirstGame)
        {
            guide.AchieveGuide();
        }

        var manager = LevelManager.Instance;
        var greeting = manager.greetings[Rng.Range(0, manager.greetings.Length)];
        HostCalls.Instance.PlayAudio(manager.SpokenLine(greeting, opt));
        HostCalls.Instance.UploadDataEvent(manager.AnswerEvent(manager.currentLevel!.level_id, manager.currentQuestion!.in_level, index));
    }
}
