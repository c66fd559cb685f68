using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.UI;

/// <summary>
/// Slides a UI element into view and out of it. The scene sets the movements: the offsets from the resting
/// anchored position where a play-in starts and where a play-out ends, their durations and easings, and whether
/// the element's graphics fade on the way (in from transparent, out to transparent). The resting position (and
/// each graphic's resting alpha) is read the first time the animator acts. <see cref="PlayIn"/> starts from the
/// resting position plus <see cref="InOffset"/> and ends at rest; <see cref="PlayOut"/> goes from wherever the
/// element is to the resting position plus <see cref="OutOffset"/>;
/// <see cref="Reset"/> puts the element back in its starting state, the first moment of a play-in. An activated
/// element is put in its starting state; while <see cref="AutoPlay"/> is on it then plays in by itself (from the
/// next frame), while it is off it waits there until it is told to play in. Fades reach the element's own
/// graphics and all its children's. Runs on real time unless <see cref="Clock"/> says otherwise.
/// </summary>
public sealed class SlideAnimator : Component
{
    // Room for an element's graphics from the start (a question panel has a dozen): the lists are made with the
    // scene, not in the show.
    private const int Room = 32;

    private readonly List<(IHasColor Graphic, float RestAlpha)> graphics = new(Room);
    private readonly List<Tween> fades = new(Room);

    /// <summary>The graphics found at a look, kept so that sliding allocates nothing.</summary>
    private readonly List<IHasColor> found = new(Room);
    private readonly Action inDone;
    private readonly Action outDone;
    private Vector2 rest;
    private bool restKnown;
    private bool playingOut;
    private Tween move;

    /// <summary>The class-wide switch for automatic play-in on activation (on unless the game switches it off).</summary>
    private static readonly FlowLocal<bool> autoPlay = new(static () => true);

    public static bool AutoPlay
    {
        get => autoPlay.Value;
        set => autoPlay.Value = value;
    }

    /// <summary>The completions are made with the component: an element slides at every show.</summary>
    public SlideAnimator()
    {
        inDone = InDone;
        outDone = OutDone;
    }

    /// <summary>Where a play-in starts, from the resting position.</summary>
    public Vector2 InOffset { get; set; }

    /// <summary>Where a play-out ends, from the resting position.</summary>
    public Vector2 OutOffset { get; set; }

    public float InDuration { get; set; } = 0.3f;

    public float OutDuration { get; set; } = 0.3f;

    public Ease InEase { get; set; } = Easing.Default;

    public Ease OutEase { get; set; } = Easing.Default;

    /// <summary>Fade the element's graphics and its children's in with a play-in and out with a play-out.</summary>
    public bool Fade { get; set; }

    public TweenClock Clock { get; set; } = TweenClock.Real;

    /// <summary>Deactivate the element's object when a play-out has finished (for panels shown again by activation).</summary>
    public bool DeactivateWhenPlayedOut { get; set; }

    public Action? OnPlayInComplete { get; set; }

    public Action? OnPlayOutComplete { get; set; }

    /// <summary>A play-in or a play-out is under way.</summary>
    public bool IsPlaying => move.IsPlaying;

    /// <summary>A play-out has run to its end: the element rests out of view until the next play-in or reset.</summary>
    public bool IsPlayedOut { get; private set; }

    /// <summary>The anchored position the element rests at when shown (known once the animator has acted).</summary>
    public Vector2 RestPosition => rest;

    private RectTransform Rect => GameObject.UseRectTransform();

    /// <summary>
    /// Slides the element in from its starting state. A play-in already under way carries on instead of starting
    /// over, so an element told twice (by the automatic animation, then by its driver) does not jump back.
    /// </summary>
    public void PlayIn()
    {
        Prepare();
        if (!playingOut && move.IsActive)
        {
            return;
        }

        ToStart();
        move = Rect.TweenAnchorPos(rest, InDuration).SetEase(InEase).SetUpdate(Clock).OnComplete(inDone);
        if (Fade)
        {
            foreach (var (graphic, restAlpha) in graphics)
            {
                fades.Add(graphic.TweenAlpha(restAlpha, InDuration).SetEase(InEase).SetUpdate(Clock));
            }
        }
    }

    public void PlayOut()
    {
        Prepare();
        StopTweens();
        playingOut = true;
        IsPlayedOut = false;
        move = Rect.TweenAnchorPos(rest + OutOffset, OutDuration).SetEase(OutEase).SetUpdate(Clock)
            .OnComplete(outDone);
        if (Fade)
        {
            foreach (var (graphic, _) in graphics)
            {
                fades.Add(graphic.TweenAlpha(0f, OutDuration).SetEase(OutEase).SetUpdate(Clock));
            }
        }
    }

    /// <summary>Stops every tween and puts the element where a play-in starts: off by the in offset, faded out if it fades.</summary>
    private void ToStart()
    {
        StopTweens();
        playingOut = false;
        IsPlayedOut = false;
        Rect.AnchoredPosition = rest + InOffset;
        SetAlphas(Fade ? 0f : null);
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

        ToStart();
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

        GameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var graphic in found)
        {
            if (!Knows(graphic))
            {
                graphics.Add((graphic, graphic.Color.A));
            }
        }

        found.Clear();
    }

    private bool Knows(IHasColor graphic)
    {
        foreach (var (known, _) in graphics)
        {
            if (ReferenceEquals(known, graphic))
            {
                return true;
            }
        }

        return false;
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
        IsPlayedOut = true;
        if (DeactivateWhenPlayedOut)
        {
            GameObject.SetActive(false);
        }

        OnPlayOutComplete?.Invoke();
    }
}
