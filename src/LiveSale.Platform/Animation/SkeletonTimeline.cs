using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Animation;

/// <summary>
/// The keys of one bone or slot property in a skeleton animation. Each key holds its value until the next key
/// when stepped, or moves linearly to it. Before the first key the first value holds, after the last the last.
/// </summary>
public sealed class SkeletonTimeline
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly bool[] stepped;
    private readonly string?[] names;
    private readonly int stride;

    internal SkeletonTimeline(SkeletonTimelineKind kind, int target, float[] times, float[] values, bool[] stepped, string?[] names)
    {
        Kind = kind;
        Target = target;
        this.times = times;
        this.values = values;
        this.stepped = stepped;
        this.names = names;
        stride = times.Length == 0 ? 0 : values.Length / times.Length;
    }

    public SkeletonTimelineKind Kind { get; }

    /// <summary>The bone index (rotate, translate, scale) or the slot index (attachment, colour).</summary>
    public int Target { get; }

    public IReadOnlyList<float> Times => times;

    internal void Apply(Skeleton skeleton, float time)
    {
        var key = KeyAt(time);
        if (Kind == SkeletonTimelineKind.Attachment)
        {
            skeleton.SetAttachment(Target, names[key]);
            return;
        }

        var t = 0f;
        var next = key;
        if (!stepped[key] && key + 1 < times.Length && time > times[key])
        {
            next = key + 1;
            t = (time - times[key]) / (times[next] - times[key]);
        }

        float Value(int channel) => values[(key * stride) + channel] + ((values[(next * stride) + channel] - values[(key * stride) + channel]) * t);

        switch (Kind)
        {
            case SkeletonTimelineKind.Rotate:
                skeleton.Bones[Target].Rotation += Value(0);
                break;
            case SkeletonTimelineKind.Translate:
                skeleton.Bones[Target].X += Value(0);
                skeleton.Bones[Target].Y += Value(1);
                break;
            case SkeletonTimelineKind.Scale:
                skeleton.Bones[Target].ScaleX *= Value(0);
                skeleton.Bones[Target].ScaleY *= Value(1);
                break;
            case SkeletonTimelineKind.Color:
                skeleton.SlotColors[Target] = new Color(Value(0), Value(1), Value(2), Value(3));
                break;
        }
    }

    /// <summary>The last key at or before the time (the first key before it starts).</summary>
    private int KeyAt(float time)
    {
        var key = 0;
        while (key + 1 < times.Length && times[key + 1] <= time)
        {
            key++;
        }

        return key;
    }
}
