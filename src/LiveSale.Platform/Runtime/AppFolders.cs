namespace LiveSale.Platform.Runtime;

/// <summary>
/// The folders where the game keeps the user's files: config (the stored settings), data (the host's call log), state
/// and cache. Each is a "livesale" folder in the platform's usual place:
/// Linux and other Unix: $XDG_CONFIG_HOME, $XDG_DATA_HOME, $XDG_STATE_HOME, $XDG_CACHE_HOME, defaulting to
/// ~/.config, ~/.local/share, ~/.local/state and ~/.cache (a relative XDG value is ignored, as the XDG rules say);
/// Windows: config and data in %APPDATA%, state and cache in %LOCALAPPDATA% (cache in its "cache" subfolder);
/// macOS: config, data and state in ~/Library/Application Support, cache in ~/Library/Caches.
/// A profile folder (--profile DIR) replaces all four: every file of the run then lives directly in that folder.
/// The folders are created when missing.
/// </summary>
public sealed class AppFolders
{
    public const string AppName = "livesale";

    private AppFolders(string config, string data, string state, string cache)
    {
        Config = config;
        Data = data;
        State = state;
        Cache = cache;
    }

    public string Config { get; }

    public string Data { get; }

    public string State { get; }

    public string Cache { get; }

    /// <summary>
    /// The profile folder when one is given, else the user's folders of this platform; all created. A folder that
    /// cannot be created throws an <see cref="IOException"/> that names it.
    /// </summary>
    public static AppFolders Resolve(string? profile = null) =>
        profile is not null ? ForProfile(profile) : ForUser(CurrentOs(), Environment.GetEnvironmentVariable);

    /// <summary>Every folder is the profile folder itself.</summary>
    public static AppFolders ForProfile(string profile)
    {
        var full = Path.GetFullPath(profile);
        return Created(full, full, full, full);
    }

    /// <summary>The user's folders for an operating system, reading the environment through <paramref name="environment"/>.</summary>
    internal static AppFolders ForUser(HostOs os, Func<string, string?> environment)
    {
        switch (os)
        {
            case HostOs.Windows:
            {
                var roaming = Absolute(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                var local = Absolute(environment("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                var app = Path.Combine(roaming, AppName);
                var localApp = Path.Combine(local, AppName);
                return Created(app, app, localApp, Path.Combine(localApp, "cache"));
            }

            case HostOs.MacOs:
            {
                var library = Path.Combine(Home(environment), "Library");
                var support = Path.Combine(library, "Application Support", AppName);
                return Created(support, support, support, Path.Combine(library, "Caches", AppName));
            }

            default:
            {
                var home = Home(environment);
                string Xdg(string variable, params string[] fallback) =>
                    Path.Combine(Absolute(environment(variable)) ?? Path.Combine([home, .. fallback]), AppName);
                return Created(
                    Xdg("XDG_CONFIG_HOME", ".config"),
                    Xdg("XDG_DATA_HOME", ".local", "share"),
                    Xdg("XDG_STATE_HOME", ".local", "state"),
                    Xdg("XDG_CACHE_HOME", ".cache"));
            }
        }
    }

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Unix;

    private static string Home(Func<string, string?> environment) =>
        Absolute(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? Absolute(string? path) =>
        string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) ? null : path;

    private static AppFolders Created(string config, string data, string state, string cache)
    {
        foreach (var folder in new[] { config, data, state, cache })
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"cannot create the folder {folder}: {e.Message}", e);
            }
        }

        return new AppFolders(config, data, state, cache);
    }

    /// <summary>The platform families whose folder conventions differ.</summary>
    internal enum HostOs
    {
        Unix,
        Windows,
        MacOs,
    }
}
