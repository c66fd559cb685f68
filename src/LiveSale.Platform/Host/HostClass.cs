namespace LiveSale.Platform.Host;

/// <summary>
/// A class of the host application, registered under its fully qualified name: its class-wide methods and fields,
/// and a constructor without arguments.
/// </summary>
public sealed class HostClass(string name)
{
    private readonly Dictionary<string, Func<IReadOnlyList<HostValue>, HostValue>> methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<HostValue>> fields = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public Func<HostObject>? Constructor { get; set; }

    public HostClass Method(string method, Func<IReadOnlyList<HostValue>, HostValue> body)
    {
        methods[method] = body;
        return this;
    }

    public HostClass Field(string field, Func<HostValue> read)
    {
        fields[field] = read;
        return this;
    }

    /// <summary>Calls a class-wide method; a method the class does not have gives none.</summary>
    public HostValue CallStatic(string method, params HostValue[] args) =>
        methods.TryGetValue(method, out var body) ? body(args) : HostValue.None;

    /// <summary>Reads a class-wide field; a field the class does not have gives none.</summary>
    public HostValue GetStatic(string field) => fields.TryGetValue(field, out var read) ? read() : HostValue.None;

    /// <summary>A new object made with the constructor that takes no arguments, or none without one.</summary>
    public HostObject? Construct() => Constructor?.Invoke();
}
