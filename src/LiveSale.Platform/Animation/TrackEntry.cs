namespace LiveSale.Platform.Animation;

/// <summary>An animation playing on a track of a skeleton player: which one, whether it loops, and its time in seconds.</summary>
public sealed class TrackEntry(SkeletonClip clip, bool loop)
{
    public SkeletonClip Clip { get; } = clip;

    public string Name => Clip.Name;

    public bool Loop { get; } = loop;

    /// <summary>Seconds since the animation was set; it keeps growing past the end (a non-looping one holds its last pose).</summary>
    public double Time { get; internal set; }

    /// <summary>Set until the first frame after it was set has shown its first pose.</summary>
    internal bool Fresh { get; set; } = true;
}
