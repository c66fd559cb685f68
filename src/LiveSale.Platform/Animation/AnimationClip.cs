using System.Numerics;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Animation;

/// <summary>
/// A clip of an animator state: its length in seconds, whether it loops, the keyed properties of the object and
/// its children, and the events called at times in it. Built in code with a fluent API:
/// <code>
/// new AnimationClip(0.5f)
///     .Position("Panel", (0f, new Vector3(0, -1920, 0)), (0.5f, Vector3.Zero)).Eased(Ease.OutCubic)
///     .Alpha("Panel", (0f, 0f), (0.3f, 1f))
///     .Event(0.5f, "OnShown");
/// </code>
/// A path is "" for the animator's own object, else the names of children joined by "/" ("Panel/Title").
/// A non-looping clip holds its last frame once played through.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is a finite number of seconds, 0 or more");
        }

        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalPosition, keys, static v => new Vector4(v, 0f));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.LocalScale, keys, static v => new Vector4(v, 0f));

    public AnimationClip Alpha(string path, params (float Time, float Alpha)[] keys) =>
        Add(path, AnimatedProperty.Alpha, keys, static v => new Vector4(v, 0f, 0f, 0f));

    /// <summary>The object's own active flag, switched at each key.</summary>
    public AnimationClip Active(string path, params (float Time, bool Active)[] keys) =>
        Add(path, AnimatedProperty.Active, keys, static v => new Vector4(v ? 1f : 0f, 0f, 0f, 0f));

    /// <summary>Eases the curve added last between each pair of its keys.</summary>
    public AnimationClip Eased(Ease ease)
    {
        LastCurve(nameof(Eased)).Ease = ease;
        return this;
    }

    /// <summary>Makes the curve added last hold each key's value until the next key.</summary>
    public AnimationClip Stepped()
    {
        LastCurve(nameof(Stepped)).Stepped = true;
        return this;
    }

    /// <summary>Calls the parameterless public operation of that name at the time.</summary>
    public AnimationClip Event(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    private AnimationClip Add<T>(string path, AnimatedProperty property, (float Time, T Value)[] keys, Func<T, Vector4> pack)
    {
        ArgumentNullException.ThrowIfNull(path);
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = pack(keys[i].Value);
        }

        curves.Add(new ClipCurve(path, property, times, values));
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.MethodName);
        if (!float.IsFinite(animationEvent.Time) || animationEvent.Time < 0f || animationEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(
                nameof(animationEvent),
                animationEvent.Time,
                $"the event \"{animationEvent.MethodName}\" must lie within the clip (0 to {Length} s)");
        }

        var index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        events.Insert(index, animationEvent);
        return this;
    }

    private ClipCurve LastCurve(string caller) =>
        curves.Count > 0 ? curves[^1] : throw new InvalidOperationException($"{caller} applies to the curve added last, and the clip has none yet");
}
