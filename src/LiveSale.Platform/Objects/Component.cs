using System.Reflection;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Objects;

/// <summary>
/// The base of every component. Lifecycle hooks are virtual and empty: created (Awake) -> activated (OnEnable)
/// -> before the first frame (Start) -> every frame (Update, LateUpdate) -> deactivated (OnDisable) -> destroyed
/// (OnDestroy); and OnApplicationQuit. Coroutines belong to the component: they end when its object is
/// deactivated or the component destroyed. Delayed calls end when the component is destroyed; they still run
/// while its object is inactive.
/// </summary>
public abstract class Component : SceneObject
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public override GameRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Switched-off components get no frame calls; switching fires OnEnable / OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            DrawVersion.Changed();
            Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool StartQueued { get; set; }

    internal ComponentHooks Hooks { get; private set; } = null!;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a coroutine; the code before its first yield runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait> routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// <summary>Calls the component's parameterless operation of that name after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Runtime.Coroutines.Invoke(this, methodName, delaySeconds);


    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}

/// <summary>Which frame hooks a component type overrides, found once per type so the loop skips empty ones.</summary>
internal sealed class ComponentHooks
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = [];

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var hooks))
            {
                hooks = new ComponentHooks(type);
                Cache[type] = hooks;
            }

            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
