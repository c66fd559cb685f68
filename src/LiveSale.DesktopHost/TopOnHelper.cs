using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>
/// The host helper object the game calls by method name. Every call is written to the host log first; then a
/// call whose arguments have the kinds its method takes is carried out, and anything else is refused with a
/// warning (an unknown method, or arguments of the wrong number or kind). The methods are in <see cref="HostMethods"/>.
/// </summary>
public sealed class TopOnHelper(DesktopHostApp host) : HostObject
{
    private const char Activity = 'a';
    private const char Int = 'i';
    private const char Bool = 'b';
    private const char Text = 's';

    public override HostValue Call(string method, IReadOnlyList<HostValue> args)
    {
        host.Log.Record(method, args);
        if (!HostMethods.Table.TryGetValue(method, out var entry))
        {
            DebugLog.LogWarning($"host: no method {method} on the helper; the call is ignored");
            return HostValue.None;
        }

        if (!Matches(entry.Signature, args))
        {
            DebugLog.LogWarning($"host: {method} takes ({Describe(entry.Signature)}), not ({string.Join(", ", args.Select(a => a.Kind))}); the call is ignored");
            return HostValue.None;
        }

        entry.Handler?.Invoke(host, args);
        return HostValue.None;
    }

    public override string ToString() => "TopOnHelper";

    private static bool Matches(string signature, IReadOnlyList<HostValue> args)
    {
        if (signature.Length != args.Count)
        {
            return false;
        }

        for (var i = 0; i < args.Count; i++)
        {
            var ok = signature[i] switch
            {
                // The activity is whatever the player class handed out: none where there is no window.
                Activity => args[i].Kind is HostValueKind.Object or HostValueKind.None,
                Int => args[i].Kind == HostValueKind.Int,
                Bool => args[i].Kind == HostValueKind.Bool,
                _ => args[i].Kind == HostValueKind.String,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private static string Describe(string signature) => string.Join(", ", signature.Select(static c => c switch
    {
        Activity => "activity",
        Int => "int",
        Bool => "boolean",
        Text => "string",
        _ => "?",
    }));
}
