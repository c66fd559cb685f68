/*
 * Moves one sprite between parents and notes its SortingOrder after each step, comparing the whole
 * list at the end. The group above the sprite decides the value; with no group above, the sprite's
 * own order of 1 counts.
 */
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Sprites;

public sealed class SortingGroupTests
{
    private readonly GameRuntime runtime = new();

    private static GameObject Group(string name, int order)
    {
        var obj = new GameObject(name);
        obj.AddComponent<SortingGroup>().SortingOrder = order;
        return obj;
    }

    [Fact]
    public void ASpriteDrawsInTheOrderOfTheGroupItIsUnderNow()
    {
        var back = Group("Back", 5);
        var front = Group("Front", 20);
        var loose = new GameObject("Loose");
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("dot", 10, 10);
        sprite.OwnSortingOrder = 1;
        sprite.Transform.SetParent(back.Transform);
        HeadlessDriver.Frame(runtime);
        var orders = new List<int> { sprite.SortingOrder };

        sprite.Transform.SetParent(front.Transform);
        HeadlessDriver.Frame(runtime);
        orders.Add(sprite.SortingOrder);

        // From here on no frame runs between a change and the reading, so the order must be right
        // at once and not just after the next frame.
        front.GetComponent<SortingGroup>()!.SortingOrder = 30;
        orders.Add(sprite.SortingOrder);

        // `loose` has no group yet, so the sprite falls back to its own order, 1, until a group is
        // added to this same parent.
        sprite.Transform.SetParent(loose.Transform);
        orders.Add(sprite.SortingOrder);

        loose.AddComponent<SortingGroup>().SortingOrder = 40;
        orders.Add(sprite.SortingOrder);

        Assert.Equal([5, 20, 30, 1, 40], orders);
        Assert.Same(sprite, runtime.DrawOrder[^1]);
    }
}
