/*
 * Checks which object a pointer press reaches and what buttons and toggles do with it. Tests lay
 * out elements through UiFixture, run a frame, then tap, or press and release, at a canvas
 * position. Buttons made by ButtonAt add their name to the clicks list when clicked, so that list
 * tells who took the tap. Where the separate down, up and click events matter, a PointerLog on the
 * same object records them.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.UI;

public sealed class EventSystemTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> clicks = [];

    public static TheoryData<string, float, float, string[]> OverlapTaps => new()
    {
        // A at x 200..600, B (later sibling) at x 400..800, both y 900..1100.
        { "only A", 300f, 1000f, ["A"] },
        { "overlap goes to the later sibling", 500f, 1000f, ["B"] },
        { "only B", 700f, 1000f, ["B"] },
        { "outside both", 900f, 1000f, [] },
    };

    [Theory]
    [MemberData(nameof(OverlapTaps))]
    public void TheTopmostOfOverlappingSiblingsTakesTheTap(string what, float x, float y, string[] expected)
    {
        ui.ButtonAt("A", new Vector2(400f, 1000f), new Vector2(400f, 200f), clicks);
        ui.ButtonAt("B", new Vector2(600f, 1000f), new Vector2(400f, 200f), clicks);
        ui.Frame();

        ui.Tap(new Vector2(x, y));

        // Compared by hand so that a failure can name the case and show the clicks it got.
        Assert.True(expected.SequenceEqual(clicks), $"{what}: {string.Join(",", clicks)}");
    }

    [Fact]
    public void MovingASiblingToTheFrontChangesWhoIsHit()
    {
        var (a, _) = ui.ButtonAt("A", new Vector2(400f, 1000f), new Vector2(400f, 200f), clicks);
        ui.ButtonAt("B", new Vector2(600f, 1000f), new Vector2(400f, 200f), clicks);
        // Puts A after B among the siblings. The tap at x 500 lies on both buttons, and the later
        // sibling takes it.
        a.Transform.SetSiblingIndex(1);
        ui.Frame();

        ui.Tap(new Vector2(500f, 1000f));

        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void AHigherCanvasSortingOrderWinsOverHierarchyOrder()
    {
        var overlay = new GameObject("Overlay", rect: true);
        // Both buttons cover the same square, so the canvas order of 5 has to decide between them.
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        ui.ButtonAt("Front", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks, overlay.Transform);
        ui.ButtonAt("Back", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks);
        ui.Frame();

        ui.Tap(new Vector2(540f, 960f));

        Assert.Equal(["Front"], clicks);
    }

    /// <summary>
    /// These strings are matched by the switch in the test below. A name without a case there would
    /// leave the cover working, and the test would fail.
    /// </summary>
    public static TheoryData<string> Blockers => ["canvas input off", "canvas group not blocking", "not a raycast target", "inactive"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void ASwitchedOffCoverLetsThePointerThroughToWhatLiesBeneath(string how)
    {
        ui.ButtonAt("Under", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks);
        var overlay = new GameObject("Overlay", rect: true);
        var canvas = overlay.AddComponent<Canvas>();
        // Puts the cover above the other button, so that without the switched-off part it would
        // take the tap.
        canvas.SortingOrder = 1;
        var (cover, _) = ui.ButtonAt("Cover", new Vector2(540f, 960f), new Vector2(600f, 600f), clicks, overlay.Transform);
        switch (how)
        {
            case "canvas input off":
                canvas.InputEnabled = false;
                break;
            case "canvas group not blocking":
                overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "not a raycast target":
                cover.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "inactive":
                cover.SetActive(false);
                break;
        }

        ui.Frame();
        ui.Tap(new Vector2(540f, 960f));

        Assert.Equal(["Under"], clicks);
    }

    [Fact]
    public void ACoverWithoutHandlersSwallowsThePress()
    {
        ui.ButtonAt("Under", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks);
        // The image is fully clear and has no handlers, yet it is the topmost hit. The press looks
        // for handlers on its ancestors, not on siblings beneath it, so the button under it gets
        // nothing.
        ui.Element("Cover", new Vector2(540f, 960f), new Vector2(600f, 600f)).AddComponent<Image>().Color = Rendering.Color.Clear;
        ui.Frame();

        ui.Tap(new Vector2(540f, 960f));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// A spans x 300 to 500 and B spans 700 to 900, so 1000 lies past both. The release still goes
    /// to A, where the press began, and B logs nothing.
    /// </summary>
    public static TheoryData<string, float, string[]> Releases => new()
    {
        { "released over the pressed button", 400f, ["down A", "up A", "click A"] },
        { "released over another button", 800f, ["down A", "up A"] },
        { "released over nothing", 1000f, ["down A", "up A"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void APressCountsAsAClickOnlyWhenReleasedOverTheSameButton(string what, float releaseX, string[] expected)
    {
        var log = new List<string>();
        var (a, _) = ui.ButtonAt("A", new Vector2(400f, 1000f), new Vector2(200f, 200f), clicks);
        // Both objects write to one list, so the order of events across the two buttons is kept.
        a.AddComponent<PointerLog>().Log = log;
        var (b, _) = ui.ButtonAt("B", new Vector2(800f, 1000f), new Vector2(200f, 200f), clicks);
        b.AddComponent<PointerLog>().Log = log;
        ui.Frame();

        ui.Press(new Vector2(400f, 1000f));
        ui.Release(new Vector2(releaseX, 1000f));

        Assert.True(expected.SequenceEqual(log), $"{what}: {string.Join(",", log)}");
        // Three expected events include the click, and only then may the button itself have fired.
        Assert.Equal(expected.Length == 3 ? ["A"] : [], clicks);
    }

    [Fact]
    public void APressOnAChildGoesToTheNearestAncestorWithHandlers()
    {
        var (button, _) = ui.ButtonAt("Button", new Vector2(540f, 960f), new Vector2(400f, 200f), clicks);
        var label = ui.Element("Label", new Vector2(540f, 960f), new Vector2(300f, 100f), button.Transform);
        // Makes the label the topmost hit. It has no pointer handlers, so the press climbs to its
        // parent, the button.
        label.AddComponent<Text>().RaycastTarget = true;
        ui.Frame();

        ui.Tap(new Vector2(540f, 960f));

        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableIgnoresClicksAndShowsItsDisabledTint()
    {
        var (obj, button) = ui.ButtonAt("A", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks);
        button.Interactable = false;
        ui.Frame();

        ui.Tap(new Vector2(540f, 960f));

        Assert.Empty(clicks);
        // The tint goes into Modulation, which is kept apart from the image's own Color.
        Assert.Equal(button.DisabledTint, obj.GetComponent<Image>()!.Modulation);
    }

    [Fact]
    public void AHeldButtonIsTintedUntilReleasedAndKeepsItsOwnColour()
    {
        var (obj, button) = ui.ButtonAt("A", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks);
        var image = obj.GetComponent<Image>()!;
        image.Color = new Rendering.Color(1f, 0.5f, 0.5f);
        ui.Frame();

        ui.Press(new Vector2(540f, 960f));
        // Taken between press and release, since the release sets the tint back to white.
        var held = image.Modulation;
        ui.Release(new Vector2(540f, 960f));

        Assert.Equal(button.PressedTint, held);
        Assert.Equal(Rendering.Color.White, image.Modulation);
        // The image's own colour must come through the press unchanged.
        Assert.Equal(new Rendering.Color(1f, 0.5f, 0.5f), image.Color);
    }

    [Fact]
    public void ToggleFlipsOnClickAndReportsTheNewState()
    {
        var obj = ui.Element("Toggle", new Vector2(540f, 960f), new Vector2(200f, 200f));
        obj.AddComponent<Image>();
        // The check sits over the middle of the toggle as its child. Whether the tap meets the
        // check or the toggle's own image, it ends at the toggle.
        var check = ui.Element("Check", new Vector2(540f, 960f), new Vector2(100f, 100f), obj.Transform).AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        ui.Frame();

        ui.Tap(new Vector2(540f, 960f));
        // A new toggle starts on, so the first tap turns it off and hides the checkmark.
        var afterFirst = (toggle.IsOn, check.Enabled);
        ui.Tap(new Vector2(540f, 960f));
        // Turns the toggle off silently. Setting IsOn to false after that changes nothing and
        // reports nothing, so the list holds just the two taps.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;

        Assert.Equal((false, false), afterFirst);
        Assert.Equal([false, true], changes);
        // The checkmark follows the silent change too, even though no listener is told.
        Assert.False(check.Enabled);
    }

    /// <summary>
    /// Handles all three pointer events itself, so it can stand beside a Button on one object and
    /// show what reaches that object. Entries carry the object's name, which tells the buttons
    /// apart in a shared list.
    /// </summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"down {Name}");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"up {Name}");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"click {Name}");
    }
}
