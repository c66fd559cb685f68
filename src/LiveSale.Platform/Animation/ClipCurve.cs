using System.Numerics;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Animation;

/// <summary>
/// The keys of one property of one object in a clip. Values are kept as four numbers whatever the property
/// (a position uses x, y, z; an angle or an alpha x alone; a colour all four; the active flag x as 0 or 1).
/// Between two keys the value moves by the curve's ease (linear unless set) or, when stepped, holds the earlier key.
/// Before the first key the first value holds, after the last key the last.
/// </summary>
public sealed class ClipCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal ClipCurve(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        if (times.Length == 0)
        {
            throw new ArgumentException($"the {property} curve of \"{path}\" has no keys", nameof(times));
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException(
                    $"the {property} curve of \"{path}\" has its keys out of time order ({times[i - 1]} before {times[i]})",
                    nameof(times));
            }
        }

        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
        Stepped = property == AnimatedProperty.Active;
    }

    /// <summary>The target object: "" for the animator's own object, else child names joined by "/".</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    public bool Stepped { get; internal set; }

    public Vector4 Sample(float time)
    {
        if (time <= times[0])
        {
            return values[0];
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return values[last];
        }

        var next = 1;
        while (times[next] <= time)
        {
            next++;
        }

        var from = values[next - 1];
        if (Stepped)
        {
            return from;
        }

        var span = times[next] - times[next - 1];
        var t = Easing.Evaluate(Ease, (time - times[next - 1]) / span);
        return Vector4.Lerp(from, values[next], t);
    }
}
