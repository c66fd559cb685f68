namespace LiveSale.Desktop;

/// <summary>The path options checked before anything is read or opened: an empty name is an error, not a crash.</summary>
internal static class PathArguments
{
    /// <summary>The first empty path of the options as one line for standard error, or none.</summary>
    public static string? Problem(LaunchOptions options)
    {
        (string Option, string? Path)[] files =
        [
            ("--script", options.Script),
            ("--record", options.Record),
            ("--screenshot", options.Screenshot),
            ("--host-log", options.HostLog),
        ];
        foreach (var (option, path) in files)
        {
            if (path is not null && path.Trim().Length == 0)
            {
                return $"livesale: {option} {path}: needs a file name";
            }
        }

        if (options.Profile is { } profile && profile.Trim().Length == 0)
        {
            return "livesale: --profile needs a folder, not an empty name";
        }

        return options.DataRoots.Any(root => root.Trim().Length == 0) ? "livesale: --data needs a folder, not an empty name" : null;
    }
}
