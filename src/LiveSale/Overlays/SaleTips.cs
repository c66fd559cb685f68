using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;
using LiveSale.Show;

namespace LiveSale.Overlays;

/// <summary>Shows on a tip panel how many units the current answer moved.</summary>
public sealed class SaleTips : Component
{
    public Text? count;

    protected override void OnEnable() =>
        count!.Value = CountTexts.Plain[ShowController.instance!.dropCount];
}
