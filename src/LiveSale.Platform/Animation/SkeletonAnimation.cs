using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Plays and draws a skeleton data set: the player of the presenter. <see cref="Initialize"/> builds the pose from
/// <see cref="skeletonDataAsset"/> and starts <see cref="startingAnimation"/> (by default the data set's own
/// starting animation with its starting-loop flag); <see cref="AnimationState"/> plays animations by name on tracks.
/// Time runs on game time times <see cref="timeScale"/>: 0 freezes the pose (a fresh animation shows its first pose).
/// Each slot's attachment is drawn as a quad in slot order, tinted by the slot's colour times <see cref="Color"/>.
/// The member names follow the skeletal-animation runtime the game's code was written against.
/// </summary>
public sealed class SkeletonAnimation : GroupedRenderable, IHasColor, IAnimated
{
    private string? starting;
    private bool startingChosen;
    private float speed = 1f;
    private bool registered;
    private readonly Dictionary<SkeletonData, Skeleton> poses = [];

    public SkeletonAnimation() => AnimationState = new SkeletonAnimationState(this);

    /// <summary>The data set to show; it takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonData? skeletonDataAsset { get; set; }

    /// <summary>
    /// The live pose, or none before the first <see cref="Initialize"/> with a data set. The pose is worked out when
    /// it is read (to draw it, or by anyone else), not at every frame: headless, nothing reads it.
    /// </summary>
    public Skeleton? Skeleton
    {
        get
        {
            if (poseDue && skeleton is not null)
            {
                poseDue = false;
                AnimationState.Apply(skeleton);
            }

            return skeleton;
        }

        private set => skeleton = value;
    }

    private Skeleton? skeleton;

    /// <summary>The animations have moved on since the pose was last worked out.</summary>
    private bool poseDue;

    public SkeletonAnimationState AnimationState { get; }

    /// <summary>
    /// The animation <see cref="Initialize"/> starts on track 0. Unless set here, each Initialize takes the data
    /// set's starting animation (and its starting-loop flag into <see cref="loop"/>).
    /// </summary>
    public string? startingAnimation
    {
        get => starting;
        set
        {
            starting = value;
            startingChosen = value is not null;
        }
    }

    /// <summary>Whether the starting animation loops; also the loop flag used when <see cref="AnimationName"/> is set.</summary>
    public bool loop { get; set; }

    /// <summary>How fast the animations play: 1 is their own pace, 0 freezes the current pose.</summary>
    public float timeScale
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a time scale is a finite number, 0 or more");
    }

    /// <summary>The animation on track 0, or none; setting it plays that animation from its start with <see cref="loop"/>.</summary>
    public string? AnimationName
    {
        get => AnimationState.Current(0)?.Name;
        set
        {
            if (value is null)
            {
                AnimationState.ClearTrack(0);
            }
            else
            {
                AnimationState.PlayAnimation(0, value, loop);
            }
        }
    }

    /// <summary>Tints every slot; its alpha fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Builds the pose from the data set, replacing the previous skeleton and its animations, and starts the
    /// starting animation. Without <paramref name="overwrite"/> a player that already has its skeleton keeps it.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton is not null && !overwrite)
        {
            return;
        }

        AnimationState.ClearTracks();
        var data = skeletonDataAsset;
        Skeleton = data is null ? null : PoseOf(data);
        if (data is null)
        {
            return;
        }

        if (!startingChosen)
        {
            starting = data.StartAnimation;
            loop = data.StartLoop;
        }

        if (starting is null)
        {
            Repose();
        }
        else if (data.FindAnimation(starting) is null)
        {
            DebugLog.LogWarning($"{this}: {data.Name} has no starting animation \"{starting}\"; it shows its rest pose");
            Repose();
        }
        else
        {
            AnimationState.PlayAnimation(0, starting, loop);
        }
    }

    /// <summary>Every picture the skeleton may draw: the attachments of its data set and of the sets whose poses are made.</summary>
    public IEnumerable<Sprite> Pictures =>
        poses.Keys.Append(skeletonDataAsset).OfType<SkeletonData>().Distinct()
            .SelectMany(static data => data.Slots).SelectMany(static slot => slot.Attachments.Values).Select(static attachment => attachment.Sprite);

    /// <summary>Makes the poses of these data sets now (while a scene is built), so that switching to one later makes none.</summary>
    public void PreparePoses(IReadOnlyList<SkeletonData> sets)
    {
        for (var i = 0; i < sets.Count; i++)
        {
            PoseOf(sets[i]);
        }
    }

    /// <summary>
    /// The pose of a data set. The player keeps one per data set it has shown, since the presenter switches sets at
    /// every answer; <see cref="Initialize"/> poses it anew from rest, so a kept one is as good as a new one.
    /// </summary>
    private Skeleton PoseOf(SkeletonData data)
    {
        if (poses.TryGetValue(data, out var pose))
        {
            return pose;
        }

        pose = new Skeleton(data);
        poses[data] = pose;
        return pose;
    }

    public override void Draw(IRenderer renderer)
    {
        if (Skeleton is not { } skeleton)
        {
            return;
        }

        var toWorld = Transform.LocalToWorld;
        var slots = skeleton.Data.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (skeleton.SlotAttachment(i) is not { } attachment)
            {
                continue;
            }

            var tint = skeleton.SlotColors[i] * Color;
            if (tint.A <= 0f)
            {
                continue;
            }

            var place = skeleton.BoneToSkeleton(slots[i].Bone) * toWorld;
            var quad = new Quad(
                Vector2.Transform(attachment.BottomLeft, place),
                Vector2.Transform(attachment.TopLeft, place),
                Vector2.Transform(attachment.TopRight, place),
                Vector2.Transform(attachment.BottomRight, place));
            renderer.DrawSprite(attachment.Sprite, quad, tint);
        }
    }

    protected internal override void Awake()
    {
        if (skeletonDataAsset is not null)
        {
            Initialize(overwrite: false);
        }
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            AnimationSystem.For(Runtime).Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            AnimationSystem.For(Runtime).Remove(this);
        }
    }

    void IAnimated.Advance(Clock clock)
    {
        // A data set given after the player woke up is shown without waiting for an explicit Initialize.
        if (skeleton is null && skeletonDataAsset is not null)
        {
            Initialize(overwrite: false);
        }

        if (skeleton is null)
        {
            return;
        }

        // A frozen player keeps the pose it has; nothing to work out.
        var step = clock.DeltaTime * speed;
        if (step > 0f)
        {
            AnimationState.Advance(step);
            poseDue = true;
        }
    }

    /// <summary>Poses the skeleton now (a fresh animation shows its first pose before the next frame).</summary>
    internal void Repose()
    {
        if (skeleton is not null)
        {
            poseDue = false;
            AnimationState.Apply(skeleton);
        }
    }
}
