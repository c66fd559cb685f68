using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Animation;

/// <summary>
/// A skeleton data set (data/Skeleton/&lt;name&gt;.json): bones with their parents and rest pose, slots with their
/// attachments in drawing order, named animations, and the animation it starts with. Read once, shared by every
/// player that shows it; it holds no playing state.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);

    internal SkeletonData(
        string name,
        string file,
        string? startAnimation,
        bool startLoop,
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, SkeletonClip> animations)
    {
        Name = name;
        File = file;
        StartAnimation = startAnimation;
        StartLoop = startLoop;
        Bones = bones;
        Slots = slots;
        Animations = animations;
        foreach (var bone in bones)
        {
            boneIndex[bone.Name] = bone.Index;
        }

        foreach (var slot in slots)
        {
            slotIndex[slot.Name] = slot.Index;
        }
    }

    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    /// <summary>The animation a player starts with when it is not told another, or none.</summary>
    public string? StartAnimation { get; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool StartLoop { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>The slots in drawing order: later ones are drawn over earlier ones.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyDictionary<string, SkeletonClip> Animations { get; }

    /// <summary>
    /// The data set at a resource path ("Skeleton/presenter_talk") in the loader's data roots, or none when there is
    /// no such file. A file with a problem is answered as none too, and the problem (file and field) is logged as an
    /// error line.
    /// </summary>
    public static SkeletonData? Load(string resourcePath, ResourceLoader loader)
    {
        try
        {
            return Read(resourcePath, loader);
        }
        catch (SkeletonDataException e)
        {
            DebugLog.LogFault($"skeleton {e.Message}");
            return null;
        }
    }

    /// <summary>The data set at a resource path, or none when there is no such file; a file with a problem throws a <see cref="SkeletonDataException"/>.</summary>
    public static SkeletonData? Read(string resourcePath, ResourceLoader loader)
    {
        var file = loader.ResolveFile(resourcePath, ".json");
        if (file is null)
        {
            return null;
        }

        byte[] content;
        try
        {
            content = ResourceLoader.ReadFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SkeletonDataException(file, string.Empty, $"cannot read the file: {e.Message}", e);
        }

        return Read(file, content, loader.LoadSprite);
    }

    /// <summary>
    /// Reads a skeleton data file. Attachment sprites are found with <paramref name="loadSprite"/>; every problem
    /// throws a <see cref="SkeletonDataException"/> naming the file and the field.
    /// </summary>
    public static SkeletonData Read(string file, ReadOnlyMemory<byte> content, Func<string, Sprite?> loadSprite) =>
        SkeletonReader.Read(file, content, loadSprite);

    public SkeletonClip? FindAnimation(string name) => Animations.GetValueOrDefault(name);

    public int BoneIndex(string name) =>
        boneIndex.TryGetValue(name, out var index) ? index : throw new ArgumentException($"{Name} has no bone \"{name}\"", nameof(name));

    public int SlotIndex(string name) =>
        slotIndex.TryGetValue(name, out var index) ? index : throw new ArgumentException($"{Name} has no slot \"{name}\"", nameof(name));

    public override string ToString() => Name;
}
