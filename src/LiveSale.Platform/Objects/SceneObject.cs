using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Objects;

/// <summary>
/// What game objects and components share: a name, and the destroyed state. A destroyed object stays a valid
/// reference but counts as gone: callers test <see cref="IsDestroyed"/> (or <see cref="IsAlive"/>).
/// </summary>
public abstract class SceneObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime of the object's scene: destruction, coroutines and activation go through it.</summary>
    public abstract GameRuntime Runtime { get; }

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object (or the single component) at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (IsAlive(obj))
        {
            obj!.Runtime.ScheduleDestroy(obj, delaySeconds);
        }
    }

    /// <summary>Moves a root object into the persistent scene, so that scene loads leave it alone.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Runtime.Scenes.MakePersistent(obj);

    /// <summary>The first active, enabled component of the type in the loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class =>
        GameRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of the type in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        GameRuntime.Current.Scenes.FindAll(result, includeInactive);
        return result;
    }

    /// <summary>Every component of the type in the loaded scenes, in hierarchy order, into a list kept by the caller (cleared first).</summary>
    public static void FindObjectsOfType<T>(List<T> result, bool includeInactive = false)
        where T : class
    {
        result.Clear();
        GameRuntime.Current.Scenes.FindAll(result, includeInactive);
    }
}
