using System.Diagnostics;

namespace LiveSale.Bench;

/// <summary>
/// The built game plays 200 levels headless with the monkey player (random presses at random moments, the show's
/// invariants checked on every frame) in its own process, from a fresh profile (tutorial first): that it ends with
/// exit code 0, the invariants it broke (none, or the one line that ended the run), and the time it takes.
/// </summary>
public static class MonkeySoakBench
{
    private const int Levels = 200;

    public static void Run(Figures figures)
    {
        var profile = Directory.CreateTempSubdirectory("livesale-monkey-").FullName;
        var wall = Stopwatch.StartNew();
        using var game = Process.Start(BuiltGame.Start(
            "--headless", "--autoplay", "monkey", "--seed", "7", "--levels", $"{Levels}", "--profile", profile, "--no-ads"))!;
        var errors = game.StandardError.ReadToEndAsync();
        var levels = 0;
        while (game.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                levels++;
            }
        }

        game.WaitForExit();
        wall.Stop();
        var broken = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("livesale: monkey:", StringComparison.Ordinal))
            .ToList();
        foreach (var line in broken)
        {
            Console.Error.WriteLine(line);
        }

        figures.Print("levels", levels, "levels");
        figures.Print("exit-code", game.ExitCode, "");
        figures.Print("broken-invariants", broken.Count, "lines");
        figures.Print("wall", wall.Elapsed.TotalSeconds, "s");
        Directory.Delete(profile, recursive: true);
    }
}
