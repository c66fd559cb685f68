using System.Globalization;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The note that a watched video's reward has arrived, over the game for a moment after the video closes: the
/// coins gained and the balance. It takes no input and fades on real time, so a paused game does not hold it.
/// </summary>
public sealed class CoinToast : Component
{
    public const float Seconds = 2.5f;

    private const float FadeSeconds = 0.3f;

    private GameObject pill = null!;
    private CanvasGroup group = null!;
    private Text text = null!;
    private float left;

    public string? Shown => pill.ActiveSelf ? text.Value : null;

    public void Show(int gained, int balance)
    {
        text.Value = string.Format(CultureInfo.InvariantCulture, "金币 +{0}（共 {1}）", gained, balance);
        left = Seconds;
        group.Alpha = 1f;
        pill.SetActive(true);
    }

    /// <summary>Builds the pill under the top bar's middle, clear of the counters at its ends.</summary>
    internal void Build()
    {
        pill = HostUi.Image(GameObject, "Coins", 290, 240, 500, 100, "button_menu").GameObject;
        group = pill.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        text = DesignLayout.Label(pill, "Text", 20, 0, 460, 86, string.Empty, 44, Color.White);
        pill.SetActive(false);
    }

    protected override void Update()
    {
        if (!pill.ActiveSelf)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        group.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f)
        {
            pill.SetActive(false);
        }
    }
}
