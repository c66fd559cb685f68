using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Objects;

/// <summary>
/// A scene object: a name, a tag, a collision layer, an active flag, a transform and its components.
/// It is active in the hierarchy when its own flag is on and its parent is active; activation events fire only
/// when that computed state really flips.
/// </summary>
public sealed class GameObject : SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object as a root of the active scene, with a plain transform or a rectangle transform.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        var scene = GameRuntime.Current.Scenes.ActiveScene;
        Runtime = scene.Runtime;
        scene.AddRoot(this);
        ActiveInHierarchy = Scene!.IsLoaded;
    }

    /// <summary>The runtime of the scene the object was made in; objects never move between runtimes.</summary>
    public override GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                Interlocked.Increment(ref layerChanges);
            }
        }
    }

    /// <summary>Grows with every change of any object's layer, so physics looks at layers only after one changed.</summary>
    internal static long LayerChanges => Interlocked.Read(ref layerChanges);

    private static long layerChanges;

    public Transform Transform { get; private set; }

    /// <summary>The rectangle transform, for objects that have one.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Runtime.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (a template builder that chose the concrete kind).</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform; use the rect flag or UseRectTransform");
        }

        component.Attach(this);
        components.Add(component);
        HierarchyVersion.Changed();
        Runtime.NoteAdded(component);
        return component;
    }

    /// <summary>Swaps the plain transform for a rectangle transform, keeping parent, children and local values.</summary>
    public RectTransform UseRectTransform()
    {
        if (Transform is RectTransform existing)
        {
            return existing;
        }

        var rect = new RectTransform();
        rect.Attach(this);
        rect.TakeOver(Transform);
        components[components.IndexOf(Transform)] = rect;
        Transform = rect;
        return rect;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first, children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Indexed: this runs every frame in game code, and a foreach over the IReadOnlyList allocates.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills the list (emptied first) with every component of the type here and below, in hierarchy order: a search made every frame allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(result, includeInactive);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        HierarchyVersion.Changed();
    }

    /// <summary>The first root or descendant object with this name in the loaded scenes, active ones only.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Scenes.FindObject(name);

    public override string ToString() => Name;
}
