namespace LiveSale.Platform.Animation;

/// <summary>
/// The states of an animator, their clips and the transitions between them, built in code:
/// <code>
/// var curtain = new AnimatorController()
///     .State("Idle", new AnimationClip(0f).Alpha("Cover", (0f, 0f)))
///     .State("Start", new AnimationClip(0.5f).Alpha("Cover", (0f, 0f), (0.5f, 1f)))
///     .State("End", new AnimationClip(0.5f).Alpha("Cover", (0f, 1f), (0.5f, 0f)))
///     .Transition("Idle", "Start", trigger: "Start")
///     .Transition("Start", "End", trigger: "End")
///     .Transition("End", "Start", trigger: "Start");
/// </code>
/// The first state added is the default state unless <see cref="Default"/> names another. A transition without
/// a trigger is taken when the state has played through (an exit time of 1, or the one given). One controller
/// may be shared by several animators: it holds no playing state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public AnimatorState? DefaultState { get; private set; }

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorController State(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!states.TryAdd(name, new AnimatorState(name, clip)))
        {
            throw new ArgumentException($"the controller already has a state \"{name}\"", nameof(name));
        }

        DefaultState ??= states[name];
        return this;
    }

    /// <summary>Makes the named state the one an animator enters when it is switched on.</summary>
    public AnimatorController Default(string name)
    {
        DefaultState = Find(name);
        return this;
    }

    /// <summary>
    /// A transition from one state to another: on the trigger; without a trigger, once the state has played
    /// through (normalized time 1, or <paramref name="exitTime"/>); with both, on the trigger once that time is reached.
    /// </summary>
    public AnimatorController Transition(string from, string to, string? trigger = null, float? exitTime = null)
    {
        var source = Find(from);
        source.Transitions.Add(Make(source, to, trigger, trigger is null ? exitTime ?? 1f : exitTime));
        return this;
    }

    /// <summary>A transition on the trigger from whatever state is playing, except from the target itself.</summary>
    public AnimatorController TransitionFromAnyState(string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        anyStateTransitions.Add(Make(null, to, trigger, exitTime: null));
        return this;
    }

    private AnimatorTransition Make(AnimatorState? from, string to, string? trigger, float? exitTime)
    {
        if (trigger is { Length: 0 })
        {
            throw new ArgumentException("a trigger name cannot be empty", nameof(trigger));
        }

        if (exitTime is { } time && (!float.IsFinite(time) || time < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), time, "an exit time is a normalized time, 0 or more");
        }

        return new AnimatorTransition(from, Find(to), trigger, exitTime);
    }

    private AnimatorState Find(string name) =>
        states.GetValueOrDefault(name)
        ?? throw new ArgumentException(
            $"the controller has no state \"{name}\" (states: {string.Join(", ", states.Keys)}); add states before their transitions",
            nameof(name));
}
