namespace LiveSale.Platform.Host;

/// <summary>An object of the host application whose methods the game calls by name.</summary>
public abstract class HostObject
{
    /// <summary>Calls the named method with the arguments; the result is none for a method that returns nothing.</summary>
    public abstract HostValue Call(string method, IReadOnlyList<HostValue> args);
}
