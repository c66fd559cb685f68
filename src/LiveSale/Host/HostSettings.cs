using System.Text.Json;
using LiveSale.Core;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;

namespace LiveSale.Host;

/// <summary>
/// The settings of a build that the bridge needs: the host's helper and player class names and the banner and
/// splash placement identifiers, read from "Config/host" in the data root.
/// </summary>
public sealed record HostSettings(string helperClassName, string playerClassName, string bannerPlacementId, string splashPlacementId)
{
    public const string Path = "Config/host";

    private static readonly FlowLocal<HostSettings> CurrentOfFlow = new(static () => new(string.Empty, string.Empty, string.Empty, string.Empty));

    /// <summary>The settings of this run, read at start-up.</summary>
    public static HostSettings Current
    {
        get => CurrentOfFlow.Value;
        set => CurrentOfFlow.Value = value;
    }

    /// <summary>Reads the settings file from the data roots of <paramref name="loader"/>; a missing or malformed one throws a <see cref="ContentException"/>.</summary>
    public static HostSettings Load(ResourceLoader loader) =>
        Parse(loader.LoadText(Path) ?? throw new ContentException(Path + ".json", 0, null, "missing from every data root"));

    /// <summary>Reads the settings from the file's text; a malformed one throws a <see cref="ContentException"/>.</summary>
    public static HostSettings Parse(string text)
    {
        var file = Path + ".json";
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return new HostSettings(
                Read(root, text, file, nameof(helperClassName), IsClassName, "expected a fully qualified class name such as com.example.TopOnHelper"),
                Read(root, text, file, nameof(playerClassName), IsClassName, "expected a fully qualified class name such as com.example.Player"),
                Read(root, text, file, nameof(bannerPlacementId), IsPlacementId, "expected \"b\" followed by 13 lowercase hexadecimal digits"),
                Read(root, text, file, nameof(splashPlacementId), IsPlacementId, "expected \"b\" followed by 13 lowercase hexadecimal digits"));
        }
        catch (JsonException e)
        {
            throw new ContentException(file, JsonPosition.Of(System.Text.Encoding.UTF8.GetBytes(text), e), null, "invalid JSON: " + JsonPosition.Problem(e));
        }
    }

    private static string Read(JsonElement root, string text, string file, string field, Func<string, bool> valid, string form)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, 1, null, "expected an object");
        }

        if (!root.TryGetProperty(field, out var value))
        {
            throw new ContentException(file, 1, field, "missing");
        }

        string? found;
        try
        {
            found = value.ValueKind == JsonValueKind.String ? value.GetString()! : null;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON syntax but no text.
            throw new ContentException(file, LineOf(text, field), field, "a text holds a lone surrogate escape (\\uD800-\\uDFFF), which is not a character");
        }

        return found is not null && valid(found) ? found : throw new ContentException(file, LineOf(text, field), field, form);
    }

    private static bool IsClassName(string name) =>
        name.Split('.') is { Length: > 1 } parts && parts.All(static p => p.Length > 0 && !char.IsDigit(p[0]) && p.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '$'));

    private static bool IsPlacementId(string id) =>
        id.Length == 14 && id[0] == 'b' && id.Skip(1).All(static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>The line of the field's name in the file, for the message.</summary>
    private static int LineOf(string text, string field)
    {
        var at = text.IndexOf('"' + field + '"', StringComparison.Ordinal);
        return at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
    }
}
