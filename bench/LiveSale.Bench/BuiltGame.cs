using System.Diagnostics;
using System.Globalization;

namespace LiveSale.Bench;

/// <summary>The built game (and this bench) started as processes of their own, the way a player starts the game.</summary>
internal static class BuiltGame
{
    /// <summary>
    /// The game's own executable: the published linux-x64 build (ReadyToRun, what players run) when
    /// `bash tools/publish.sh linux-x64` has made one, else the apphost built beside the bench; never `dotnet run`.
    /// </summary>
    public static string Program { get; } = FindProgram();

    public static ProcessStartInfo Start(params string[] arguments) => With(new ProcessStartInfo(Program), arguments);

    /// <summary>This bench again, as the same program (its apphost, or `dotnet` with its assembly), with other arguments.</summary>
    public static ProcessStartInfo Bench(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Figures).Assembly.Location);
        }

        return With(start, arguments);
    }

    /// <summary>
    /// The built game plays <paramref name="levels"/> levels headless with an autoplay player from a fresh profile
    /// (tutorial first), deleted afterwards, with the host's advertisements off unless <paramref name="ads"/>.
    /// <paramref name="settled"/> hears each settlement line as it comes, with the game's process id and how many
    /// levels have settled so far.
    /// </summary>
    public static Soak PlayHeadless(string player, int seed, int levels, Action<int, int> settled, bool ads = false)
    {
        var profile = Directory.CreateTempSubdirectory($"livesale-{player}-").FullName;
        try
        {
            string[] arguments = ["--headless", "--autoplay", player, "--seed", $"{seed}", "--levels", $"{levels}", "--profile", profile];
            using var game = Process.Start(Start(ads ? arguments : [.. arguments, "--no-ads"]))!;
            var errors = game.StandardError.ReadToEndAsync();
            var count = 0;
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("{\"level\"", StringComparison.Ordinal))
                {
                    settled(game.Id, ++count);
                }
            }

            game.WaitForExit();
            return new Soak(count, game.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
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

    /// <summary>The processor time a process has used so far (user and system, all its threads), in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / 100.0;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    private static ProcessStartInfo With(ProcessStartInfo start, string[] arguments)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static string FindProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var published = Path.Combine(dir.FullName, "artifacts", "publish", "linux-x64", "livesale");
            if (OperatingSystem.IsLinux() && File.Exists(published))
            {
                return published;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "livesale.exe" : "livesale");
    }
}

/// <summary>How a headless run of the built game ended: the levels it settled, its exit code, its error lines.</summary>
internal sealed record Soak(int Levels, int ExitCode, string[] ErrorLines);
