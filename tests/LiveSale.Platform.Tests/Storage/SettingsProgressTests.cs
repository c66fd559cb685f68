/*
 * Runs the JSON settings store and the profile lock against real files in a fresh temporary
 * folder. Most tests prepare a file, open a store through Open, save through it, and read back
 * with a second store so that the assertions see the disk and not the first store's memory. The
 * log sink is static state: the constructor installs a memory sink and Dispose takes it out again,
 * so a test can also require that nothing was logged.
 */
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>
/// The player's progress against what else reaches the settings file: another game that saved meanwhile, a file
/// kept elsewhere behind a link, a file grown past a few kilobytes, and the profile's lock.
/// </summary>
public sealed class SettingsProgressTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemorySink log = new();

    public SettingsProgressTests() => DebugLog.SetSink(log);

    public void Dispose()
    {
        DebugLog.SetSink(null);
        temp.Dispose();
    }

    private string SettingsFile => temp[JsonSettingsStore.FileName];

    /// <summary>
    /// Level is the one key this store refuses to lower. Stores built directly in the tests lack
    /// that rule, which lets them play the other game or a neutral reader.
    /// </summary>
    private JsonSettingsStore Open() => new(temp.Path) { NeverLowered = ["Level"] };

    public static TheoryData<string, int, int, int> Saves => new()
    {
        // what, the level this run saves, the level another game stored meanwhile, the level on disk afterwards
        { "an older game saves after a newer one", 2, 6, 6 },
        { "this run is ahead", 7, 6, 7 },
        { "the same level", 6, 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_never_lowers_the_stored_level(string what, int saved, int storedMeanwhile, int expected)
    {
        temp.Write(JsonSettingsStore.FileName, "{\"Level\": 1, \"isOpenMusic\": 1}");
        var store = Open();
        // The other game writes after the first store has opened, so that store last saw level 1.
        // Saving 2 over a stored 6 must leave 6, which needs a comparison with the file as it is
        // at the time of the save.
        new JsonSettingsStore(temp.Path).SetInt("Level", storedMeanwhile);

        store.SetInt("Level", saved);
        store.SetInt("isOpenMusic", 0);

        var onDisk = new JsonSettingsStore(temp.Path);
        Assert.True(onDisk.GetInt("Level") == expected, $"{what}: {onDisk.GetInt("Level")}");
        // The default of 7 tells a stored 0 from a missing key. It also shows that a held-back
        // level does not stop other keys from being saved.
        Assert.Equal(0, onDisk.GetInt("isOpenMusic", 7));
    }

    [Fact]
    public void A_key_not_named_may_go_down()
    {
        var store = Open();
        store.SetInt("isOpenSound", 1);
        store.SetInt("isOpenSound", 0);

        Assert.Equal(0, new JsonSettingsStore(temp.Path).GetInt("isOpenSound", 7));
    }

    [Fact]
    public void A_linked_settings_file_is_saved_through_the_link_and_stays_a_link()
    {
        // Elsewhere the test makes a real symbolic link, which on Windows normally needs extra
        // rights, so there it passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var target = temp.Write("dotfiles/livesale.json", "{\"Level\": 3}");
        File.CreateSymbolicLink(SettingsFile, "dotfiles/livesale.json");

        var store = Open();
        Assert.Equal(3, store.GetInt("Level"));
        store.SetInt("Level", 4);

        // Replacing the link itself with a regular file would make LinkTarget null here, and the
        // linked file would keep level 3.
        Assert.Equal("dotfiles/livesale.json", new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(4, new JsonSettingsStore(temp.Path).GetInt("Level"));
        Assert.Contains("\"Level\": 4", File.ReadAllText(target), StringComparison.Ordinal);
        // A temporary file left beside the target by the save would show up as a second name.
        Assert.Equal(["livesale.json"], Directory.GetFiles(temp["dotfiles"]).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_large_valid_file_keeps_every_key()
    {
        // Each entry takes about 29 bytes, so 5000 of them make roughly 144,000, well past the 64
        // KB checked below.
        var keys = Enumerable.Range(0, 5000).Select(i => $"  \"author.note.{i:D5}\": {i}");
        temp.Write(JsonSettingsStore.FileName, "{\n  \"Level\": 9,\n" + string.Join(",\n", keys) + "\n}\n");
        Assert.True(new FileInfo(SettingsFile).Length > 64 * 1024);

        var store = Open();

        Assert.Equal(9, store.GetInt("Level"));
        Assert.Equal(4999, store.GetInt("author.note.04999"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(SettingsFile + ".bad"));
    }

    [Fact]
    public void A_file_past_the_cap_keeps_its_readable_keys_and_is_set_aside()
    {
        // The padding alone is as long as the cap, so both keys lie near the start and the closing
        // brace falls beyond it. The keys must be recovered from text whose end is out of reach.
        temp.Write(JsonSettingsStore.FileName, "{\"Level\": 5, \"isOpenMusic\": 0" + new string(' ', DiskSettingsFileSystem.MaxFileBytes) + "}");

        var store = Open();

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal(0, store.GetInt("isOpenMusic", 7));
        Assert.Contains("larger than 8 MB", Assert.Single(log.Lines).Line, StringComparison.Ordinal);
        Assert.True(File.Exists(SettingsFile + ".bad"));
    }

    [Fact]
    public void A_profile_is_held_by_one_lock_at_a_time()
    {
        using (ProfileLock.Acquire(temp.Path))
        {
            var refused = Assert.Throws<ProfileInUseException>(() => ProfileLock.Acquire(temp.Path));
            Assert.Contains("is in use by another LiveSale game", refused.Message, StringComparison.Ordinal);
        }

        // Acquiring again succeeds only if leaving the using block above released the lock, and if
        // the refused attempt left nothing held.
        using var again = ProfileLock.Acquire(temp.Path);
    }
}
