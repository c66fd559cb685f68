using System.Diagnostics;
using System.Globalization;

namespace LiveSale.Bench;

/// <summary>The built game beside the bench, started as its own process the way a player starts it.</summary>
internal static class BuiltGame
{
    /// <summary>The game's own executable (the apphost), not `dotnet run`.</summary>
    public static ProcessStartInfo Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "livesale.exe" : "livesale"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>A line of the kernel's status of a process in kilobytes (VmRSS, VmHWM), 0 once it has gone.</summary>
    public static long StatusKilobytes(int pid, string field)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith(field + ":", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
