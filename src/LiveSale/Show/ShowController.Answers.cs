using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;
using LiveSale.Resources;

namespace LiveSale.Show;

/// <summary>What an answer does to the show: one timeline from the bubble to the next question (<see cref="Answering"/>), and the presenter.</summary>
public sealed partial class ShowController
{
    // The comments' course once they are in, each wait counted from the step before it.
    private const float CommentSoundsAfter = 0.05f;
    private const float CommentsReadFromAfter = 0.05f;
    private const float StampsAfter = 0.2f;
    private const float ReactionSoundAfter = 0.3f;
    private const float ReactionAfter = 0.1f;
    private const float OutcomeAfter = 0.5f;

    /// <summary>The comments are up this long before they slide out; the answer closes at most this much after its tips.</summary>
    private const float CommentsReadSeconds = 4f;

    private const float CommentsOutLimit = 5f;

    /// <summary>The timeline of the answer under way (<see cref="Answering"/>), stopped when a recover takes the answer back.</summary>
    private Platform.Timing.Coroutine? answering;

    public void SucceedEvent(int count, string tag, string danmu)
    {
        Event(tag, danmu);
        isSucceed = true;
        dropCount = count;
    }

    public void FailedEvent(int count, string tag, string danmu)
    {
        Event(tag, danmu);

        // Every wrong answer offers the recover, an asked-again question's too.
        recoverButtonGo!.SetActive(true);
        isSucceed = false;
        dropCount = count;
    }

    private void Event(string tag, string danmu)
    {
        questionsLeftText!.SetQuestionsLeft();
        PlayPresenterAnim();
        HideButton();
        surface!.Speed = 0f;
        conveyorGo!.SetActive(true);
        warehouseGo!.SetActive(true);
        SetComments(danmu);

        // A bubble still fading out from the last answer is switched off first, so that it pops up anew and
        // opens the comments; left on, it would finish its fade, switch itself off and stall the answer.
        bubbleGo!.SetActive(false);
        bubbleGo.SetActive(true);
        var text = bubbleGo.GetComponentInChildren<Text>();
        if (text is not null)
        {
            text.Value = tag;
        }

        StopCoroutine(answering);
        answering = StartCoroutine(Answering());
    }

    /// <summary>
    /// One answer, top to bottom. The bubble pops up and settles; the comments come in, with the audience's sounds,
    /// their stamps and the presenter's reaction, and start their reading time; the outcome plays (a right answer's
    /// drop, a wrong one's returns spray) and ends with its tips card; once the card has been read and the comments
    /// have slid out (at most <see cref="CommentsOutLimit"/> later), the answer's objects are torn down and the show
    /// moves on to the next question or the settlement. A recover stops it where it stands.
    /// </summary>
    private IEnumerator<Wait> Answering()
    {
        yield return Wait.Until(() => speechBubble!.Settled);
        commentsGo!.SetActive(true);
        var comments = commentsGo.GetComponent<CommentsPanel>()!;
        yield return Wait.Seconds(CommentSoundsAfter);
        comments.PlaySound();
        yield return Wait.Seconds(CommentsReadFromAfter);
        HideComments();
        yield return Wait.Seconds(StampsAfter);
        comments.ShowSellImage();
        yield return Wait.Seconds(ReactionSoundAfter);
        comments.PlayWinOrFailSound();
        yield return Wait.Seconds(ReactionAfter);
        comments.PlayWinOrFailAnim();
        yield return Wait.Seconds(OutcomeAfter);

        var tips = isSucceed ? winTipsGo! : failedTipsGo!;
        PlayEvent();
        yield return Wait.Until(() => tips.ActiveSelf);
        yield return Wait.Until(() => !tips.ActiveSelf);

        for (var waited = 0f; waited < CommentsOutLimit && CommentsShowing(); waited += Time.DeltaTime)
        {
            yield return Wait.NextFrame;
        }

        HideEvent();
        NextGoods();
    }

    /// <summary>Writes piece k of the comment text into comment line k; an empty text leaves the lines as they are.</summary>
    private void SetComments(string danmu)
    {
        var pieces = LevelManager.Instance.CommentPieces(danmu);
        if (pieces is null)
        {
            return;
        }

        commentsGo!.GetComponentsInChildren(commentLines, includeInactive: true);
        for (var i = 0; i < commentLines.Count && i < pieces.Length; i++)
        {
            commentLines[i].Value = pieces[i];
        }
    }

    /// <summary>The comment lines found at an answer, kept (with room for them from the start) so that finding them allocates nothing.</summary>
    private readonly List<Text> commentLines = new(CommentRoom);

    /// <summary>Room for the comment panel's lines and effects, more than it has.</summary>
    private const int CommentRoom = 8;

    /// <summary>Slides the answer buttons out and switches off whichever answer panel is on.</summary>
    public void HideButton()
    {
        HidePanel(twoAnswersGo!, twoAnswerEffects);
        HidePanel(threeAnswersGo!, threeAnswerEffects);
    }

    private static void HidePanel(GameObject panel, ButtonEffect[] effects)
    {
        if (!panel.ActiveSelf)
        {
            return;
        }

        foreach (var effect in effects)
        {
            effect.Move();
        }

        panel.SetActive(false);
    }

    /// <summary>
    /// Plays the answer's outcome: a drop of sold units after a right answer, a returns spray after a wrong one.
    /// A returns spray whose answer the recover button takes back meanwhile ends without its tips: the question
    /// asked again is on screen, and its own answer moves the show on.
    /// </summary>
    private void PlayEvent()
    {
        if (isSucceed)
        {
            DropGood(dropCount);
        }
        else
        {
            SprayReturns();
        }
    }

    // A method of its own: the callbacks' shared state would otherwise be made at every answer, right ones too.
    private void SprayReturns()
    {
        var recovers = recoverCount;
        StartCoroutine(CreateGoods(
            dropCount,
            () =>
            {
                if (recovers == recoverCount)
                {
                    recoverButtonGo!.SetActive(false);
                    failedTipsGo!.SetActive(true);
                }
            },
            null,
            false,
            () => recovers != recoverCount));
    }

    private void HideComments()
    {
        StopCoroutine(hideComments);
        hideComments = StartCoroutine(SlideCommentsOut());
    }

    /// <summary><see cref="CommentsReadSeconds"/>, then every comment slides out.</summary>
    private IEnumerator<Wait> SlideCommentsOut()
    {
        yield return Wait.Seconds(CommentsReadSeconds);
        commentsGo!.GetComponentsInChildren(commentEffects);
        foreach (var effect in commentEffects)
        {
            effect.Move();
        }
    }

    /// <summary>The comments' effects, found anew at each look; kept so that the frame-by-frame look allocates nothing.</summary>
    private readonly List<ButtonEffect> commentEffects = new(CommentRoom);

    /// <summary>Whether a bullet comment is still on screen or on its way out.</summary>
    private bool CommentsShowing()
    {
        if (!commentsGo!.ActiveInHierarchy)
        {
            return false;
        }

        commentsGo.GetComponentsInChildren(commentEffects);
        foreach (var effect in commentEffects)
        {
            if (effect.slideAnimator is { IsPlayedOut: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Tears the answer's objects down; the question panel slides out.</summary>
    public void HideEvent()
    {
        conveyorGo!.SetActive(false);
        commentsGo!.SetActive(false);
        speechBubble!.Hide();
        warehouseGo!.SetActive(false);
        questionGo!.Move();
    }

    public void Hide(GameObject target) => target.SetActive(false);

    public void PlayPresenterAnim() => SetPresenter(PresenterSet.Talk, null, loop: false, timeScale: 1f);

    public void PlayWinAnim() => SetPresenter(PresenterSet.Win, PresenterClip.Win, loop: true, timeScale: 1f);

    public void PlayFailAnim() => SetPresenter(PresenterSet.Fail, PresenterClip.Fail, loop: true, timeScale: 1f);

    /// <summary>The standing presenter: looping, or frozen on the first pose of "01".</summary>
    public void StopPresenterAnim(bool value) =>
        SetPresenter(PresenterSet.Stand, PresenterClip.Idle, loop: !value, timeScale: value ? 0f : 1f);

    public void IdleAnim() => StopPresenterAnim(true);

    public void PlayGeneratorAnim() => effect!.Enabled = true;

    private void SetPresenter(PresenterSet set, string? animation, bool loop, float timeScale)
    {
        if (presenterAnim is null)
        {
            return;
        }

        presenterAnim.skeletonDataAsset = ResourceManager.Instance.GetSkeleton((int)set);
        presenterAnim.Initialize(true);
        if (animation is not null)
        {
            presenterAnim.loop = loop;
            presenterAnim.AnimationState.PlayAnimation(0, animation, loop);
        }

        presenterAnim.timeScale = timeScale;
    }
}
