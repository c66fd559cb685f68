namespace LiveSale.Platform.Animation;

/// <summary>
/// The animations a skeleton player plays, one per track. Tracks are applied in order over the rest pose, so a
/// higher track overrides the keys of a lower one where both key the same property. The presenter changes her
/// animation at every answer, so an entry that no caller was given is reused for the next animation of the player;
/// one handed out (<see cref="SetAnimation"/>, <see cref="GetCurrent"/>) stays as it is for whoever keeps it.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonAnimation owner;
    /// <summary>The tracks (and the entries kept for reuse), with room for the usual one or two made with the player, so that its first animation grows nothing.</summary>
    private readonly List<TrackEntry?> tracks = new(2);
    private readonly Stack<TrackEntry> spare = new(2);

    internal SkeletonAnimationState(SkeletonAnimation owner) => this.owner = owner;

    /// <summary>Plays the named animation of the player's data set on the track from its start; its first pose shows at once.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = Play(track, name, loop);
        entry.HandedOut = true;
        return entry;
    }

    /// <summary>Plays the named animation as <see cref="SetAnimation"/> does, for a caller that does not keep the entry.</summary>
    public void PlayAnimation(int track, string name, bool loop) => Play(track, name, loop);

    public TrackEntry? GetCurrent(int track)
    {
        var entry = Current(track);
        entry?.HandedOut = true;
        return entry;
    }

    /// <summary>The entry on the track, for the player itself (not handed out).</summary>
    internal TrackEntry? Current(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count)
        {
            Retire(tracks[track]);
            tracks[track] = null;
            owner.Repose();
        }
    }

    public void ClearTracks()
    {
        foreach (var entry in tracks)
        {
            Retire(entry);
        }

        tracks.Clear();
        owner.Repose();
    }

    private TrackEntry Play(int track, string name, bool loop)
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

        Retire(tracks[track]);
        TrackEntry entry;
        if (spare.Count > 0)
        {
            entry = spare.Pop();
            entry.Restart(clip, loop);
        }
        else
        {
            entry = new TrackEntry(clip, loop);
        }

        tracks[track] = entry;
        owner.Repose();
        return entry;
    }

    /// <summary>Keeps an entry that leaves its track for the next animation, unless a caller holds it.</summary>
    private void Retire(TrackEntry? entry)
    {
        if (entry is { HandedOut: false })
        {
            spare.Push(entry);
        }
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
