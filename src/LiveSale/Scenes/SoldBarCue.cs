using LiveSale.Overlays;
using LiveSale.Platform.Objects;
using LiveSale.Show;

namespace LiveSale.Scenes;

/// <summary>Moves the sales bar after every change of the sold count (a sale, a return, a recovered question).</summary>
public sealed class SoldBarCue : Component
{
    public SellCountUI? display;
    private int shown;

    protected override void LateUpdate()
    {
        var show = Generate.instance;
        if (!IsAlive(show) || show!.sellGoodsCount == shown)
        {
            return;
        }

        shown = show.sellGoodsCount;
        display!.SetSliderValue();
    }
}
