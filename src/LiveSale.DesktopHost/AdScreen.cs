using System.Globalization;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The full-screen advertisement: the advertiser's art (every piece carries its "广告 AD" mark), a countdown and
/// the skip or close control at the top right, with the key that presses it under it. Videos end by themselves
/// when their countdown runs out. The videos the player chose to watch (the full-screen and the rewarded video) say
/// what watching them to the end earns and, when it has been earned, show it before they close; a video skipped or
/// closed early earns nothing. It runs on real time, so a paused game does not hold it. Its backdrop takes every
/// press from its first frame; the control can be pressed (by the pointer or a key) once the screen has been up for
/// <see cref="AdOverlay.InputGuardSeconds"/>.
/// </summary>
public sealed class AdScreen : Component
{
    /// <summary>How long a video watched to the end shows its granted reward before it closes.</summary>
    internal const float RewardNoticeSeconds = 1f;

    /// <summary>The coins a video watched to the end earns.</summary>
    public const int RewardCoins = 50;

    private const float FadeSeconds = 0.2f;

    private CanvasGroup group = null!;
    private Image backdrop = null!;
    private Image art = null!;
    private Text fallbackMark = null!;
    private Image notePill = null!;
    private Text note = null!;
    private Text controlLabel = null!;
    private Text keyHint = null!;
    private float remaining;
    private float shown;
    private bool rewarded;

    /// <summary>The skip or close control of the screen.</summary>
    public Button Control { get; private set; } = null!;

    public AdRequest Request { get; private set; }

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>Set when the screen has ended (by its control or its countdown) and waits to be taken down.</summary>
    public bool Ended { get; private set; }

    /// <summary>Whether the control can be pressed now: the screen has been up long enough and has not ended.</summary>
    public bool CanClose => IsShowing && !Ended && Control.IsInteractable;

    /// <summary>The key the hint under the control names: the gamepad's A while the gamepad is in use, else Esc.</summary>
    public string KeyName => keyHint.Value;

    /// <summary>Whether the video on screen was watched to the end and earned its reward.</summary>
    public bool Rewarded => rewarded;

    /// <summary>Whether watching the kind to the end earns <see cref="RewardCoins"/>: the videos the player asks for.</summary>
    public static bool Earns(AdKind kind) => kind is AdKind.RewardVideo or AdKind.FullVideo;

    /// <summary>Seconds each kind runs before it ends by itself; none for the interstitial, which waits for its control.</summary>
    public static float? Duration(AdKind kind) => kind switch
    {
        AdKind.FullVideo or AdKind.EndOfShowVideo => 5f,
        AdKind.RewardVideo => 6f,
        AdKind.Splash => 3f,
        _ => null,
    };

    internal void Build()
    {
        group = GameObject.AddComponent<CanvasGroup>();
        backdrop = HostUi.Image(GameObject, "Backdrop", 0, 0, View.DesignWidth, View.DesignHeight, null);
        backdrop.RaycastTarget = true;
        art = HostUi.Image(GameObject, "Art", 0, 0, View.DesignWidth, View.DesignHeight, null);
        fallbackMark = DesignLayout.Label(art.GameObject, "Mark", 30, 30, 260, 90, "广告 AD", 48, Color.White, outline: HostUi.Navy);
        notePill = HostUi.Image(GameObject, "NotePill", 290, 1690, 500, 110, "button_menu");
        note = DesignLayout.Label(notePill.GameObject, "Note", 20, 0, 440, 96, string.Empty, 44, Color.White);
        var (control, label) = HostUi.Button(GameObject, "Control", 780, 40, 260, 96, string.Empty, 44);
        Control = control;
        controlLabel = label;
        keyHint = DesignLayout.Label(control.GameObject, "KeyHint", 0, 96, 260, 44, "Esc", 32, Color.White, TextAlignment.MiddleRight, outline: HostUi.Navy);
        Control.OnClick.AddListener(() => Ended = true);
        GameObject.SetActive(false);
    }

    internal void Open(AdRequest request)
    {
        Request = request;
        Ended = false;
        rewarded = false;
        shown = 0f;
        remaining = Duration(request.Kind) ?? 0f;
        var interstitial = request.Kind == AdKind.Interstitial;
        backdrop.Color = interstitial ? HostUi.Navy.WithAlpha(0.78f) : Color.Black;
        art.Sprite = HostUi.Art(request.Kind switch
        {
            AdKind.Interstitial => "ad_interstitial",
            AdKind.RewardVideo => "ad_reward",
            AdKind.Splash => "ad_splash",
            _ => "ad_video",
        });
        if (interstitial)
        {
            DesignLayout.Place(art.GameObject, 90, 240, 900, 1400);
            // On the card's top-right corner, clear of the game's top bar behind the dim (its counter is there).
            DesignLayout.Place(Control.GameObject, 770, 256, 204, 88);
        }
        else
        {
            DesignLayout.Place(art.GameObject, 0, 0, View.DesignWidth, View.DesignHeight);
            DesignLayout.Place(Control.GameObject, 760, 40, 280, 96);
        }

        // The key's name under the control, its right end under the control's.
        DesignLayout.Place(keyHint.GameObject, 0, 100, Control.GameObject.RectTransform!.Size.X, 44);

        // Without its art the screen still says what it is.
        art.Color = art.Sprite is null ? HostUi.Coral : Color.White;
        fallbackMark.GameObject.SetActive(art.Sprite is null);
        notePill.GameObject.SetActive(Earns(request.Kind));
        group.Alpha = 0f;
        Control.Interactable = false;
        keyHint.GameObject.SetActive(false);
        Refresh();
        GameObject.SetActive(true);
    }

    internal void Close() => GameObject.SetActive(false);

    /// <summary>Advances the screen by real seconds; <paramref name="padInUse"/> picks the key the hint names.</summary>
    internal void Tick(float seconds, bool padInUse)
    {
        shown += seconds;
        group.Alpha = Math.Min(1f, shown / FadeSeconds);
        Control.Interactable = shown >= AdOverlay.InputGuardSeconds;
        keyHint.GameObject.SetActive(CanClose);
        keyHint.Value = padInUse ? "A" : "Esc";
        if (Ended || Duration(Request.Kind) is null)
        {
            return;
        }

        remaining -= seconds;
        if (remaining > 0f)
        {
            Refresh();
            return;
        }

        if (Earns(Request.Kind) && !rewarded)
        {
            rewarded = true;
            remaining = RewardNoticeSeconds;
            Refresh();
            return;
        }

        Ended = true;
    }

    private void Refresh()
    {
        var seconds = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        controlLabel.Value = Request.Kind switch
        {
            AdKind.Interstitial => "关闭 ×",
            AdKind.RewardVideo => rewarded ? "关闭 ×" : seconds + " 秒 | 关闭",
            _ => rewarded ? "关闭 ×" : seconds + " 秒 | 跳过",
        };
        note.Value = rewarded ? $"+{RewardCoins} 金币 已到账！" : $"再看 {seconds} 秒得 {RewardCoins} 金币";
    }
}
