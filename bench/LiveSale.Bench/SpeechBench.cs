using LiveSale.Core;
using LiveSale.DesktopHost;
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Bench;

/// <summary>
/// The desktop host's speech with the installed espeak-ng: every line the presenter may speak in the first level
/// (each greeting with each answer), rendered into an empty cache as the speech worker does it, one after another.
/// Reports the render time per line (also the wait before an uncached line can be heard), the clip length and
/// the clip size.
/// </summary>
public static class SpeechBench
{
    public static void Run(Figures figures)
    {
        DebugLog.SetSink(new StandardErrorSink());
        var folder = Directory.CreateTempSubdirectory("livesale-bench-speech-").FullName;
        try
        {
            var synthesizer = new SpeechSynthesizer("espeak-ng", folder);
            if (!synthesizer.Probe(out var problem))
            {
                Console.Error.WriteLine("speech: skipped, " + problem);
                return;
            }

            var questions = LevelTables.Load().Questions.Where(q => q.level_id == 1).ToList();
            var lines = (from q in questions
                         from greeting in LevelManager.Greetings
                         from answer in q.opt_num == 2 ? new[] { q.opt1, q.opt2 } : [q.opt1, q.opt2, q.opt3]
                         select greeting + " " + answer).ToList();
            var times = new List<double>();
            long bytes = 0;
            foreach (var line in lines)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                var file = synthesizer.Render(line, out problem) ?? throw new InvalidOperationException(problem);
                times.Add(watch.Elapsed.TotalMilliseconds);
                bytes += new FileInfo(file).Length;
            }

            times.Sort();
            var perLineBytes = (double)bytes / lines.Count;
            figures.Print("lines", lines.Count, "lines");
            figures.Print("render.median", times[times.Count / 2], "ms");
            figures.Print("render.max", times[^1], "ms");
            figures.Print("clip.length", (perLineBytes - 44) / (22050 * 2), "s");
            figures.Print("clip.size", perLineBytes / 1024, "KiB");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
