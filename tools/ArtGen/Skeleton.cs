using System.Text.Json.Serialization;
using SkiaSharp;

namespace ArtGen;

// The skeleton data set as the game reads it: y up, angles in degrees counter-clockwise, lengths in design units.

internal sealed record SkeletonData(
    string Name, string StartAnimation, bool StartLoop, List<BoneData> Bones, List<SlotData> Slots,
    Dictionary<string, Dictionary<string, AttachmentData>> Attachments, Dictionary<string, AnimationData> Animations);

internal sealed record BoneData(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX = 1, float ScaleY = 1);

internal sealed record SlotData(string Name, string Bone, string? Attachment, float[] Color);

/// <summary>An image placed in its slot's bone space: the centre, a rotation and the size; the image's top points along +y.</summary>
internal sealed record AttachmentData(string Sprite, float X, float Y, float Rotation, float Width, float Height);

internal sealed class AnimationData
{
    public float Duration { get; init; }
    public Dictionary<string, BoneTimelines> Bones { get; } = [];
    public Dictionary<string, SlotTimelines> Slots { get; } = [];
}

internal sealed class BoneTimelines
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<ValueKey>? Rotate { get; set; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<PointKey>? Translate { get; set; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<PointKey>? Scale { get; set; }
}

internal sealed class SlotTimelines
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<AttachmentKey>? Attachment { get; set; }
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<ColorKey>? Color { get; set; }
}

internal sealed record ValueKey(float Time, float Value,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Curve = null);

internal sealed record PointKey(float Time, float X, float Y,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Curve = null);

/// <summary>From this time on the slot shows the named attachment (none: nothing).</summary>
internal sealed record AttachmentKey(float Time, string? Name);

internal sealed record ColorKey(float Time, float[] Value,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Curve = null);

/// <summary>
/// Poses a skeleton at a time of one of its animations and draws it: the same rules the game's player follows
/// (keys relative to the rest pose, linear or stepped, later slots on top), used for previews and still pictures.
/// </summary>
internal static class SkeletonRenderer
{
    /// <summary>Draws the skeleton with its feet (the root) at (x, y) of the canvas, scale units per pixel.</summary>
    public static void Draw(SKCanvas canvas, SkeletonData data, string animation, float time, float x, float y, float scale,
        IReadOnlyDictionary<string, SKImage> sprites)
    {
        var anim = data.Animations[animation];
        var t = anim.Duration > 0 ? time % anim.Duration : 0;
        var world = new Dictionary<string, SKMatrix>();
        var view = SKMatrix.CreateScaleTranslation(scale, -scale, x, y);
        foreach (var bone in data.Bones)
        {
            anim.Bones.TryGetValue(bone.Name, out var timelines);
            var rotate = Value(timelines?.Rotate, t);
            var (tx, ty) = Point(timelines?.Translate, t, 0);
            var (sx, sy) = Point(timelines?.Scale, t, 1);
            var local = SKMatrix.CreateTranslation(bone.X + tx, bone.Y + ty)
                .PreConcat(SKMatrix.CreateRotationDegrees(bone.Rotation + rotate))
                .PreConcat(SKMatrix.CreateScale(bone.ScaleX * sx, bone.ScaleY * sy));
            world[bone.Name] = bone.Parent is null ? view.PreConcat(local) : world[bone.Parent].PreConcat(local);
        }
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var slot in data.Slots)
        {
            anim.Slots.TryGetValue(slot.Name, out var timelines);
            var name = Attachment(timelines?.Attachment, t, slot.Attachment);
            if (name is null) continue;
            var attachment = data.Attachments[slot.Name][name];
            var matrix = world[slot.Bone]
                .PreConcat(SKMatrix.CreateTranslation(attachment.X, attachment.Y))
                .PreConcat(SKMatrix.CreateRotationDegrees(attachment.Rotation))
                .PreConcat(SKMatrix.CreateScale(1, -1));
            canvas.Save();
            canvas.Concat(in matrix);
            var rect = SKRect.Create(-attachment.Width / 2, -attachment.Height / 2, attachment.Width, attachment.Height);
            canvas.DrawImage(sprites[attachment.Sprite], rect, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            canvas.Restore();
        }
    }

    private static float Value(List<ValueKey>? keys, float t)
    {
        if (keys is null || keys.Count == 0) return 0;
        var (i, share) = Find(keys.Select(k => k.Time).ToList(), t, keys.Select(k => k.Curve).ToList());
        return i + 1 < keys.Count ? keys[i].Value + (keys[i + 1].Value - keys[i].Value) * share : keys[i].Value;
    }

    private static (float X, float Y) Point(List<PointKey>? keys, float t, float neutral)
    {
        if (keys is null || keys.Count == 0) return (neutral, neutral);
        var (i, share) = Find(keys.Select(k => k.Time).ToList(), t, keys.Select(k => k.Curve).ToList());
        if (i + 1 >= keys.Count) return (keys[i].X, keys[i].Y);
        return (keys[i].X + (keys[i + 1].X - keys[i].X) * share, keys[i].Y + (keys[i + 1].Y - keys[i].Y) * share);
    }

    private static string? Attachment(List<AttachmentKey>? keys, float t, string? setup)
    {
        if (keys is null || keys.Count == 0 || t < keys[0].Time) return setup;
        return keys.Last(k => k.Time <= t).Name;
    }

    /// <summary>The key in force at t and the share of the way to the next one (0 when stepped).</summary>
    private static (int Index, float Share) Find(List<float> times, float t, List<string?> curves)
    {
        if (t <= times[0]) return (0, 0);
        var i = times.FindLastIndex(time => time <= t);
        if (i + 1 >= times.Count || curves[i] == "stepped") return (i, 0);
        return (i, (t - times[i]) / (times[i + 1] - times[i]));
    }
}
