using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Host;

/// <summary>
/// The host application as the game sees it: the classes the host has registered, looked up by fully qualified
/// name. Nothing else can be reached by a name.
/// </summary>
public sealed class HostApplication
{
    private readonly Dictionary<string, HostClass> classes = new(StringComparer.Ordinal);

    /// <summary>The host of this run; an empty one until a host registers its classes.</summary>
    private static readonly FlowLocal<HostApplication> current = new(static () => new HostApplication());

    public static HostApplication Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    public void Register(HostClass hostClass) => classes[hostClass.Name] = hostClass;

    public HostClass? FindClass(string fullyQualifiedName) =>
        classes.TryGetValue(fullyQualifiedName, out var found) ? found : null;
}
