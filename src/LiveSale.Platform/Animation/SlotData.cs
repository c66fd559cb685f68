using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Animation;

/// <summary>
/// A slot of a skeleton data set: the bone it hangs on, the attachment it shows at rest (none draws nothing),
/// its colour, and the attachments it may switch to by name. Slots are drawn in their order, later on top.
/// </summary>
public sealed class SlotData(int index, string name, int bone, string? attachment, Color color, IReadOnlyDictionary<string, SkeletonAttachment> attachments)
{
    public int Index { get; } = index;

    public string Name { get; } = name;

    public int Bone { get; } = bone;

    public string? Attachment { get; } = attachment;

    public Color Color { get; } = color;

    public IReadOnlyDictionary<string, SkeletonAttachment> Attachments { get; } = attachments;
}
