using System.Reflection;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Calls an animation event's operation on every component of an object that has a public operation of that
/// name: with the event's text or number when the operation takes one argument of that kind, else with none.
/// Operations are looked up once per component type. An event that no component answers is reported once.
/// </summary>
internal static class AnimationEventCaller
{
    private static readonly Dictionary<(Type Type, string Name), MethodInfo?> Cache = [];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static void Call(GameObject target, AnimationEvent animationEvent, string clipOwner)
    {
        var answered = false;
        var components = target.GetComponents<Component>();
        foreach (var component in components)
        {
            if (component.IsDestroyed || component is Objects.Transform)
            {
                continue;
            }

            var method = Find(component.GetType(), animationEvent);
            if (method is null)
            {
                continue;
            }

            answered = true;
            var parameters = method.GetParameters();
            object?[]? arguments = parameters.Length == 0 ? null
                : parameters[0].ParameterType == typeof(int) ? [animationEvent.Number ?? 0]
                : [animationEvent.Text];
            try
            {
                method.Invoke(component, arguments);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogError($"animation event {animationEvent.MethodName} of {clipOwner} failed in {component}: {e.InnerException}");
            }
        }

        if (!answered)
        {
            lock (Reported)
            {
                if (Reported.Add($"{target.Name}/{animationEvent.MethodName}"))
                {
                    Debug.LogWarning($"animation event {animationEvent.MethodName} of {clipOwner}: no component of {target.Name} has a public operation of that name");
                }
            }
        }
    }

    private static MethodInfo? Find(Type type, AnimationEvent animationEvent)
    {
        var argumentType = animationEvent.Number is not null ? typeof(int) : animationEvent.Text is not null ? typeof(string) : null;
        lock (Cache)
        {
            var key = (type, animationEvent.MethodName + "/" + argumentType?.Name);
            if (!Cache.TryGetValue(key, out var method))
            {
                const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
                method = (argumentType is null ? null : type.GetMethod(animationEvent.MethodName, Public, [argumentType]))
                    ?? type.GetMethod(animationEvent.MethodName, Public, Type.EmptyTypes);
                Cache[key] = method;
            }

            return method;
        }
    }
}
