using System.Diagnostics;

namespace LiveSale.Bench;

/// <summary>
/// The built game plays 200 levels headless with the monkey player (random presses at random moments, the show's
/// invariants checked on every frame) and the host's advertisements on, in its own process, from a fresh profile
/// (tutorial first): that it ends with
/// exit code 0, the invariants it broke (none, or the one line that ended the run), and the time it takes.
/// </summary>
public static class MonkeySoakBench
{
    private const int Levels = 200;

    public static void Run(Figures figures)
    {
        var wall = Stopwatch.StartNew();
        var soak = BuiltGame.PlayHeadless("monkey", seed: 7, Levels, settled: (_, _) => { }, ads: true);
        wall.Stop();
        var broken = soak.ErrorLines.Where(l => l.StartsWith("livesale: monkey:", StringComparison.Ordinal)).ToList();
        foreach (var line in broken)
        {
            Console.Error.WriteLine(line);
        }

        figures.Print("levels", soak.Levels, "levels");
        figures.Print("exit-code", soak.ExitCode, "");
        figures.Print("broken-invariants", broken.Count, "lines");
        figures.Print("wall", wall.Elapsed.TotalSeconds, "s");
    }
}
