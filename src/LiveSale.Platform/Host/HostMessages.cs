using System.Collections.Concurrent;
using System.Reflection;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Host;

/// <summary>
/// Messages from the host to a named scene object: a method name and one string. The host may send them from
/// any thread; they are delivered on the frame loop, between frames, to the first active object of that name,
/// on each of its components that has a public method of that name taking one string. A message for an
/// object or method that is not there is dropped with a warning.
/// </summary>
public sealed class HostMessages : IFrameSystem
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> queue = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>
    /// The delivery of the current runtime, registered on first use. That first use belongs on the frame loop (it
    /// adds a system to the runtime); <see cref="Send"/> on the delivery is safe from any thread.
    /// </summary>
    public static HostMessages Current => GameRuntime.Current.GetOrAddSystem(static _ => new HostMessages());

    public void Send(string objectName, string method, string argument) => queue.Enqueue((objectName, method, argument ?? string.Empty));

    public void Run(GameRuntime runtime)
    {
        while (queue.TryDequeue(out var message))
        {
            Deliver(message.Target, message.Method, message.Argument);
        }
    }

    private static void Deliver(string target, string method, string argument)
    {
        var obj = GameObject.Find(target);
        if (obj is null)
        {
            DebugLog.LogWarning($"host message {method} dropped: no scene object \"{target}\"");
            return;
        }

        var delivered = false;
        foreach (var component in obj.GetComponents<Component>())
        {
            var handler = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            if (handler is null || component.IsDestroyed)
            {
                continue;
            }

            delivered = true;
            FaultBoundary.Run((handler, component, argument), static s => s.handler.Invoke(s.component, [s.argument]), $"host message {method} to \"{target}\"", null);
        }

        if (!delivered)
        {
            DebugLog.LogWarning($"host message dropped: \"{target}\" has no operation {method}(string)");
        }
    }
}
