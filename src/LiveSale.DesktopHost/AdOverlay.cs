using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The advertisements drawn over the game on the host's own canvas, above everything the game draws: the banner
/// strip at the bottom, the feed card, and the full-screen advertisements one after another (a request made while
/// one is up waits its turn). An advertisement takes every press over it from its first frame, so nothing under
/// it can be pressed; its close control waits half a second, so that a tap meant for the game does not close it.
/// Esc, Enter or Space, and the gamepad's A, B or Start, press the full-screen advertisement's control once it can
/// be pressed. While the window has not the focus the advertisement stands still, as the game does.
/// A full-screen advertisement that ends sends its callback.
/// The feed card keeps clear of the game's controls every frame (<see cref="FeedPlacement"/>): it moves below
/// a control that appears in its way, shrinks to the room left, and waits hidden while there is none.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortingOrder = 300;

    /// <summary>Seconds after an advertisement appears during which its close control cannot be pressed.</summary>
    public const float InputGuardSeconds = 0.5f;

    private const float PopSeconds = 0.25f;
    private const float FeedCloseWidth = 150f;

    /// <summary>The banner's strip along the screen's bottom edge.</summary>
    private const float BannerHeight = 160f;
    private const float FeedCloseHeight = 70f;

    /// <summary>The keys that press the full-screen advertisement's control.</summary>
    private static readonly Key[] CloseKeys = [Key.Escape, Key.Enter, Key.Space, Key.PadA, Key.PadB, Key.PadStart];


    private readonly Queue<AdRequest> waiting = new();

    /// <summary>The game's controls found in a frame, kept (with room for a busy screen's) so that a look allocates nothing.</summary>
    private readonly List<Selectable> controls = new(64);
    private readonly List<Rect> controlRects = new(64);
    private GameObject banner = null!;
    private GameObject feed = null!;
    private AdScreen screen = null!;
    private float feedShown;

    /// <summary>The size of the feed card the game asked for, while it wants it shown; none after it is hidden.</summary>
    private Vector2? feedWanted;

    /// <summary>Where a finished advertisement's callback goes (the host's messages to the game).</summary>
    public Action<string>? Callback { get; set; }

    public bool IsShowingAd => screen.IsShowing;

    /// <summary>The coins the videos watched to the end have earned in this run.</summary>
    public int Coins { get; private set; }

    /// <summary>The note of a reward that arrived, shown for a moment after its video.</summary>
    public CoinToast Toast { get; private set; } = null!;

    /// <summary>The skip or close control of the full-screen advertisement on screen, or none.</summary>
    public Button? Control => screen.IsShowing ? screen.Control : null;

    public AdScreen Screen => screen;

    public bool IsBannerShown => banner.ActiveSelf;

    public bool IsFeedShown => feed.ActiveSelf;

    /// <summary>The feed card's close control.</summary>
    public Button FeedClose { get; private set; } = null!;

    public void ShowBanner() => banner.SetActive(true);

    public void HideBanner() => banner.SetActive(false);

    /// <summary>Shows the feed card at the host's place, in the size the game asked for or smaller, clear of the game's controls.</summary>
    public void ShowFeed(int width, int height)
    {
        feedWanted = new Vector2(width, height);
        feedShown = 0f;
        feed.Transform.LocalScale = new Vector3(0.9f);
        FeedClose.Interactable = false;
        PlaceFeed();
    }

    public void HideFeed()
    {
        feedWanted = null;
        feed.SetActive(false);
    }

    public void Show(AdRequest request)
    {
        if (screen.IsShowing)
        {
            waiting.Enqueue(request);
            return;
        }

        screen.Open(request);
    }

    protected override void Awake()
    {
        var root = DesignLayout.Canvas("Ads", SortingOrder, Transform);

        banner = DesignLayout.Element(root, "Banner", 0, View.DesignHeight - BannerHeight, View.DesignWidth, BannerHeight);
        var strip = banner.AddComponent<Image>();
        strip.Sprite = HostUi.Art("ad_banner");
        strip.Color = strip.Sprite is null ? HostUi.Coral : Color.White;
        if (strip.Sprite is null)
        {
            DesignLayout.Label(banner, "Mark", 20, 30, 240, 100, "广告 AD", 48, Color.White, outline: HostUi.Navy);
        }

        banner.SetActive(false);

        feed = DesignLayout.Element(root, "Feed", 220, FeedPlacement.PreferredTop, 640, 670);
        var card = feed.AddComponent<Image>();
        card.Sprite = HostUi.Art("ad_feed");
        card.PreserveAspect = true;
        if (card.Sprite is null)
        {
            card.Color = HostUi.Coral;
            DesignLayout.Label(feed, "Mark", 20, 20, 240, 90, "广告 AD", 48, Color.White, outline: HostUi.Navy);
        }

        var close = HostUi.Button(feed, "Close", 640f - FeedCloseWidth, -FeedPlacement.CloseRowHeight, FeedCloseWidth, FeedCloseHeight, "关闭 ×", 36);
        FeedClose = close.Button;
        FeedClose.OnClick.AddListener(HideFeed);
        feed.SetActive(false);

        screen = DesignLayout.Element(root, "Screen", 0, 0, View.DesignWidth, View.DesignHeight).AddComponent<AdScreen>();
        screen.Build();
        Toast = DesignLayout.Element(root, "Toast", 0, 0, View.DesignWidth, View.DesignHeight).AddComponent<CoinToast>();
        Toast.Build();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.Focused)
        {
            return;
        }

        if (feedWanted is not null)
        {
            PlaceFeed();
        }

        var seconds = Time.UnscaledDeltaTime;
        if (feed.ActiveSelf && !FeedClose.Interactable)
        {
            feedShown += seconds;
            var t = Math.Min(1f, feedShown / PopSeconds);
            feed.Transform.LocalScale = new Vector3(0.9f + (0.1f * (1f - ((1f - t) * (1f - t)))));
            FeedClose.Interactable = feedShown >= InputGuardSeconds;
        }

        if (!screen.IsShowing)
        {
            return;
        }

        if (screen.CanClose && Array.Exists(CloseKeys, input.IsKeyPressed))
        {
            screen.Control.OnClick.Invoke();
        }

        screen.Tick(seconds, input.GamepadInUse);
        if (!screen.Ended)
        {
            return;
        }

        var ended = screen.Request;
        if (screen.Rewarded)
        {
            Coins += AdScreen.RewardCoins;
            Toast.Show(AdScreen.RewardCoins, Coins);
        }

        screen.Close();
        if (ended.CallbackTag is { } tag)
        {
            Callback?.Invoke(tag);
        }

        if (waiting.TryDequeue(out var next))
        {
            Show(next);
        }
    }

    /// <summary>Puts the wanted feed card where <see cref="FeedPlacement"/> finds room, or hides it until there is some.</summary>
    private void PlaceFeed()
    {
        controlRects.Clear();
        FindObjectsOfType(controls);
        foreach (var control in controls)
        {
            if (control.IsInteractable && !IsOwn(control) && control.GameObject.RectTransform is { } rect)
            {
                var world = rect.WorldRect;
                controlRects.Add(new Rect(world.X, View.DesignHeight - world.Y - world.Height, world.Width, world.Height));
            }
        }

        controls.Clear();
        var bottom = banner.ActiveSelf ? View.DesignHeight - BannerHeight : View.DesignHeight;
        if (FeedPlacement.Fit(feedWanted!.Value, bottom, controlRects) is not { } place)
        {
            feed.SetActive(false);
            return;
        }

        DesignLayout.Place(feed, place.X, place.Y, place.Width, place.Height);
        DesignLayout.Place(FeedClose.GameObject, place.Width - FeedCloseWidth, -FeedPlacement.CloseRowHeight, FeedCloseWidth, FeedCloseHeight);
        feed.SetActive(true);
    }

    /// <summary>Whether a control is one of the host's own (under the host's object: an advertisement's, a reward panel's).</summary>
    private bool IsOwn(Component control) => control.Transform.IsSelfOrUnder(Transform);
}
