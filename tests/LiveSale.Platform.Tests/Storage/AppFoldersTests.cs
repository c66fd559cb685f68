/*
 * Checks where AppFolders puts the config, data, state and cache folders, and that it creates
 * them. The per-platform cases pass in the system and an environment lookup, so every platform's
 * rules run on any machine and stay inside the temporary folder. The profile cases go through
 * Resolve, where one folder takes all four roles.
 */
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Storage;

public sealed class AppFoldersTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // os, environment (NAME=relative value, under the temporary folder; "." is the folder itself), expected config, data, state, cache
        { "Unix", ["HOME=home"], ["home/.config/livesale", "home/.local/share/livesale", "home/.local/state/livesale", "home/.cache/livesale"] },
        { "Unix", ["HOME=home", "XDG_CONFIG_HOME=c", "XDG_DATA_HOME=d", "XDG_STATE_HOME=s", "XDG_CACHE_HOME=k"], ["c/livesale", "d/livesale", "s/livesale", "k/livesale"] },
        { "Unix", ["HOME=home", "XDG_CONFIG_HOME=relative:"], ["home/.config/livesale", "home/.local/share/livesale", "home/.local/state/livesale", "home/.cache/livesale"] },
        { "MacOs", ["HOME=home"], ["home/Library/Application Support/livesale", "home/Library/Application Support/livesale", "home/Library/Application Support/livesale", "home/Library/Caches/livesale"] },
        { "Windows", ["APPDATA=roaming", "LOCALAPPDATA=local"], ["roaming/livesale", "roaming/livesale", "local/livesale", "local/livesale/cache"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheUserFoldersFollowThePlatformAndAreCreated(string os, string[] environment, string[] expected)
    {
        // A value is normally turned into a full path under the temporary folder. One that ends in
        // a colon loses the colon and stays relative: "relative:" becomes "relative", which
        // ForUser must ignore in favour of the default under HOME.
        var variables = environment.Select(e => e.Split('=')).ToDictionary(
            p => p[0],
            p => p[1].EndsWith(':') ? p[1].TrimEnd(':') : temp[p[1]]);

        // The dictionary stands in for the environment, and a variable it lacks reads as null,
        // that is, as unset.
        var folders = AppFolders.ForUser(Enum.Parse<AppFolders.HostOs>(os), variables.GetValueOrDefault);

        Assert.Equal(expected.Select(e => temp[e]), [folders.Config, folders.Data, folders.State, folders.Cache]);
        Assert.All(expected, e => Assert.True(Directory.Exists(temp[e]), e));
    }

    [Fact]
    public void AProfileFolderHoldsEverythingAndIsCreated()
    {
        var profile = temp["profiles/one"];

        var folders = AppFolders.Resolve(profile);

        Assert.Equal([profile, profile, profile, profile], [folders.Config, folders.Data, folders.State, folders.Cache]);
        Assert.True(Directory.Exists(profile));
    }

    [Fact]
    public void AProfileThatCannotBeAFolderIsRefusedByName()
    {
        var file = temp["profile"];
        // A file already holds the name, so no folder can be created there. The error has to name
        // the path.
        File.WriteAllText(file, "not a folder");

        var error = Assert.Throws<IOException>(() => AppFolders.Resolve(file));

        Assert.Contains(file, error.Message, StringComparison.Ordinal);
    }
}
