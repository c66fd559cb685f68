using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>The running activity that the player class hands out; on the desktop it is the game's window and has no methods.</summary>
public sealed class DesktopActivity : HostObject
{
    public override HostValue Call(string method, IReadOnlyList<HostValue> args) => HostValue.None;

    public override string ToString() => "activity";
}
