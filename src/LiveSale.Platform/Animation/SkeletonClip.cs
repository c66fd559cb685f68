namespace LiveSale.Platform.Animation;

/// <summary>A named animation of a skeleton data set: its duration and its timelines.</summary>
public sealed class SkeletonClip(string name, float duration, IReadOnlyList<SkeletonTimeline> timelines)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public IReadOnlyList<SkeletonTimeline> Timelines { get; } = timelines;

    /// <summary>Poses the skeleton at a time of this animation (wrapped into one pass when looping, else held at the end).</summary>
    internal void Apply(Skeleton skeleton, double time, bool loop)
    {
        var at = Duration <= 0f ? 0.0 : loop ? time % Duration : Math.Min(time, Duration);
        // Indexed, not enumerated: enumerating the read-only list would allocate every frame.
        for (var i = 0; i < Timelines.Count; i++)
        {
            Timelines[i].Apply(skeleton, (float)at);
        }
    }
}
