using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Core;

/// <summary>
/// A component of which there is one per class: <see cref="Instance"/> finds it in the loaded scenes or creates
/// it on a new object that survives scene loads, named "_" + the class name unless <see cref="HolderNameAttribute"/>
/// names it. A destroyed instance counts as none.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>, new()
{
    private static readonly FlowLocal<T?> StoredOfFlow = new(static () => null);

    private static readonly string HolderName =
        typeof(T).GetCustomAttributes(typeof(HolderNameAttribute), false) is [HolderNameAttribute named, ..] ? named.Name : "_" + typeof(T).Name;

    static SingletonComponent() => SingletonRegistry.Add(static () => StoredOfFlow.Value = null);

    private static T? stored
    {
        get => StoredOfFlow.Value;
        set => StoredOfFlow.Value = value;
    }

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
                var holder = new GameObject(HolderName);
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

    protected override void OnApplicationQuit()
    {
        if (stored is not null)
        {
            stored = null;
        }
    }
}

/// <summary>How to forget each singleton class's stored instance; a class is listed on its first use.</summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Forgets = [];

    public static void Add(Action forget)
    {
        lock (Forgets)
        {
            Forgets.Add(forget);
        }
    }

    public static void ForgetAll()
    {
        lock (Forgets)
        {
            foreach (var forget in Forgets)
            {
                forget();
            }
        }
    }
}
