using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>
/// The opening of a level, once the curtain has lifted: the intro panel reveals the level and the product, then the product card stays while
/// the goods are sprayed, until the presenter comes on for the first question.
/// </summary>
public sealed class OpeningSequence : Component
{
    public GameObject? intro;
    public GameObject? card;
    public float introSeconds = 2.0f;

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
        yield return Wait.Until(() => PresenterOn);
        var done = false;
        card.Transform.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack).OnComplete(() => done = true);
        yield return Wait.Until(() => done);
        card.SetActive(false);
    }

    private static bool PresenterOn => IsAlive(Generate.instance) && Generate.instance!.peopleGo?.ActiveSelf == true;

    private static void Pop(GameObject panel)
    {
        panel.Transform.LocalScale = new Vector3(0.7f);
        panel.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }
}
