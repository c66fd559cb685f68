using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.UI;

/// <summary>
/// Slides a UI element into view and out of it. The scene sets the <see cref="In"/> and <see cref="Out"/>
/// movements; the element's resting anchored position (and each graphic's resting alpha) is read the first time
/// the animator acts. <see cref="PlayIn"/> starts from the resting position plus the in offset and ends at rest;
/// <see cref="PlayOut"/> goes from wherever the element is to the resting position plus the out offset;
/// <see cref="Reset"/> puts the element back in its starting state, the first moment of a play-in. An activated
/// element is put in its starting state; while <see cref="AutoPlay"/> is on it then plays in by itself (from the
/// next frame), while it is off it waits there until it is told to play in. Fades reach the element's own
/// graphics and all its children's. Runs on real time unless <see cref="Clock"/> says otherwise.
/// </summary>
public sealed class SlideAnimator : Component
{
    private readonly List<(IHasColor Graphic, float RestAlpha)> graphics = [];
    private readonly List<Tween> fades = [];
    private Action? inDone;
    private Action? outDone;
    private Vector2 rest;
    private bool restKnown;
    private bool playingOut;
    private Tween move;

    /// <summary>The class-wide switch for automatic play-in on activation (on unless the game switches it off).</summary>
    public static bool AutoPlay { get; set; } = true;

    public SlideMotion In { get; set; } = SlideMotion.FadeInPlace;

    public SlideMotion Out { get; set; } = SlideMotion.FadeInPlace;

    public TweenClock Clock { get; set; } = TweenClock.Real;

    /// <summary>Deactivate the element's object when a play-out has finished (for panels shown again by activation).</summary>
    public bool DeactivateWhenPlayedOut { get; set; }

    public Action? OnPlayInComplete { get; set; }

    public Action? OnPlayOutComplete { get; set; }

    /// <summary>A play-in or a play-out is under way.</summary>
    public bool IsPlaying => move.IsPlaying;

    /// <summary>The anchored position the element rests at when shown (known once the animator has acted).</summary>
    public Vector2 RestPosition => rest;

    private RectTransform Rect => GameObject.UseRectTransform();

    public void PlayIn()
    {
        Prepare();
        StopTweens();
        playingOut = false;
        Rect.AnchoredPosition = rest + In.Offset;
        SetAlphas(In.Fade ? 0f : null);
        move = Rect.TweenAnchorPos(rest, In.Seconds).SetEase(In.Ease).SetUpdate(Clock).OnComplete(inDone ??= InDone);
        if (In.Fade)
        {
            foreach (var (graphic, restAlpha) in graphics)
            {
                fades.Add(graphic.TweenAlpha(restAlpha, In.Seconds).SetEase(In.Ease).SetUpdate(Clock));
            }
        }
    }

    public void PlayOut()
    {
        Prepare();
        StopTweens();
        playingOut = true;
        move = Rect.TweenAnchorPos(rest + Out.Offset, Out.Seconds).SetEase(Out.Ease).SetUpdate(Clock)
            .OnComplete(outDone ??= OutDone);
        if (Out.Fade)
        {
            foreach (var (graphic, _) in graphics)
            {
                fades.Add(graphic.TweenAlpha(0f, Out.Seconds).SetEase(Out.Ease).SetUpdate(Clock));
            }
        }
    }

    /// <summary>
    /// Stops a play-in and puts the element in its starting state. A play-out under way is left to finish: the
    /// element is on its way out of view, and the next play-in starts from the starting state anyway.
    /// </summary>
    public void Reset()
    {
        Prepare();
        if (playingOut && move.IsActive)
        {
            return;
        }

        StopTweens();
        playingOut = false;
        Rect.AnchoredPosition = rest + In.Offset;
        SetAlphas(In.Fade ? 0f : null);
    }

    protected internal override void OnEnable()
    {
        Reset();
        if (AutoPlay)
        {
            StartCoroutine(PlayInAfterActivation());
        }
    }

    protected internal override void OnDestroy() => StopTweens();

    /// <summary>
    /// The switch is read again in the frame after the activation, so that a component activated with the element
    /// (later on the same object, or under it) can switch it off first.
    /// </summary>
    private IEnumerator<Wait> PlayInAfterActivation()
    {
        yield return Wait.NextFrame;
        if (AutoPlay)
        {
            PlayIn();
        }
    }

    /// <summary>Reads the resting state the first time, and takes in graphics added since.</summary>
    private void Prepare()
    {
        if (!restKnown)
        {
            restKnown = true;
            rest = Rect.AnchoredPosition;
        }

        foreach (var graphic in GetComponentsInChildren<IHasColor>(includeInactive: true))
        {
            if (!graphics.Exists(g => ReferenceEquals(g.Graphic, graphic)))
            {
                graphics.Add((graphic, graphic.Color.A));
            }
        }
    }

    /// <summary>Sets every graphic to the alpha given, or back to its resting alpha.</summary>
    private void SetAlphas(float? alpha)
    {
        foreach (var (graphic, restAlpha) in graphics)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha ?? restAlpha);
        }
    }

    private void StopTweens()
    {
        move.Kill();
        move = default;
        foreach (var fade in fades)
        {
            fade.Kill();
        }

        fades.Clear();
    }

    private void InDone() => OnPlayInComplete?.Invoke();

    private void OutDone()
    {
        playingOut = false;
        if (DeactivateWhenPlayedOut)
        {
            GameObject.SetActive(false);
        }

        OnPlayOutComplete?.Invoke();
    }
}
