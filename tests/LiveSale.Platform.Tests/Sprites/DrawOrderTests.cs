/*
 * Builds a small scene with two sorting groups, sprites under them and one sprite outside, then
 * applies one named change and runs a frame. The order the runtime then holds is compared with the
 * one a new RenderPass collects from the same scenes, so no row needs an expected order of its
 * own. The names in Changes and the cases of the switch must match.
 */
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Sprites;

/// <summary>
/// The drawing order is walked again only after a change that can alter it; after each kind of change it must be
/// what a walk from scratch finds.
/// </summary>
public sealed class DrawOrderTests
{
    private readonly GameRuntime runtime = new();

    public static TheoryData<string> Changes =>
    [
        "object off", "object on", "renderable off", "renderable destroyed", "added", "group order", "own order",
        "sibling moved", "root moved", "reparented",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDrawingOrderFollowsEveryChangeThatDecidesIt(string change)
    {
        var back = Group("Back", 5);
        var front = Group("Front", 10);
        var a = Sprite("A", back);
        var b = Sprite("B", back);
        var c = Sprite("C", front);
        // Inactive from the start, so it is missing from the first order and the "object on"
        // change has something to bring in.
        var hidden = Sprite("Hidden", front);
        hidden.GameObject.SetActive(false);
        var loose = Sprite("Loose", null);
        // This frame gives the runtime an order to keep; without it the later one could not be
        // stale.
        HeadlessDriver.Frame(runtime);
        Assert.Equal(["Loose", "A", "B", "C"], Names());

        switch (change)
        {
            case "object off": a.GameObject.SetActive(false); break;
            case "object on": hidden.GameObject.SetActive(true); break;
            case "renderable off": b.Enabled = false; break;
            case "renderable destroyed": SceneObject.Destroy(c); break;
            case "added": Sprite("D", back); break;
            case "group order": back.GetComponent<SortingGroup>()!.SortingOrder = 20; break;
            case "own order": loose.OwnSortingOrder = 30; break;
            case "sibling moved": b.Transform.SetSiblingIndex(0); break;
            // Both groups end at order 5, so the order of the roots has to break the tie: Front,
            // now the first root, is drawn before Back.
            case "root moved": front.Transform.SetSiblingIndex(0); front.GetComponent<SortingGroup>()!.SortingOrder = 5; break;
            case "reparented": a.Transform.SetParent(front.Transform); break;
        }

        HeadlessDriver.Frame(runtime);
        var fresh = new List<Renderable>();
        // A new pass has no earlier result to reuse.
        new RenderPass().Collect(runtime.Scenes, fresh);
        Assert.Equal(fresh.Select(r => r.Name), Names());
        // Guards the test itself: a change that altered nothing, or a name without a case in the
        // switch, would pass the comparison above but fails here.
        Assert.NotEqual(["Loose", "A", "B", "C"], Names());
    }

    private IEnumerable<string> Names() => runtime.DrawOrder.Select(r => r.Name);

    private static GameObject Group(string name, int order)
    {
        var obj = new GameObject(name);
        obj.AddComponent<SortingGroup>().SortingOrder = order;
        return obj;
    }

    private static SpriteRenderer Sprite(string name, GameObject? group)
    {
        var sprite = new GameObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("dot", 10, 10);
        sprite.Transform.SetParent(group?.Transform);
        return sprite;
    }
}
