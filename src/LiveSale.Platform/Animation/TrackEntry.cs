namespace LiveSale.Platform.Animation;

/// <summary>An animation playing on a track of a skeleton player: which one, whether it loops, and its time in seconds.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonClip clip, bool loop) => Restart(clip, loop);

    public SkeletonClip Clip { get; private set; } = null!;

    public string Name => Clip.Name;

    public bool Loop { get; private set; }

    /// <summary>Seconds since the animation was set; it keeps growing past the end (a non-looping one holds its last pose).</summary>
    public double Time { get; internal set; }

    /// <summary>Set until the first frame after it was set has shown its first pose.</summary>
    internal bool Fresh { get; set; }

    /// <summary>A caller was given this entry and may keep it: it is never reused for another animation.</summary>
    internal bool HandedOut { get; set; }

    /// <summary>Makes an entry no caller holds describe another animation from its start.</summary>
    internal void Restart(SkeletonClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Time = 0;
        Fresh = true;
    }
}
