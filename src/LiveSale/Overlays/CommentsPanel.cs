using LiveSale.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Resources;
using LiveSale.Show;

namespace LiveSale.Overlays;

/// <summary>
/// The bullet-comment panel: each comment gets an order or return stamp and an emoticon from the right- or
/// wrong-answer set; the answer's timeline has it play the audience's sounds, show the stamps and set off the
/// presenter's reaction.
/// </summary>
public sealed class CommentsPanel : Component
{
    public Image[] danmu = [];
    public Image[] sellImage = [];

    private static bool Succeeded => ShowController.instance!.isSucceed;

    protected override void OnEnable()
    {
        var registry = ResourceManager.Instance;
        var stamp = registry.GetSprite(Succeeded ? "下单" : "退货");
        var faces = registry.GetEmoticons(Succeeded);
        for (var i = 0; i < danmu.Length; i++)
        {
            sellImage[i].Sprite = stamp;
            danmu[i].Sprite = faces[Rng.Range(0, 3)];
        }
    }

    public void ShowSellImage()
    {
        foreach (var stamp in sellImage)
        {
            stamp.TweenAlpha(1f, 1f);
        }
    }

    protected override void OnDisable()
    {
        foreach (var stamp in sellImage)
        {
            stamp.Color = stamp.Color.WithAlpha(0f);
        }
    }

    public void PlaySound()
    {
        AudioManager.Instance.PlaySound(SoundClip.Comment, false);
        if (!Succeeded)
        {
            AudioManager.Instance.PlaySound(SoundClip.CommentAfterWrong, false);
        }
    }

    public void PlayWinOrFailSound()
    {
        var n = Rng.Range(1, 4);
        AudioManager.Instance.PlaySound((Succeeded ? SuccessClips : FailClips)[n - 1], false);
    }

    /// <summary>The audience's reactions "success1" to "success3" and "fail1" to "fail3".</summary>
    private static readonly string[] SuccessClips = ["success1", "success2", "success3"];
    private static readonly string[] FailClips = ["fail1", "fail2", "fail3"];

    /// <summary>Every reaction clip: each show picks them at random, so they are loaded when the show starts.</summary>
    public static IReadOnlyList<string> ReactionClips { get; } = [.. SuccessClips, .. FailClips];

    public void PlayWinOrFailAnim()
    {
        if (Succeeded)
        {
            ShowController.instance!.PlayWinAnim();
        }
        else
        {
            ShowController.instance!.PlayFailAnim();
        }
    }
}
