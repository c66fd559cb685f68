namespace LiveSale.Platform.Host;

/// <summary>An object of the host application whose methods the game calls by name.</summary>
public abstract class HostObject
{
    /// <summary>
    /// Calls the named method with the arguments; the result is none for a method that returns nothing. The
    /// argument list is the caller's and is reused after the call: keep a copy of what must outlive it.
    /// </summary>
    public abstract HostValue Call(string method, IReadOnlyList<HostValue> args);
}
