using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>
/// Moves the sales bar after every change of the sold count (a sale, a return, a recovered question), and pops
/// the sold count and the bar on every sale, so that the player sees each one land.
/// </summary>
public sealed class SoldBarCue : Component
{
    /// <summary>The count pops to this scale, the bar (wide already) only to <see cref="BarPopScale"/>; up fast, back slower.</summary>
    private const float PopScale = 1.3f;
    private const float BarPopScale = 1.08f;
    private const float PopUp = 0.08f;
    private const float PopDown = 0.2f;

    public SoldCountBar? display;
    private int shown;
    private Sequence pop;

    protected override void LateUpdate()
    {
        var show = ShowController.instance;
        if (!IsAlive(show) || show!.sellGoodsCount == shown)
        {
            return;
        }

        var rose = show.sellGoodsCount > shown;
        shown = show.sellGoodsCount;
        display!.SetSliderValue();
        if (rose)
        {
            Pop();
        }
    }

    private void Pop()
    {
        pop.Kill();
        var text = display!.sellCount!.Transform;
        var bar = display.slider!.Transform;
        text.LocalScale = System.Numerics.Vector3.One;
        bar.LocalScale = System.Numerics.Vector3.One;
        pop = Tween.Sequence()
            .Append(text.TweenScale(PopScale, PopUp))
            .Join(bar.TweenScale(BarPopScale, PopUp))
            .Append(text.TweenScale(1f, PopDown))
            .Join(bar.TweenScale(1f, PopDown));
    }
}
