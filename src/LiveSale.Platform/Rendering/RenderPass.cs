using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// Draws a frame: every active, enabled renderable of the loaded scenes, sorted by drawing order and, within
/// one order, in hierarchy order (depth first, children in sibling order). Its buffers are reused, so a frame
/// allocates nothing.
/// </summary>
public sealed class RenderPass
{
    private static readonly Comparison<Entry> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Entry> entries = [];

    /// <summary>Collects the renderables in the order they are drawn, the last one on top.</summary>
    public void Collect(SceneManager scenes, List<Renderable> drawOrder)
    {
        entries.Clear();
        Visit(scenes.ActiveScene);
        Visit(scenes.Persistent);
        entries.Sort(ByOrder);
        drawOrder.Clear();
        foreach (var entry in entries)
        {
            drawOrder.Add(entry.Renderable);
        }
    }

    public void Draw(SceneManager scenes, List<Renderable> drawOrder, IRenderer renderer)
    {
        Collect(scenes, drawOrder);
        foreach (var renderable in drawOrder)
        {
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

    private readonly record struct Entry(int Order, int Sequence, Renderable Renderable);
}
