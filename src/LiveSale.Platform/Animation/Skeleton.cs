using System.Numerics;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Animation;

/// <summary>
/// The live pose of one skeleton data set: each bone's local pose and its mapping to skeleton space (composed
/// parent to child: scale, then rotation, then translation, then the parent's mapping), and each slot's
/// attachment and colour. Its buffers are made once, so posing allocates nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Matrix3x2[] world;
    private readonly SkeletonAttachment?[] attachments;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new BonePose[data.Bones.Count];
        world = new Matrix3x2[data.Bones.Count];
        attachments = new SkeletonAttachment?[data.Slots.Count];
        SlotColors = new Color[data.Slots.Count];
        SetToRestPose();
        UpdateWorld();
    }

    public SkeletonData Data { get; }

    internal BonePose[] Bones { get; }

    internal Color[] SlotColors { get; }

    /// <summary>A bone's local pose, by name.</summary>
    public BonePose LocalPose(string bone) => Bones[Data.BoneIndex(bone)];

    /// <summary>The mapping from a bone's space to skeleton space, as of the last pose.</summary>
    public Matrix3x2 BoneToSkeleton(string bone) => world[Data.BoneIndex(bone)];

    public SkeletonAttachment? SlotAttachment(string slot) => attachments[Data.SlotIndex(slot)];

    public Color SlotColor(string slot) => SlotColors[Data.SlotIndex(slot)];

    internal Matrix3x2 BoneToSkeleton(int bone) => world[bone];

    internal SkeletonAttachment? SlotAttachment(int slot) => attachments[slot];

    internal void SetToRestPose()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = Data.Bones[i];
            Bones[i] = new BonePose { X = bone.X, Y = bone.Y, Rotation = bone.Rotation, ScaleX = bone.ScaleX, ScaleY = bone.ScaleY };
        }

        for (var i = 0; i < attachments.Length; i++)
        {
            var slot = Data.Slots[i];
            SetAttachment(i, slot.Attachment);
            SlotColors[i] = slot.Color;
        }
    }

    /// <summary>Shows the slot's attachment of that name; none, or a name the slot does not have, shows nothing.</summary>
    internal void SetAttachment(int slot, string? name) =>
        attachments[slot] = name is not null && Data.Slots[slot].Attachments.TryGetValue(name, out var attachment) ? attachment : null;

    /// <summary>Works out every bone's mapping; parents come before their children in the data set.</summary>
    internal void UpdateWorld()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            ref readonly var pose = ref Bones[i];
            var local = Matrix3x2.CreateScale(pose.ScaleX, pose.ScaleY)
                * Matrix3x2.CreateRotation(pose.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pose.X, pose.Y);
            var parent = Data.Bones[i].Parent;
            world[i] = parent < 0 ? local : local * world[parent];
        }
    }
}
