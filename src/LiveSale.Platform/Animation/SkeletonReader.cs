/*
 * Turns the JSON text of a skeleton into a SkeletonData, or throws at the first problem found.
 * Read parses the text and makes one reader for that single document; ReadRoot then takes bones,
 * slots, attachments and animations in that order, because each part refers by name to parts read
 * before it. The bone and slot lists with their name-to-index maps are the shared state: they fill
 * up in the first two steps and are only looked up afterwards. ReadKeys handles the key arrays of
 * all timeline kinds, with a callback for the values that differ by kind. The small helpers at the
 * end fetch typed fields and carry the dotted path used in error messages.
 */
using System.Text.Json;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Reads a skeleton data file and checks it whole: names are unique, every bone's parent is a bone listed before
/// it, every slot's bone and every attachment named anywhere exist, sprites are found, keys are in time order.
/// Unknown fields are refused so that a misspelt one does not pass unnoticed. Each problem throws a
/// <see cref="SkeletonDataException"/> naming the file and the field.
/// </summary>
internal sealed class SkeletonReader
{
    /// <summary>
    /// Only used to name the file in errors and, when the JSON gives no name, to name the skeleton.
    /// </summary>
    private readonly string file;
    private readonly Func<string, Sprite?> loadSprite;
    /// <summary>
    /// A bone's position in this list is its index everywhere else: in boneIndex, in the parent
    /// field, in slots and in timeline targets. Bones must therefore only be appended.
    /// </summary>
    private readonly List<BoneData> bones = [];
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Slots wait here as tuples because a SlotData needs its attachments, which are read later.
    /// The position in the list is the slot index stored in slotIndex.
    /// </summary>
    private readonly List<(string Name, int Bone, string? Attachment, Color Color)> slots = [];
    private readonly Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);

    private SkeletonReader(string file, Func<string, Sprite?> loadSprite)
    {
        this.file = file;
        this.loadSprite = loadSprite;
    }

    /// <summary>
    /// The loader is called once for each attachment entry and answers null for a sprite it cannot
    /// find, which becomes an error naming the attachment's sprite field.
    /// </summary>
    public static SkeletonData Read(string file, ReadOnlyMemory<byte> content, Func<string, Sprite?> loadSprite)
    {
        JsonDocument document;
        try
        {
            // Comments in the JSON are skipped, but trailing commas are still errors, as that
            // option is left at its default.
            document = JsonDocument.Parse(content, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException(file, string.Empty, $"line {(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}", e);
        }

        // The elements are views into the document and stop working once it is disposed, so the
        // whole read has to finish inside this block.
        using (document)
        {
            return new SkeletonReader(file, loadSprite).ReadRoot(document.RootElement);
        }
    }

    private SkeletonData ReadRoot(JsonElement root)
    {
        ExpectObject(root, string.Empty);
        Only(root, string.Empty, "name", "startAnimation", "startLoop", "bones", "slots", "attachments", "animations");
        // A missing or null name falls back to the file name without its extension; an empty
        // string is kept as given.
        var name = Text(root, "name", string.Empty) ?? Path.GetFileNameWithoutExtension(file);
        var startAnimation = Text(root, "startAnimation", string.Empty);
        var startLoop = Boolean(root, "startLoop", string.Empty, false);

        var bonesJson = Required(root, "bones", string.Empty);
        ExpectArray(bonesJson, "bones");
        if (bonesJson.GetArrayLength() == 0)
        {
            throw Problem("bones", "a skeleton needs at least one bone");
        }

        var i = 0;
        foreach (var bone in bonesJson.EnumerateArray())
        {
            ReadBone(bone, $"bones[{i++}]");
        }

        // A default element has the kind Undefined, which stands here for a missing field. Slots
        // may be left out, but an explicit null gets past the check below and is refused as not an
        // array.
        var slotsJson = root.TryGetProperty("slots", out var s) ? s : default;
        if (slotsJson.ValueKind != JsonValueKind.Undefined)
        {
            ExpectArray(slotsJson, "slots");
            i = 0;
            foreach (var slot in slotsJson.EnumerateArray())
            {
                ReadSlot(slot, $"slots[{i++}]");
            }
        }

        // Has to follow the slots, since the result holds one dictionary for each slot, at the
        // slot's index.
        var attachments = ReadAttachments(root);
        var slotData = new SlotData[slots.Count];
        for (var k = 0; k < slots.Count; k++)
        {
            var (slotName, bone, attachment, color) = slots[k];
            // The rest attachment could not be checked while the slot was read, as no attachments
            // were known yet. Only the slot's own attachments count, not those of another slot.
            if (attachment is not null && !attachments[k].ContainsKey(attachment))
            {
                throw Problem($"slots[{k}].attachment", $"slot \"{slotName}\" has no attachment \"{attachment}\" under attachments.{slotName}");
            }

            slotData[k] = new SlotData(k, slotName, bone, attachment, color, attachments[k]);
        }

        // Read last, because timelines name bones, slots and attachments; the start animation can
        // only be checked after this.
        var animations = ReadAnimations(root, attachments);
        if (startAnimation is not null && !animations.ContainsKey(startAnimation))
        {
            throw Problem("startAnimation", $"there is no animation \"{startAnimation}\" (animations: {string.Join(", ", animations.Keys)})");
        }

        return new SkeletonData(name, file, startAnimation, startLoop, bones, slotData, animations);
    }

    /// <summary>
    /// Appends one bone. The parent is looked up before the bone's own name is registered, so a
    /// bone cannot be its own parent and every parent index is lower than the child's. Code that
    /// goes through the bones in order thus meets parents first.
    /// </summary>
    private void ReadBone(JsonElement json, string at)
    {
        ExpectObject(json, at);
        Only(json, at, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
        var name = RequiredName(json, at);
        var parentName = Text(json, "parent", at);
        // -1 marks a bone without a parent; several such bones are accepted.
        var parent = -1;
        if (parentName is not null && !boneIndex.TryGetValue(parentName, out parent))
        {
            throw Problem($"{at}.parent", $"\"{parentName}\" is not a bone listed before \"{name}\"");
        }

        // The current count is the index the bone gets when it is appended below, so nothing may
        // be added to the list in between.
        if (!boneIndex.TryAdd(name, bones.Count))
        {
            throw Problem($"{at}.name", $"a second bone named \"{name}\"");
        }

        // Omitted scales become 1 and the other omitted numbers 0, so a bone with only a name has
        // no offset, no rotation and its natural size.
        bones.Add(new BoneData(
            bones.Count,
            name,
            parent,
            Number(json, "x", at, 0f),
            Number(json, "y", at, 0f),
            Number(json, "rotation", at, 0f),
            Number(json, "scaleX", at, 1f),
            Number(json, "scaleY", at, 1f)));
    }

    private void ReadSlot(JsonElement json, string at)
    {
        ExpectObject(json, at);
        Only(json, at, "name", "bone", "attachment", "color");
        var name = RequiredName(json, at);
        var boneName = Text(json, "bone", at) ?? throw Problem($"{at}.bone", "missing");
        if (!boneIndex.TryGetValue(boneName, out var bone))
        {
            throw Problem($"{at}.bone", $"there is no bone \"{boneName}\"");
        }

        if (!slotIndex.TryAdd(name, slots.Count))
        {
            throw Problem($"{at}.name", $"a second slot named \"{name}\"");
        }

        // The attachment name is stored unchecked here; ReadRoot checks it once the attachments
        // are known. A slot without a colour is white.
        slots.Add((name, bone, Text(json, "attachment", at), ColorField(json, "color", at, Color.White)));
    }

    private Dictionary<string, SkeletonAttachment>[] ReadAttachments(JsonElement root)
    {
        var result = new Dictionary<string, SkeletonAttachment>[slots.Count];
        // Every slot gets a dictionary, even an empty one, so later lookups by slot index need no
        // null check.
        for (var k = 0; k < result.Length; k++)
        {
            result[k] = new Dictionary<string, SkeletonAttachment>(StringComparer.Ordinal);
        }

        if (!root.TryGetProperty("attachments", out var json))
        {
            return result;
        }

        ExpectObject(json, "attachments");
        foreach (var slot in json.EnumerateObject())
        {
            var slotAt = $"attachments.{slot.Name}";
            if (!slotIndex.TryGetValue(slot.Name, out var index))
            {
                throw Problem(slotAt, $"there is no slot \"{slot.Name}\"");
            }

            ExpectObject(slot.Value, slotAt);
            foreach (var entry in slot.Value.EnumerateObject())
            {
                result[index][entry.Name] = ReadAttachment(entry.Name, entry.Value, $"{slotAt}.{entry.Name}");
            }
        }

        return result;
    }

    private SkeletonAttachment ReadAttachment(string name, JsonElement json, string at)
    {
        ExpectObject(json, at);
        Only(json, at, "sprite", "x", "y", "rotation", "width", "height");
        var path = Text(json, "sprite", at) ?? throw Problem($"{at}.sprite", "missing");
        var sprite = loadSprite(path) ?? throw Problem($"{at}.sprite", $"no sprite \"{path}\" in the data roots");
        // Each side falls back to the sprite's own size separately: a 64 by 32 sprite given only a
        // width of 128 becomes 128 by 32, without keeping its proportions.
        var width = Number(json, "width", at, sprite.Size.X);
        var height = Number(json, "height", at, sprite.Size.Y);
        return new SkeletonAttachment(
            name, sprite, Number(json, "x", at, 0f), Number(json, "y", at, 0f), Number(json, "rotation", at, 0f), width, height);
    }

    private Dictionary<string, SkeletonClip> ReadAnimations(JsonElement root, Dictionary<string, SkeletonAttachment>[] attachments)
    {
        var result = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var json))
        {
            return result;
        }

        ExpectObject(json, "animations");
        foreach (var animation in json.EnumerateObject())
        {
            var at = $"animations.{animation.Name}";
            ExpectObject(animation.Value, at);
            Only(animation.Value, at, "duration", "bones", "slots");
            var timelines = new List<SkeletonTimeline>();
            if (animation.Value.TryGetProperty("bones", out var bonesJson))
            {
                ReadBoneTimelines(bonesJson, $"{at}.bones", timelines);
            }

            if (animation.Value.TryGetProperty("slots", out var slotsJson))
            {
                ReadSlotTimelines(slotsJson, $"{at}.slots", timelines, attachments);
            }

            // Taking the last time of each timeline is enough, as ReadKeys refuses empty arrays
            // and times that go back. Timelines ending at 0.5 and 1.2 give 1.2; an animation
            // without timelines gives 0.
            var lastKey = timelines.Count == 0 ? 0f : timelines.Max(static t => t.Times[^1]);
            // A duration in the file wins over the last key's time and may be shorter or longer
            // than it; only a negative one is refused.
            var duration = Number(animation.Value, "duration", at, lastKey);
            if (duration < 0f)
            {
                throw Problem($"{at}.duration", $"must be 0 or more, not {duration}");
            }

            result[animation.Name] = new SkeletonClip(animation.Name, duration, timelines);
        }

        return result;
    }

    private void ReadBoneTimelines(JsonElement json, string at, List<SkeletonTimeline> timelines)
    {
        ExpectObject(json, at);
        foreach (var bone in json.EnumerateObject())
        {
            var boneAt = $"{at}.{bone.Name}";
            if (!boneIndex.TryGetValue(bone.Name, out var index))
            {
                throw Problem(boneAt, $"there is no bone \"{bone.Name}\"");
            }

            ExpectObject(bone.Value, boneAt);
            Only(bone.Value, boneAt, "rotate", "translate", "scale");
            foreach (var timeline in bone.Value.EnumerateObject())
            {
                // The check above lets only three names through, so the last arm can only be
                // "scale". The fallback is the value that changes nothing when applied: 0 for
                // rotation and offsets, which are added, and 1 for scale, which is multiplied.
                var (kind, channels, fallback) = timeline.Name switch
                {
                    "rotate" => (SkeletonTimelineKind.Rotate, new[] { "value" }, 0f),
                    "translate" => (SkeletonTimelineKind.Translate, new[] { "x", "y" }, 0f),
                    _ => (SkeletonTimelineKind.Scale, new[] { "x", "y" }, 1f),
                };
                timelines.Add(ReadKeys(timeline.Value, $"{boneAt}.{timeline.Name}", kind, index, (key, keyAt, values) =>
                {
                    Only(key, keyAt, ["time", "curve", .. channels]);
                    // Every key must add the same number of values, in channel order, because
                    // SkeletonTimeline divides the value count by the key count to find a key's
                    // values: 3 translate keys give 6 / 3 = 2. A missing channel takes the
                    // fallback, not the previous key's value.
                    foreach (var channel in channels)
                    {
                        values.Add(Number(key, channel, keyAt, fallback));
                    }

                    return null;
                }));
            }
        }
    }

    private void ReadSlotTimelines(JsonElement json, string at, List<SkeletonTimeline> timelines, Dictionary<string, SkeletonAttachment>[] attachments)
    {
        ExpectObject(json, at);
        foreach (var slot in json.EnumerateObject())
        {
            var slotAt = $"{at}.{slot.Name}";
            if (!slotIndex.TryGetValue(slot.Name, out var index))
            {
                throw Problem(slotAt, $"there is no slot \"{slot.Name}\"");
            }

            ExpectObject(slot.Value, slotAt);
            Only(slot.Value, slotAt, "attachment", "color");
            if (slot.Value.TryGetProperty("attachment", out var attachmentKeys))
            {
                // Attachment keys add nothing to the values; the returned name is their whole
                // content.
                timelines.Add(ReadKeys(attachmentKeys, $"{slotAt}.attachment", SkeletonTimelineKind.Attachment, index, (key, keyAt, _) =>
                {
                    Only(key, keyAt, "time", "curve", "name");
                    // Text answers null for both a missing and a null name, so presence is tested
                    // first: null is a valid key that hides the attachment, while a missing name
                    // is an error.
                    if (!key.TryGetProperty("name", out JsonElement _))
                    {
                        throw Problem($"{keyAt}.name", "missing (null shows nothing)");
                    }

                    var name = Text(key, "name", keyAt);
                    if (name is not null && !attachments[index].ContainsKey(name))
                    {
                        throw Problem($"{keyAt}.name", $"slot \"{slot.Name}\" has no attachment \"{name}\"");
                    }

                    return name;
                }));
            }

            if (slot.Value.TryGetProperty("color", out var colorKeys))
            {
                timelines.Add(ReadKeys(colorKeys, $"{slotAt}.color", SkeletonTimelineKind.Color, index, (key, keyAt, values) =>
                {
                    Only(key, keyAt, "time", "curve", "value");
                    var color = ColorField(key, "value", keyAt, Color.White);
                    // Four values are added even when the file gives three channels, which keeps
                    // the count per key constant.
                    values.AddRange([color.R, color.G, color.B, color.A]);
                    return null;
                }));
            }
        }
    }

    /// <summary>Reads an array of keys: the shared time and curve fields here, the values by the given reader.</summary>
    private SkeletonTimeline ReadKeys(
        JsonElement json, string at, SkeletonTimelineKind kind, int target, Func<JsonElement, string, List<float>, string?> readValues)
    {
        ExpectArray(json, at);
        // At least one key is needed: the duration is taken from the last time, and applying a
        // timeline reads a key without checking that there is one.
        if (json.GetArrayLength() == 0)
        {
            throw Problem(at, "needs at least one key");
        }

        // Times, stepped and names get one item per key and stay parallel; values gets as many per
        // key as the kind has channels.
        var times = new List<float>();
        var values = new List<float>();
        var stepped = new List<bool>();
        var names = new List<string?>();
        var i = 0;
        foreach (var key in json.EnumerateArray())
        {
            var keyAt = $"{at}[{i++}]";
            ExpectObject(key, keyAt);
            var time = Number(key, "time", keyAt, 0f);
            // Equal times are allowed and make a jump: with keys at 0, 1, 1 and 2, the value moves
            // towards the second key and switches to the third at time 1. SkeletonTimeline then
            // picks the later of the two, so it does not divide by their zero distance.
            if (time < 0f || (times.Count > 0 && time < times[^1]))
            {
                throw Problem($"{keyAt}.time", times.Count == 0 ? $"must be 0 or more, not {time}" : $"{time} comes before the key before it ({times[^1]})");
            }

            var curve = Text(key, "curve", keyAt) ?? "linear";
            if (curve is not ("linear" or "stepped"))
            {
                throw Problem($"{keyAt}.curve", $"\"{curve}\" is not \"linear\" or \"stepped\"");
            }

            names.Add(readValues(key, keyAt, values));
            times.Add(time);
            // Names cannot be blended, so attachment keys are stepped even when their curve says
            // "linear".
            stepped.Add(curve == "stepped" || kind == SkeletonTimelineKind.Attachment);
        }

        return new SkeletonTimeline(kind, target, [.. times], [.. values], [.. stepped], [.. names]);
    }

    private string RequiredName(JsonElement json, string at)
    {
        var name = Text(json, "name", at);
        return string.IsNullOrEmpty(name) ? throw Problem($"{at}.name", "missing or empty") : name;
    }

    /// <summary>
    /// Tests presence only: a null value is returned as it is and left for the caller's kind check
    /// to refuse.
    /// </summary>
    private JsonElement Required(JsonElement json, string field, string at) =>
        json.TryGetProperty(field, out var value) ? value : throw Problem(Join(at, field), "missing");

    private string? Text(JsonElement json, string field, string at)
    {
        // Null counts as missing for text, unlike for numbers, booleans and colours, where it is
        // refused as the wrong kind.
        if (!json.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(Join(at, field), "a string", value);
    }

    private bool Boolean(JsonElement json, string field, string at, bool fallback) =>
        !json.TryGetProperty(field, out var value) ? fallback
        : value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean()
        : throw Wrong(Join(at, field), "true or false", value);

    private float Number(JsonElement json, string field, string at, float fallback)
    {
        if (!json.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        // The finite check refuses a number too large for a float, such as 1e40, if it was
        // converted to infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Wrong(Join(at, field), "a number", value);
    }

    private Color ColorField(JsonElement json, string field, string at, Color fallback)
    {
        if (!json.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        var where = Join(at, field);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is < 3 or > 4)
        {
            throw Wrong(where, "[r, g, b, a] with channels from 0 to 1", value);
        }

        // Starting from 1 makes a colour without alpha opaque: [1, 0.5, 0] becomes 1, 0.5, 0, 1.
        // The length check above keeps the index within these four.
        Span<float> channels = [1f, 1f, 1f, 1f];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var channel) || channel is < 0f or > 1f)
            {
                throw Wrong($"{where}[{i}]", "a number from 0 to 1", item);
            }

            channels[i++] = channel;
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    private void ExpectObject(JsonElement json, string at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Wrong(at, "an object", json);
        }
    }

    private void ExpectArray(JsonElement json, string at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(at, "an array", json);
        }
    }

    /// <summary>
    /// Call it after ExpectObject, since enumerating anything but an object throws an
    /// InvalidOperationException without file or field. Names are compared exactly, so "Name" is
    /// not accepted for "name".
    /// </summary>
    private void Only(JsonElement json, string at, params string[] allowed)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Problem(Join(at, property.Name), $"unknown field (known: {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>
    /// Fields of the root have an empty path before them and get no leading dot: "bones", but
    /// "bones[3].parent" further down.
    /// </summary>
    private static string Join(string at, string field) => at.Length == 0 ? field : $"{at}.{field}";

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers can use it in throw
    /// expressions after ?? and in conditionals.
    /// </summary>
    private SkeletonDataException Problem(string field, string problem) => new(file, field, problem);

    private SkeletonDataException Wrong(string field, string expected, JsonElement value) =>
        Problem(field, $"expected {expected}, found {TemplateFields.Describe(value)}");
}
