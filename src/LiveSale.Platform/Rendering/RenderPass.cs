using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// Draws a frame: every active, enabled renderable of the loaded scenes, sorted by drawing order and, within
/// one order, in hierarchy order (depth first, children in sibling order). The walk is made only when something
/// that decides it may have changed (<see cref="DrawVersion"/>), the sort only when the walk found other
/// renderables or other orders than the walk before. Its buffers are reused, so a frame allocates nothing.
/// </summary>
public sealed class RenderPass
{
    private static readonly Comparison<Entry> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Room for a full screen's renderables from the start, so that a busier screen later grows nothing.</summary>
    private const int Room = 1024;

    private readonly List<Entry> sorted = new(Room);
    private List<Entry> entries = new(Room);
    private List<Entry> previous = new(Room);
    private long collectedAt = -1;
    private Scene? collectedScene;
    private int collectedCount;

    /// <summary>Collects the renderables in the order they are drawn, the last one on top.</summary>
    public void Collect(SceneManager scenes, List<Renderable> drawOrder)
    {
        // Nothing that decides what is drawn or in which order has changed since the last walk: the order stands.
        var version = DrawVersion.Current;
        if (version == collectedAt && ReferenceEquals(scenes.ActiveScene, collectedScene) && drawOrder.Count == collectedCount)
        {
            return;
        }

        collectedAt = version;
        collectedScene = scenes.ActiveScene;
        Walk(scenes, drawOrder);
        collectedCount = drawOrder.Count;
    }

    private void Walk(SceneManager scenes, List<Renderable> drawOrder)
    {
        (entries, previous) = (previous, entries);
        entries.Clear();
        Visit(scenes.ActiveScene);
        Visit(scenes.Persistent);
        if (SameAsBefore() && drawOrder.Count == entries.Count)
        {
            return;
        }

        // Sort a copy: the walk's own order is what the next frame compares with.
        sorted.Clear();
        sorted.AddRange(entries);
        sorted.Sort(ByOrder);
        drawOrder.Clear();
        foreach (var entry in sorted)
        {
            drawOrder.Add(entry.Renderable);
        }
    }

    public void Draw(SceneManager scenes, List<Renderable> drawOrder, IRenderer renderer)
    {
        Collect(scenes, drawOrder);
        foreach (var renderable in drawOrder)
        {
            renderer.Drawing(renderable);
            renderable.Draw(renderer);
        }
    }

    // Indexed loops: a foreach over an IReadOnlyList boxes an enumerator, once per object per frame.
    private void Visit(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderable renderable && renderable.Enabled && !renderable.IsDestroyed)
            {
                entries.Add(new Entry(renderable.SortingOrder, entries.Count, renderable));
            }
        }

        var children = obj.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            Visit(children[c].GameObject);
        }
    }

    private bool SameAsBefore()
    {
        if (entries.Count != previous.Count)
        {
            return false;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] != previous[i])
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Entry(int Order, int Sequence, Renderable Renderable);
}
