using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Diagnostics;

/// <summary>
/// What a player can send when the game stops on a fault nothing handled: a text file in the state folder with the
/// version, the platform, the fault and the last lines of the run's log, named on standard error in one line.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit code of a run that stopped on a fault (EX_SOFTWARE of sysexits).</summary>
    public const int ExitCode = 70;

    /// <summary>The environment variable that makes a debug build fault on purpose once the game is composed (tests only).</summary>
    public const string DrillVariable = "LIVESALE_FAULT_DRILL";

    /// <summary>
    /// Writes the report for the fault into the run log's state folder (the user's state folder when the run got no
    /// further than the command line), says where in one line on <paramref name="errors"/>, and gives the exit code.
    /// A report that cannot be written is said instead, with the fault's message.
    /// </summary>
    public static int Handle(Exception fault, TextWriter errors)
    {
        var log = RunLog.Current;
        var said = $"livesale: the game stopped on a fault ({fault.GetType().Name}: {fault.Message.ReplaceLineEndings(" ")})";
        try
        {
            var folder = log?.Folder ?? AppFolders.Resolve().State;
            var path = Write(folder, fault, log?.LastLines ?? [], DateTime.UtcNow);
            errors.WriteLine($"{said}; a report to send is in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{said}; the report could not be written: {e.Message}");
        }

        return ExitCode;
    }

    /// <summary>In a debug build, faults when the drill's environment variable is set: how a test reaches the crash report.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public static void RunDrillIfAsked()
    {
        if (Environment.GetEnvironmentVariable(DrillVariable) is { Length: > 0 } message)
        {
            throw new InvalidOperationException(message);
        }
    }

    /// <summary>Writes the report as crash-TIME.txt (UTC; a number added when that name is taken) and gives its path.</summary>
    internal static string Write(string folder, Exception fault, IReadOnlyList<string> lastLines, DateTime utc)
    {
        var text = new StringBuilder()
            .AppendLine("LiveSale crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"version: {AppVersion.Full}")
            .AppendLine(CultureInfo.InvariantCulture, $"platform: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
            .AppendLine(CultureInfo.InvariantCulture, $"time: {utc:yyyy-MM-dd HH:mm:ss} UTC")
            .AppendLine()
            .AppendLine("fault:")
            .AppendLine(fault.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"the last {lastLines.Count} lines of the log:");
        foreach (var line in lastLines)
        {
            text.AppendLine(line);
        }

        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{utc:yyyyMMdd-HHmmss}"));
        for (var n = 0; ; n++)
        {
            var path = n == 0 ? stem + ".txt" : $"{stem}-{n}.txt";
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(text.ToString()));
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
                // Two faults in the same second: the next number.
            }
        }
    }
}
