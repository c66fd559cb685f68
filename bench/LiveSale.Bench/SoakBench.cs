using System.Diagnostics;

namespace LiveSale.Bench;

/// <summary>
/// The built game plays 300 levels headless with random answers in its own process: the time it takes, that it
/// ends well, and its resident memory after some of the levels, which should stop growing after the first ones.
/// </summary>
public static class SoakBench
{
    private const int Levels = 300;
    private static readonly int[] Marks = [1, 10, 50, 100, 200, 300];

    public static void Run(Figures figures)
    {
        var profile = Directory.CreateTempSubdirectory("livesale-soak-").FullName;
        var wall = Stopwatch.StartNew();
        using var game = Process.Start(BuiltGame.Start(
            "--headless", "--autoplay", "random", "--seed", "3", "--levels", $"{Levels}", "--profile", profile, "--no-ads"))!;
        var errors = game.StandardError.ReadToEndAsync();
        var level = 0;
        var peak = 0L;
        while (game.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                continue;
            }

            level++;
            peak = Math.Max(peak, BuiltGame.StatusKilobytes(game.Id, "VmHWM"));
            if (Marks.Contains(level))
            {
                figures.Print($"working-set.after-{level}", BuiltGame.StatusKilobytes(game.Id, "VmRSS") / 1024.0, "MB");
            }
        }

        game.WaitForExit();
        wall.Stop();
        figures.Print("levels", level, "levels");
        figures.Print("exit-code", game.ExitCode, "");
        figures.Print("error-lines", errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, "lines");
        figures.Print("wall", wall.Elapsed.TotalSeconds, "s");
        figures.Print("peak-working-set", peak / 1024.0, "MB");
        Directory.Delete(profile, recursive: true);
    }
}
