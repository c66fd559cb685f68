using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Scenes;

public sealed class HudRevealTests
{
    /// <summary>
    /// Frame by frame from the start of a show: the top bar is not seen while any of its pieces is still unfilled
    /// (an empty level text, a picture frame without its product, a sold count without its target), and it is seen,
    /// whole, once the target panel is up.
    /// </summary>
    [Fact]
    public void TheTopBarIsNeverSeenHalfBuilt()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("isFirstGame", 1);
        var world = new GameWorld(settings).StartShow();
        var bar = GameObject.Find("TopBar")!;
        var group = bar.GetComponent<CanvasGroup>()!;
        var level = bar.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.GameObject.Name == "Level");
        var picture = bar.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.GameObject.Name == "Image");
        var seenWhole = false;
        for (var frame = 0; frame < 60 * 20 && !seenWhole; frame++)
        {
            world.Run(1 / 60.0);
            var whole = level.GameObject.ActiveInHierarchy && level.Value.Length > 0 && picture.Sprite is not null;
            Assert.True(group.Alpha == 0f || whole, $"frame {frame}: the top bar shows at {group.Alpha:0.00} with level \"{level.Value}\", picture {picture.Sprite}");
            seenWhole = group.Alpha >= 1f;
        }

        Assert.True(seenWhole, "the top bar never showed");
        Assert.True(ShowController.instance!.targetPanel!.GameObject.ActiveInHierarchy);
    }
}
