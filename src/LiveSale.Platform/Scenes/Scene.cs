using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Scenes;

/// <summary>A loaded scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    /// <summary>The runtime the scene belongs to: its objects reach their clock, coroutines and systems through it.</summary>
    public GameRuntime Runtime { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        obj.Transform.SetSceneRecursive(this);
        roots.Add(obj);
        DrawVersion.Changed();
    }

    internal void RemoveRoot(GameObject obj)
    {
        roots.Remove(obj);
        DrawVersion.Changed();
    }

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        DrawVersion.Changed();
    }

    public override string ToString() => Name;
}
