using System.Text.Json;
using LiveSale.Core;
using LiveSale.Platform.Resources;

namespace LiveSale.Host;

/// <summary>
/// The settings of a build that the bridge needs: the host's helper and player class names and the banner and
/// splash placement identifiers, read from "Config/host" in the data root.
/// </summary>
public sealed record HostSettings(string helperClassName, string playerClassName, string bannerPlacementId, string splashPlacementId)
{
    public const string Path = "Config/host";

    /// <summary>The settings of this run, read at start-up.</summary>
    public static HostSettings Current { get; set; } = new(string.Empty, string.Empty, string.Empty, string.Empty);

    /// <summary>Reads the settings file; a missing or malformed one throws a <see cref="ContentException"/>.</summary>
    public static HostSettings Load()
    {
        var file = Path + ".json";
        var text = ResourceLoader.Current.LoadText(Path) ?? throw new ContentException(file, 0, null, "missing from every data root");
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return new HostSettings(
                Read(root, file, nameof(helperClassName)),
                Read(root, file, nameof(playerClassName)),
                Read(root, file, nameof(bannerPlacementId)),
                Read(root, file, nameof(splashPlacementId)));
        }
        catch (JsonException e)
        {
            throw new ContentException(file, (int)(e.LineNumber ?? 0) + 1, null, "invalid JSON: " + e.Message);
        }
    }

    private static string Read(JsonElement root, string file, string field)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, 1, null, "expected an object");
        }

        return root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ContentException(file, 1, field, "expected a string");
    }
}
