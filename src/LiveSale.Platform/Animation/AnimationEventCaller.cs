using System.Reflection;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Calls an animation event's operation on every component of an object that has a public operation of that
/// name: with the event's text or number when the operation takes one argument of that kind, else with none.
/// Operations are looked up once per component type; a call allocates nothing beyond what the operation does.
/// An event that no component answers is reported once.
/// </summary>
internal static class AnimationEventCaller
{
    private static readonly Dictionary<(Type Type, string Name, Type? Argument), Operation?> Cache = [];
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

            if (Find(component.GetType(), animationEvent) is not { } operation)
            {
                continue;
            }

            answered = true;
            try
            {
                operation.Method.Invoke(component, Arguments(operation, animationEvent));
            }
            catch (TargetInvocationException e)
            {
                DebugLog.LogFault($"animation event {animationEvent.MethodName} of {animator} ({animator.CurrentStateName}) failed in {component}: {e.InnerException}");
            }
        }

        if (!answered)
        {
            if (Reported.Value.Add((animator.Name, animationEvent.MethodName)))
            {
                DebugLog.LogWarning($"animation event {animationEvent.MethodName} of {animator} ({animator.CurrentStateName}): no component of {animator.Name} has a public operation of that name");
            }
        }
    }

    private static object?[]? Arguments(Operation operation, AnimationEvent animationEvent) =>
        operation.Argument is null ? null
        : operation.Argument == typeof(int) ? [animationEvent.Number ?? 0]
        : [animationEvent.Text];

    private static Operation? Find(Type type, AnimationEvent animationEvent)
    {
        var argument = animationEvent.Number is not null ? typeof(int) : animationEvent.Text is not null ? typeof(string) : null;
        var key = (type, animationEvent.MethodName, argument);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var operation))
            {
                const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
                var withArgument = argument is null ? null : type.GetMethod(animationEvent.MethodName, Public, [argument]);
                var method = withArgument ?? type.GetMethod(animationEvent.MethodName, Public, Type.EmptyTypes);
                operation = method is null ? null : new Operation(method, withArgument is null ? null : argument);
                Cache[key] = operation;
            }

            return operation;
        }
    }

    /// <summary>A public operation found for an event, and the kind of the one argument it takes (none for no argument).</summary>
    private sealed record Operation(MethodInfo Method, Type? Argument);
}
