using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Overlays;

/// <summary>
/// The floating sale text: fades in, rises, fades out, and switches itself off for reuse. It rises from its
/// parent's point; only its height is tweened, so whoever shows it may move it sideways.
/// </summary>
public sealed class TextEffect : Component
{
    /// <summary>How far apart, in design pixels, two texts shown together stand: a little more than "+1" is wide.</summary>
    private const float Spacing = 110f;

    private Text? text;
    private float y;
    private float spacing = Spacing;
    private float screenWidth = View.DesignWidth;

    /// <summary>The text switches itself off at the end of every rise: the callback is made once.</summary>
    private readonly Action switchOff;

    public TextEffect() => switchOff = () => GameObject.SetActive(false);

    /// <summary>Still fading in where it appeared: shown, and not yet rising.</summary>
    public bool IsStarting => GameObject.ActiveSelf && Transform.LocalPosition.Y == 0f;

    /// <summary>
    /// The x nearest to the one asked for that stands at least <see cref="Spacing"/> from every text still
    /// starting, tried to the right and left in turn, so that units selling at once each show a "+1" of their own;
    /// only places where the whole text is on screen are tried (from the nearest of them), and with none free the
    /// text stands at that nearest one.
    /// </summary>
    public float SpreadFrom(float x, IReadOnlyList<float> starting)
    {
        var (left, right) = (spacing / 2f, screenWidth - (spacing / 2f));
        var start = Math.Clamp(x, left, right);
        var tries = 2 * (int)(screenWidth / spacing) + 2;
        for (var step = 0; step < tries; step++)
        {
            var candidate = start + (step % 2 == 0 ? 1 : -1) * ((step + 1) / 2) * spacing;
            if (candidate < left || candidate > right)
            {
                continue;
            }

            var free = true;

            // Indexed: enumerating the read-only list would allocate at every step of every sale.
            for (var i = 0; i < starting.Count; i++)
            {
                free &= MathF.Abs(starting[i] - candidate) >= spacing;
            }

            if (free)
            {
                return candidate;
            }
        }

        return start;
    }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        Transform.LocalPosition = Vector3.Zero;
        var scale = FindObjectOfType<Canvas>()?.ScaleFactor ?? 1f;
        y = 100f * scale;
        spacing = Spacing * scale;
        screenWidth = View.DesignWidth * scale;
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        text!.Color = text.Color.WithAlpha(0f);
        Tween.Sequence()
            .Append(text.TweenAlpha(1f, 0.5f))
            .Append(Transform.TweenLocalMoveY(y, 1f))
            .Append(text.TweenAlpha(0f, 0.5f))
            .OnComplete(switchOff);
    }
}
