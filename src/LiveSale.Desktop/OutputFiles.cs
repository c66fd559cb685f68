using LiveSale.DesktopHost;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;

namespace LiveSale.Desktop;

/// <summary>
/// The files a run writes (--record, --host-log, --screenshot), checked before anything is opened: each may not be a
/// folder or a named pipe (opening it would wait for a reader forever), and may not be any file the run reads or
/// keeps: the script, a data file, the settings, the player's own host log, or another output.
/// Files are compared by identity (<see cref="FileIdentity"/>), so a hard link, a linked folder, a bind mount or
/// /proc/self/cwd is caught as well as the same spelling. A device such as /dev/null is fine.
/// </summary>
internal static class OutputFiles
{
    /// <summary>What is wrong with the run's outputs, as one line for standard error; none when they can be written.</summary>
    public static string? Problem(LaunchOptions options, AppFolders folders, IReadOnlyList<string> dataRoots)
    {
        if (!Named(options).Any())
        {
            return null;
        }

        var outputs = new List<(string Option, string Path, FileIdentity? Identity)>();
        foreach (var (option, path) in Named(options))
        {
            if (KindProblem(path) is { } problem)
            {
                return $"livesale: {option} {path}: {problem}";
            }

            // Devices (/dev/null) take any number of writers.
            var identity = FileKinds.Of(path) == FileKind.Device ? null : FileIdentity.Of(path);
            if (outputs.FirstOrDefault(o => o.Identity is not null && o.Identity == identity) is { Option: { } other })
            {
                return $"livesale: {option} {path}: is the same file as {other}; the two would write over each other";
            }

            outputs.Add((option, path, identity));
        }

        // The settings and the player's host log may not exist yet: a new file of their name is theirs all the same.
        foreach (var (input, what) in Inputs(options, folders, dataRoots))
        {
            var identity = FileIdentity.Of(input);
            if (identity is not null && outputs.FirstOrDefault(o => o.Identity == identity) is { Option: { } option, Path: { } path })
            {
                return $"livesale: {option} {path}: is {what}, which it would overwrite";
            }
        }

        return null;
    }

    private static IEnumerable<(string Option, string Path)> Named(LaunchOptions options)
    {
        if (options.Record is { } record)
        {
            yield return ("--record", record);
        }

        if (options.HostLog is { } hostLog)
        {
            yield return ("--host-log", hostLog);
        }

        if (options.Screenshot is { } screenshot)
        {
            yield return ("--screenshot", screenshot);
        }
    }

    private static string? KindProblem(string path)
    {
        try
        {
            return FileKinds.Of(Path.GetFullPath(path)) switch
            {
                FileKind.Folder => "is a folder",
                FileKind.Pipe => "is a named pipe or socket; the start would wait on it forever",
                _ => null,
            };
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }
    }

    /// <summary>Every file the run reads or keeps, with how a message names it.</summary>
    private static IEnumerable<(string Path, string What)> Inputs(LaunchOptions options, AppFolders folders, IReadOnlyList<string> dataRoots)
    {
        yield return (Path.Combine(folders.Config, JsonSettingsStore.FileName), "the settings file");
        yield return (Path.Combine(folders.Data, HostCallLog.FileName), "the player's own host log");
        if (options.Script is { } script)
        {
            yield return (script, "the script being played (--script)");
        }

        foreach (var root in dataRoots)
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
            {
                yield return (file, $"the data file {file}");
            }
        }
    }
}
