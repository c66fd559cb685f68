namespace LiveSale.Platform.Animation;

/// <summary>
/// The animations a skeleton player plays, one per track. Tracks are applied in order over the rest pose, so a
/// higher track overrides the keys of a lower one where both key the same property.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonAnimation owner;
    private readonly List<TrackEntry?> tracks = [];

    internal SkeletonAnimationState(SkeletonAnimation owner) => this.owner = owner;

    /// <summary>Plays the named animation of the player's data set on the track from its start; its first pose shows at once.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var data = owner.skeletonDataAsset
            ?? throw new InvalidOperationException($"{owner} has no skeleton data set to play \"{name}\" from");
        var clip = data.FindAnimation(name)
            ?? throw new ArgumentException($"{data.Name} has no animation \"{name}\" (animations: {string.Join(", ", data.Animations.Keys)})", nameof(name));
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        var entry = new TrackEntry(clip, loop);
        tracks[track] = entry;
        owner.Repose();
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count)
        {
            tracks[track] = null;
            owner.Repose();
        }
    }

    public void ClearTracks()
    {
        tracks.Clear();
        owner.Repose();
    }

    /// <summary>
    /// Moves every track on; an animation set since the last frame is not moved in its first frame, so that its
    /// first pose is shown (as a state of an animator or a tween shows its start).
    /// </summary>
    internal void Advance(double seconds)
    {
        foreach (var entry in tracks)
        {
            if (entry is null)
            {
                continue;
            }

            if (entry.Fresh)
            {
                entry.Fresh = false;
            }
            else
            {
                entry.Time += seconds;
            }
        }
    }

    internal void Apply(Skeleton skeleton)
    {
        skeleton.SetToRestPose();
        foreach (var entry in tracks)
        {
            entry?.Clip.Apply(skeleton, entry.Time, entry.Loop);
        }

        skeleton.UpdateWorld();
    }
}
