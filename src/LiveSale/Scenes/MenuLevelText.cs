using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>Shows the level the player is on ("第{0}关").</summary>
public sealed class MenuLevelText : Component
{
    public Text? text;

    protected override void Start() => text!.Value = $"第{SavedProgress.Instance.Level}关";
}
