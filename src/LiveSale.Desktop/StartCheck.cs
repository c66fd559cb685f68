using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Resources;

namespace LiveSale.Desktop;

/// <summary>
/// What the program checks before anything opens: the data roots exist, and the content passes the same check as
/// `livesale validate`. Errors stop the start with validate's lines; warnings are printed and the game plays.
/// </summary>
internal static class StartCheck
{
    /// <summary>
    /// Sets up the data roots, checks and loads the content; none, with every reason on <paramref name="errors"/>,
    /// when the game cannot start. With <paramref name="watch"/>, data with errors does not stop the start when the
    /// built-in data alone is good: the game starts with that, and the errors wait on the watcher's panel.
    /// </summary>
    public static WatchedContent? LoadData(string[] dataRoots, TextWriter errors, bool watch = false) =>
        BeginDataCheck(dataRoots, errors) is { } check ? FinishDataCheck(check, errors, watch) : null;

    /// <summary>
    /// Sets up the data roots and starts checking the content on a worker, so that the window can open meanwhile
    /// (hidden until the check has passed); none, with the reason on <paramref name="errors"/>, when a root is missing.
    /// </summary>
    public static DataCheck? BeginDataCheck(string[] dataRoots, TextWriter errors)
    {
        try
        {
            ResourceLoader.Current = ResourceLoader.Create(dataRoots);
        }
        catch (IOException e)
        {
            errors.WriteLine("livesale: " + e.Message);
            return null;
        }

        IReadOnlyList<string> roots = [.. ResourceLoader.Current.Roots];
        return new DataCheck(dataRoots, roots, Task.Run(() => ContentValidator.Validate(roots, UiTexts.All)));
    }

    /// <summary>Waits for the check begun by <see cref="BeginDataCheck"/>, says what it found and loads the content; see <see cref="LoadData"/>.</summary>
    public static WatchedContent? FinishDataCheck(DataCheck check, TextWriter errors, bool watch = false)
    {
        var (dataRoots, roots, validation) = check;
        var report = validation.GetAwaiter().GetResult();
        if (report.HasErrors)
        {
            foreach (var error in report.Errors)
            {
                errors.WriteLine(error);
            }

            errors.WriteLine($"livesale: the data cannot be played ({report.Summary}; `livesale validate` lists the warnings too)");
            if (!watch || dataRoots.Length == 0 || ContentValidator.Validate([.. ResourceLoader.Create([]).Roots], UiTexts.All).HasErrors)
            {
                return null;
            }

            errors.WriteLine("livesale: --watch: the game starts with the built-in data until the errors are mended");
            ResourceLoader.Current = ResourceLoader.Create([]);
        }

        foreach (var warning in report.Warnings)
        {
            errors.WriteLine("livesale: warning: " + warning);
        }

        try
        {
            LevelTables.Load();
            var resources = ResourceLoader.Current;
            return new WatchedContent(roots, report.HasErrors ? report : null, resources, HostSettings.Load(resources));
        }
        catch (ContentException e)
        {
            // The check read the same files a moment ago; one changed or became unreadable since.
            errors.WriteLine("livesale: " + e.Message);
            return null;
        }
    }

    /// <summary>The user's folders (or the profile's), created; none, with the reason on <paramref name="errors"/>, when they cannot be used.</summary>
    public static AppFolders? OpenFolders(string? profile, TextWriter errors)
    {
        try
        {
            return profile is null ? AppFolders.Resolve() : AppFolders.ForProfile(profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine("livesale: " + e.Message);
            return null;
        }
    }
}

/// <summary>
/// The checked content: the data roots a run was started with, what the check found in them when it started without
/// them for their errors (--watch), and the loader and host settings the game is composed with.
/// </summary>
internal sealed record WatchedContent(IReadOnlyList<string> Roots, ContentReport? StartProblems, ResourceLoader Resources, HostSettings HostSettings);

/// <summary>A check of the data roots running on a worker, begun by <see cref="StartCheck.BeginDataCheck"/>.</summary>
internal sealed record DataCheck(string[] DataRoots, IReadOnlyList<string> Roots, Task<ContentReport> Validation);
