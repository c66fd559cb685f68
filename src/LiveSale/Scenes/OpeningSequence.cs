using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Show;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// The opening of a level, once the curtain has lifted: the intro panel reveals the level and the product, then the
/// product card stays while the goods are sprayed, until the presenter comes on for the first question and the card
/// has been up long enough to be read, or the player taps it away. It lies over the stream, not over the question
/// and the answers, so that holding it holds nothing of the show; the sprays keep their own timing.
/// </summary>
public sealed class OpeningSequence : Component
{
    public GameObject? intro;
    public GameObject? card;

    /// <summary>The card's tap-away area, covering the screen; it shows and hides with the card.</summary>
    public Button? dismiss;

    public float introSeconds = 2.0f;
    public float cardReadSeconds = 2.5f;
    /// <summary>A panel pops in from this share of its size, overshooting a little, in this many seconds.</summary>
    private const float PopFrom = 0.7f;

    private const float PopSeconds = 0.35f;

    /// <summary>The card shrinks away, taking a run-up, in this many seconds.</summary>
    private const float PutAwaySeconds = 0.3f;

    private bool dismissed;
    private float shown;
    private bool putAway;

    // The card's waits and completion run in the middle of the show: they are made with the component.
    private readonly Func<bool> cardMayGo;
    private readonly Action markPutAway;
    private readonly Func<bool> isPutAway;

    public OpeningSequence()
    {
        cardMayGo = () =>
        {
            shown += Time.DeltaTime;
            return dismissed || (PresenterOn && shown >= cardReadSeconds) || PlaceWanted;
        };
        markPutAway = () => putAway = true;
        isPutAway = () => putAway;
    }

    /// <summary>Whether the card is up and has been neither read long enough nor tapped away.</summary>
    public bool CardUnread => card?.ActiveSelf == true && !dismissed && shown < cardReadSeconds;

    protected override void Awake() => dismiss?.OnClick.AddListener(() => dismissed = true);

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator<Wait> Run()
    {
        // The scene loader's curtain still covers the new scene for a while: the intro starts when it lifts.
        yield return Wait.Until(() => SceneLoader._instance is not { LoadAble: false });
        intro!.SetActive(true);
        Pop(intro);
        yield return Wait.Seconds(introSeconds);
        intro.SetActive(false);

        // The card keeps the product on screen while the goods are still sprayed, and goes when the presenter comes on.
        if (PresenterOn)
        {
            yield break;
        }

        card!.SetActive(true);
        Pop(card);
        yield return Wait.Until(cardMayGo);
        putAway = false;
        card.Transform.TweenScale(Vector3.Zero, PutAwaySeconds).SetEase(Ease.InBack).OnComplete(markPutAway);
        yield return Wait.Until(isPutAway);
        card.SetActive(false);
    }

    /// <summary>
    /// The card's place is wanted: an answer was given (its bubble and comments come there), or the tutorial began
    /// (its goal line and guide button come there).
    /// </summary>
    private static bool PlaceWanted => (IsAlive(ShowController.instance) && ShowController.instance!.bubbleGo?.ActiveSelf == true)
        || TutorialGuide.Instance?.guideMask?.GameObject.ActiveSelf == true;

    private static bool PresenterOn => IsAlive(ShowController.instance) && ShowController.instance!.presenterGo?.ActiveSelf == true;

    /// <summary>Pops a panel in from <see cref="PopFrom"/> of the scale the layout gave it.</summary>
    private static void Pop(GameObject panel)
    {
        var scale = panel.Transform.LocalScale;
        panel.Transform.LocalScale = scale * PopFrom;
        panel.Transform.TweenScale(scale, PopSeconds).SetEase(Ease.OutBack);
    }
}
