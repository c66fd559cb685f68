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

    private void Visit(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            Visit(root);
        }
    }

    private void Visit(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is Renderable renderable && renderable.Enabled && !renderable.IsDestroyed)
            {
                entries.Add(new Entry(renderable.SortingOrder, entries.Count, renderable));
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject);
        }
    }

    private readonly record struct Entry(int Order, int Sequence, Renderable Renderable);
}
