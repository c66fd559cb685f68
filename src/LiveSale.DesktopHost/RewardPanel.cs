using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The host's small panel for its reward features (daily sign-in, the withdrawal list, withdrawal, account
/// binding): a title, a few lines and a button that closes it. Like an advertisement, it takes no input for its
/// first half second.
/// </summary>
public sealed class RewardPanel : Component
{
    public const int SortingOrder = 250;

    private GameObject panel = null!;
    private Text title = null!;
    private Text body = null!;
    private Button close = null!;
    private float shown;

    public bool IsShowing => panel.ActiveSelf;

    public string Title => title.Value;

    public Button Close => close;

    public void Show(string heading, string text)
    {
        title.Value = heading;
        body.Value = text;
        shown = 0f;
        close.Interactable = false;
        panel.SetActive(true);
    }

    protected override void Awake()
    {
        var canvas = DesignLayout.Canvas("RewardPanel", SortingOrder, Transform);
        panel = DesignLayout.Element(canvas, "Panel", 0, 0, View.DesignWidth, View.DesignHeight);
        var backdrop = panel.AddComponent<Image>();
        backdrop.Color = HostUi.Navy.WithAlpha(0.6f);
        var card = HostUi.Image(panel, "Card", 140, 510, 800, 900, "panel_pause");
        card.RaycastTarget = true;
        title = DesignLayout.Label(card.GameObject, "Title", 40, 30, 720, 110, string.Empty, 64, Color.White);
        body = DesignLayout.Label(card.GameObject, "Body", 60, 190, 680, 440, string.Empty, 48, HostUi.Navy);
        (close, _) = HostUi.Button(card.GameObject, "Close", 140, 700, 520, 140, "好的", 56);
        close.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
    }

    protected override void Update()
    {
        if (panel.ActiveSelf && !close.Interactable)
        {
            shown += Time.UnscaledDeltaTime;
            close.Interactable = shown >= AdOverlay.InputGuardSeconds;
        }
    }
}
