/*
 * Checks the presenter's skeleton sets: a JSON file that parses, the animation the set must have,
 * and the sprites its attachments name. CheckSkeletons finds and reads the file of each set and
 * hands the parsed root to CheckSkeleton while the document is still open. A file that is missing,
 * unreadable or malformed becomes a problem in the shared list and the loop goes on to the next
 * set. Inside a parsed file, only the missing animation is an error and ends the check; the rest
 * are warnings.
 */
using System.Text.Json;
using LiveSale.Core;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    private void CheckSkeletons()
    {
        foreach (var (set, animation) in SkeletonSets)
        {
            string file = $"Skeleton/{set}.json";
            string? path = Find(file);
            if (path is null)
            {
                Error(file, 0, "file", "missing skeleton");
                continue;
            }

            // Declared outside the try because the JsonException handler needs the same bytes to
            // turn the failure into a line, a column and the text near it.
            ReadOnlyMemory<byte> json = default;
            try
            {
                byte[] bytes = ResourceLoader.ReadFile(path);
                // The JSON parser rejects a UTF-8 byte order mark given as bytes, so its three
                // bytes are sliced off without copying the rest.
                json = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
                using var document = JsonDocument.Parse(json);
                CheckSkeleton(file, document.RootElement, animation);
            }
            catch (JsonException e)
            {
                var at = JsonPosition.Of(json.Span, e);
                Error(file, 0, "file", $"invalid JSON at line {at.Line}, column {at.Column}: {JsonPosition.Problem(e)}, near: {at.Near}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error(file, 0, "file", $"cannot be read: {e.Message}");
            }
        }
    }

    private void CheckSkeleton(string file, JsonElement skeleton, string animation)
    {
        // Each kind is tested before the lookup, since TryGetProperty throws on anything but an
        // object. A root of [] is thus reported as a missing animation.
        bool hasAnimation = skeleton.ValueKind == JsonValueKind.Object &&
                            skeleton.TryGetProperty("animations", out var animations) &&
                            animations.ValueKind == JsonValueKind.Object &&
                            animations.TryGetProperty(animation, out _);
        if (!hasAnimation)
        {
            Error(file, 0, "animations", $"missing animation \"{animation}\"");
            return;
        }

        // The talking set plays its own starting animation, looped.
        if (animation == "talk")
        {
            string? start = skeleton.TryGetProperty("startAnimation", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (start != animation)
            {
                Warning(file, 0, "startAnimation", $"must be \"{animation}\" (is {(start is null ? "missing" : $"\"{start}\"")})");
            }

            if (!skeleton.TryGetProperty("startLoop", out var loop) || loop.ValueKind != JsonValueKind.True)
            {
                Warning(file, 0, "startLoop", "must be true");
            }
        }

        if (!skeleton.TryGetProperty("attachments", out var slots) || slots.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        // The query runs lazily in the loop below. Slots and attachments of another shape are
        // passed over, and a sprite shared by several attachments is reported once.
        var sprites = slots.EnumerateObject()
            .Where(slot => slot.Value.ValueKind == JsonValueKind.Object)
            .SelectMany(slot => slot.Value.EnumerateObject())
            .Where(a => a.Value.ValueKind == JsonValueKind.Object && a.Value.TryGetProperty("sprite", out var p) && p.ValueKind == JsonValueKind.String)
            .Select(a => a.Value.GetProperty("sprite").GetString()!)
            .Distinct(StringComparer.Ordinal);
        foreach (string sprite in sprites)
        {
            if (!IsResourcePath(sprite))
            {
                Warning(file, 0, "attachments", $"sprite \"{sprite}\" is not a resource path");
            }
            else if (Find(sprite + ".png") is null)
            {
                Warning(file, 0, "attachments", $"missing sprite {sprite}.png");
            }
        }
    }
}
