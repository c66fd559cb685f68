using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>
/// A tips card's course: it pops in, stays long enough to be read, then closes itself; the answer's timeline moves
/// on once it has.
/// </summary>
public sealed class TipsCue : Component
{
    public float readSeconds = 1.6f;

    /// <summary>The card pops in from this share of its size, overshooting a little, in this many seconds.</summary>
    private const float PopFrom = 0.6f;

    private const float PopSeconds = 0.3f;

    /// <summary>Restarts the belt when the card shows (the returns card: a returns spray does not restart it).</summary>
    public bool restartsBelt;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(PopFrom);
        Transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        if (restartsBelt)
        {
            ShowController.instance!.PlaySurface();
        }

        StartCoroutine(CloseAfterReading());
    }

    /// <summary>The reading time; then the card closes itself.</summary>
    private IEnumerator<Wait> CloseAfterReading()
    {
        yield return Wait.Seconds(readSeconds);
        GameObject.SetActive(false);
    }
}
