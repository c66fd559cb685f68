using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Scenes;

/// <summary>
/// Scenes registered by name and built by code, the active scene, the persistent scene of objects that survive
/// scene loads, and loading (at once or in the background with held-back activation).
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loads = [];

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", runtime);
        ActiveScene = new Scene("Untitled", runtime);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene has been built and has become active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action build, Action? preload = null) =>
        definitions[name] = new SceneDefinition(name, build, preload);

    /// <summary>Replaces the current scene by the named one at once.</summary>
    public void LoadScene(string name)
    {
        var definition = Definition(name);
        definition.Preload?.Invoke();
        Activate(definition);
    }

    /// <summary>Starts a background load; the scene's art is loaded over the next frame, then it waits for activation.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(Definition(name));
        loads.Add(operation);
        return operation;
    }

    internal void MakePersistent(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.Scene?.RemoveRoot(root.GameObject);
        Persistent.AddRoot(root.GameObject);
    }

    /// <summary>Advances the background loads: called once per frame at the frame's end, where scenes may change.</summary>
    internal void AdvanceLoads()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var operation = loads[i];
            if (!operation.Prepared)
            {
                operation.Definition.Preload?.Invoke();
                operation.Prepared = true;
                operation.Progress = 0.9;
            }
            else if (operation.AllowSceneActivation)
            {
                loads.RemoveAt(i);
                Activate(operation.Definition);
                operation.Progress = 1.0;
                return;
            }
        }
    }

    private SceneDefinition Definition(string name) =>
        definitions.TryGetValue(name, out var definition)
            ? definition
            : throw new InvalidOperationException($"no scene is registered under the name \"{name}\"");

    private void Activate(SceneDefinition definition)
    {
        var old = ActiveScene;
        runtime.UnloadScene(old);
        ActiveScene = new Scene(definition.Name, runtime);
        using (runtime.Construct())
        {
            definition.Build();
        }

        SceneLoaded?.Invoke(ActiveScene);
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    // The searches below run every frame in game code, so they walk with indexes: a foreach over an
    // IReadOnlyList (or an iterator) allocates an enumerator each time.
    private const int LoadedSceneCount = 2;

    private Scene LoadedScene(int index) => index == 0 ? ActiveScene : Persistent;

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var roots = LoadedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void FindAll<T>(List<T> result, bool includeInactive)
        where T : class
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var roots = LoadedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                root.CollectInChildren(result, includeInactive);
            }
        }
    }

    internal GameObject? FindObject(string name)
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var roots = LoadedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                var found = FindIn(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
