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
        var peak = 0L;
        var wall = Stopwatch.StartNew();
        var soak = BuiltGame.PlayHeadless("random", seed: 3, Levels, settled: (pid, level) =>
        {
            peak = Math.Max(peak, BuiltGame.StatusKilobytes(pid, "VmHWM"));
            if (Marks.Contains(level))
            {
                figures.Print($"working-set.after-{level}", BuiltGame.StatusKilobytes(pid, "VmRSS") / 1024.0, "MiB");
            }
        });
        wall.Stop();
        figures.Print("levels", soak.Levels, "levels");
        figures.Print("exit-code", soak.ExitCode, "");
        figures.Print("error-lines", soak.ErrorLines.Length, "lines");
        figures.Print("wall", wall.Elapsed.TotalSeconds, "s");
        figures.Print("peak-working-set", peak / 1024.0, "MiB");
    }
}
