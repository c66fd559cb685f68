using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;

namespace LiveSale.Core;

/// <summary>
/// A component of which there is one per class: <see cref="Instance"/> finds it in the loaded scenes or creates
/// it on a new object "_" + the class name that survives scene loads. A destroyed instance counts as none.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static T? stored;

    public static T Instance
    {
        get
        {
            if (IsAlive(stored))
            {
                return stored!;
            }

            stored = FindObjectOfType<T>();
            if (stored is null)
            {
                var holder = new GameObject("_" + typeof(T).Name);
                stored = holder.AddComponent<T>();
                DontDestroyOnLoad(holder);
            }

            if (stored is null)
            {
                DebugLog.Log("Failed to create instance of " + typeof(T).FullName + ".");
            }

            return stored!;
        }
    }

    /// <summary>Forgets the stored instance (the test fixture resets class-wide state with it).</summary>
    internal static void ResetInstance() => stored = null;

    protected override void OnApplicationQuit()
    {
        if (stored is not null)
        {
            stored = null;
        }
    }
}
