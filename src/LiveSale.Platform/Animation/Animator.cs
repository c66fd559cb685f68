using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the object's children: one state
/// at a time (layer 0), moved on by triggers and by exit-time transitions, its clip's keys written to the targets
/// and its events called on the components of this object once per pass.
/// <para>
/// Switching the object on enters the default state; switching it off forgets the state and the triggers. A state
/// entered from outside (switch-on, a trigger) shows its first frame in that frame and starts moving in the next; a state entered by an exit-time
/// transition takes over the time left over. Events at time 0 fire on entering the state. The keys are written
/// only when the clip's time moves, so a held pose can be changed by other code.
/// </para>
/// </summary>
public sealed class Animator : Component, IAnimated
{
    // A chain of states with zero-length clips must not spin for ever within one frame.
    private const int MaxTransitionsPerFrame = 8;

    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    /// <summary>The targets of each clip's curves, bound at its first play; room for a controller's few clips made with the component.</summary>
    private readonly Dictionary<AnimationClip, CurveTarget[]> targets = new(4);
    private AnimatorController? controller;
    private AnimatorState? current;
    private double time;
    private bool freshEntry;
    private double posedTime = double.NaN;
    private int entries;
    private bool registered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            targets.Clear();
            current = null;

            // Before the component is switched on (also before it is added to an object) OnEnable enters it.
            if (EnableCalled)
            {
                EnterDefault();
            }
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    /// <summary>The name of the state playing, or "" when none (no controller, or switched off).</summary>
    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>Sets a trigger; it stays set until a transition uses it (or the animator is switched off).</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.Add(name);
    }

    /// <summary>
    /// The time in the current state divided by its clip's length: 1 after one pass, growing on past 1 (also
    /// while a non-looping clip holds its last frame); 0 on entering a state. A zero-length clip counts as played
    /// through once it has been entered. There is one layer, 0.
    /// </summary>
    public float GetNormalizedTime(int layer = 0)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "an animator has one layer, 0");
        }

        return current is null ? 0f : (float)NormalizedTime(current, time);
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            AnimationSystem.For(Runtime).Add(this);
        }

        if (current is null)
        {
            EnterDefault();
        }
    }

    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            AnimationSystem.For(Runtime).Remove(this);
        }

        current = null;
        triggers.Clear();
    }

    void IAnimated.Advance(Clock clock)
    {
        if (current is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (FindTriggered() is { } triggered)
        {
            if (triggered.Trigger is { } used)
            {
                triggers.Remove(used);
            }

            Enter(triggered.To);
        }

        if (freshEntry)
        {
            freshEntry = false;
            if (FireEntryEvents())
            {
                Pose();
            }

            return;
        }

        var step = UpdateMode == AnimatorUpdateMode.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var before = time;
        time += step;
        if (!FireEvents(before, time))
        {
            return;
        }

        for (var moves = 0; moves < MaxTransitionsPerFrame && FindPlayedThrough() is { } done; moves++)
        {
            var leftover = Math.Max(0.0, time - (done.ExitTime!.Value * current.Clip.Length));
            Enter(done.To);
            freshEntry = false;
            if (!FireEntryEvents())
            {
                return;
            }

            time = leftover;
            if (!FireEvents(0.0, leftover))
            {
                return;
            }
        }

        Pose();
    }

    private static double NormalizedTime(AnimatorState state, double seconds) =>
        state.Clip.Length > 0f ? seconds / state.Clip.Length : 1.0;

    private void EnterDefault()
    {
        if (controller?.DefaultState is { } state)
        {
            Enter(state);
        }
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        time = 0.0;
        freshEntry = true;
        posedTime = double.NaN;
        entries++;
    }

    private AnimatorTransition? FindTriggered()
    {
        if (triggers.Count == 0)
        {
            return null;
        }

        foreach (var transition in current!.Transitions)
        {
            if (transition.Trigger is { } trigger && triggers.Contains(trigger) && ExitTimeReached(transition))
            {
                return transition;
            }
        }

        var anyState = controller!.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (transition.To != current && triggers.Contains(transition.Trigger!))
            {
                return transition;
            }
        }

        return null;
    }

    private AnimatorTransition? FindPlayedThrough()
    {
        foreach (var transition in current!.Transitions)
        {
            if (transition.Trigger is null && ExitTimeReached(transition))
            {
                return transition;
            }
        }

        return null;
    }

    private bool ExitTimeReached(AnimatorTransition transition) =>
        transition.ExitTime is not { } exit || NormalizedTime(current!, time) >= exit - 1e-6;

    /// <summary>Fires the events at time 0; false when one of them moved the animator to another state or switched it off.</summary>
    private bool FireEntryEvents()
    {
        var state = current!;
        var stamp = entries;
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            if (animationEvent.Time > 0f)
            {
                break;
            }

            if (!Fire(animationEvent, stamp))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fires, in time order, the events whose moment lies after <paramref name="from"/> and at or before
    /// <paramref name="to"/> (seconds in the state; a looping clip repeats its events every pass).
    /// False when an event moved the animator to another state or switched it off.
    /// </summary>
    private bool FireEvents(double from, double to)
    {
        var clip = current!.Clip;
        if (clip.Events.Count == 0 || to <= from)
        {
            return true;
        }

        var stamp = entries;
        var length = (double)clip.Length;
        var repeats = clip.Loop && length > 0.0;
        var firstPass = repeats ? (long)Math.Floor(from / length) : 0L;
        var lastPass = repeats ? (long)Math.Floor(to / length) : 0L;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var animationEvent = clip.Events[i];
                var moment = start + animationEvent.Time;
                if (moment > from && moment <= to && !Fire(animationEvent, stamp))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Fire(AnimationEvent animationEvent, int stamp)
    {
        AnimationEventCaller.Call(this, animationEvent);
        return stamp == entries && current is not null && IsActiveAndEnabled;
    }

    private void Pose()
    {
        var clip = current!.Clip;
        var length = (double)clip.Length;
        var at = clip.Loop && length > 0.0 ? time % length : Math.Min(time, length);
        if (at == posedTime)
        {
            return;
        }

        posedTime = at;
        var curves = clip.Curves;
        var bound = TargetsOf(clip);
        for (var i = 0; i < curves.Count; i++)
        {
            bound[i].Write(curves[i].Property, curves[i].Sample((float)at));
        }
    }

    private CurveTarget[] TargetsOf(AnimationClip clip)
    {
        if (!targets.TryGetValue(clip, out var bound))
        {
            bound = clip.Curves.Count == 0 ? [] : new CurveTarget[clip.Curves.Count];
            for (var i = 0; i < bound.Length; i++)
            {
                var curve = clip.Curves[i];
                var found = FindPath(curve.Path);
                if (found is null)
                {
                    DebugLog.LogWarning($"{this}: state {current!.Name} animates \"{curve.Path}\", which is not among its children; that curve is skipped");
                }

                var colored = found?.GameObject.GetComponent<IHasColor>();
                if (found is not null && colored is null && curve.Property == AnimatedProperty.Alpha)
                {
                    DebugLog.LogWarning($"{this}: state {current!.Name} colours \"{curve.Path}\", which has no coloured component; that curve is skipped");
                }

                bound[i] = new CurveTarget(found, colored);
            }

            targets[clip] = bound;
        }

        return bound;
    }

    private Objects.Transform? FindPath(string path)
    {
        var at = Transform;
        if (path.Length == 0)
        {
            return at;
        }

        foreach (var name in path.Split('/'))
        {
            Objects.Transform? next = null;
            foreach (var child in at.Children)
            {
                if (child.GameObject.Name == name && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }

    private readonly record struct CurveTarget(Objects.Transform? Transform, IHasColor? Colored)
    {
        public void Write(AnimatedProperty property, Vector4 value)
        {
            if (Transform is null || Transform.IsDestroyed)
            {
                return;
            }

            switch (property)
            {
                case AnimatedProperty.LocalPosition:
                    Transform.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.LocalScale:
                    Transform.LocalScale = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.Alpha when Colored is not null:
                    Colored.Color = Colored.Color.WithAlpha(value.X);
                    break;
                case AnimatedProperty.Active:
                    Transform.GameObject.SetActive(value.X >= 0.5f);
                    break;
            }
        }
    }
}
