using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Objects;

/// <summary>A component that appends each lifecycle event it receives, with its object's name, to one shared log.</summary>
public sealed class Recorder : Component
{
    private static readonly FlowLocal<List<string>> SharedLogOfFlow = new(static () => []);

    /// <summary>The log that new recorders write to; a test points it at its own list (each test has its own).</summary>
    public static List<string> SharedLog
    {
        get => SharedLogOfFlow.Value;
        set => SharedLogOfFlow.Value = value;
    }

    public List<string> Log { get; set; } = SharedLog;

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add($"{Name}.Awake");

    protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");

    protected internal override void Start() => Log.Add($"{Name}.Start");

    protected internal override void Update()
    {
        Log.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}
