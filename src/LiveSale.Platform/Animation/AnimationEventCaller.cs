using System.Reflection;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Calls an animation event's operation on every component of an object that has a public operation of that
/// name and no parameters. Operations are looked up once per component type; a call allocates nothing beyond what the operation does.
/// An event that no component answers is reported once.
/// </summary>
internal static class AnimationEventCaller
{
    private static readonly Dictionary<(Type Type, string Name), MethodInfo?> Cache = [];
    /// <summary>The events already reported as unanswered in this run (each flow of control has its own).</summary>
    private static readonly FlowLocal<HashSet<(string Object, string Method)>> Reported = new(static () => []);

    public static void Call(Animator animator, AnimationEvent animationEvent)
    {
        var answered = false;
        var components = animator.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is Objects.Transform)
            {
                continue;
            }

            if (Find(component.GetType(), animationEvent.MethodName) is not { } operation)
            {
                continue;
            }

            answered = true;
            FaultBoundary.Run((operation, component), static s => s.operation.Invoke(s.component, null), animationEvent.MethodName, component);
        }

        if (!answered)
        {
            if (Reported.Value.Add((animator.Name, animationEvent.MethodName)))
            {
                DebugLog.LogWarning($"animation event {animationEvent.MethodName} of {animator} ({animator.CurrentStateName}): no component of {animator.Name} has a public operation of that name");
            }
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out var operation))
            {
                operation = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                Cache[(type, name)] = operation;
            }

            return operation;
        }
    }
}
