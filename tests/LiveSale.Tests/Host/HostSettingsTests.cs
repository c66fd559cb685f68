/*
 * Tests the loading of the host settings from Config/host.json, both the shipped file and damaged
 * copies. Load writes a given text into a temporary root and makes that root the current resource
 * loader, and the tests derive each bad text from Good by one replacement. Because
 * ResourceLoader.Current is shared static state, the loader found at construction is put back in
 * Dispose.
 */
using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Resources;

namespace LiveSale.Tests.Host;

public sealed class HostSettingsTests : IDisposable
{
    private const string Good = """
        {
          "helperClassName": "com.example.TopOnHelper",
          "playerClassName": "com.example.Player",
          "bannerPlacementId": "b0123456789abc",
          "splashPlacementId": "b0123456789abd"
        }
        """;

    private readonly string root = Directory.CreateTempSubdirectory("livesale-host-").FullName;
    private readonly ResourceLoader before = ResourceLoader.Current;

    public void Dispose()
    {
        // Restored before the folder is deleted, so the current loader is not left pointing at a
        // root that no longer exists.
        ResourceLoader.Current = before;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_are_valid()
    {
        var settings = HostSettings.Load(ResourceLoader.Current);

        Assert.StartsWith("b", settings.bannerPlacementId, StringComparison.Ordinal);
        Assert.EndsWith(".TopOnHelper", settings.helperClassName, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"b0123456789abc\"", "\"B0123456789ABC\"", 4, "bannerPlacementId")]
    [InlineData("\"b0123456789abd\"", "\"b0123456789ab\"", 5, "splashPlacementId")]
    [InlineData("\"b0123456789abd\"", "14", 5, "splashPlacementId")]
    [InlineData("\"com.example.Player\"", "\"Player\"", 3, "playerClassName")]
    [InlineData("\"com.example.TopOnHelper\"", "\"com..TopOnHelper\"", 2, "helperClassName")]
    public void A_bad_value_is_named_with_its_file_line_and_field(string good, string bad, int line, string field)
    {
        var error = Assert.Throws<ContentException>(() => Load(Good.Replace(good, bad, StringComparison.Ordinal)));

        Assert.Equal((line, field), (error.Line, error.Field));
        Assert.Contains("Config/host.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_field_and_broken_json_are_named()
    {
        // Renaming the key leaves valid JSON that lacks the required field, while the next text
        // loses the comma after the player class.
        var missing = Assert.Throws<ContentException>(() => Load(Good.Replace("\"splashPlacementId\"", "\"splash\"", StringComparison.Ordinal)));
        var broken = Assert.Throws<ContentException>(() => Load(Good.Replace("\"com.example.Player\",", "\"com.example.Player\"", StringComparison.Ordinal)));

        Assert.Equal(("splashPlacementId", "missing"), (missing.Field, missing.Problem));
        Assert.Equal(4, broken.Line);
    }

    private HostSettings Load(string text)
    {
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "host.json"), text);
        ResourceLoader.Current = new ResourceLoader([root]);
        return HostSettings.Load(ResourceLoader.Current);
    }
}
