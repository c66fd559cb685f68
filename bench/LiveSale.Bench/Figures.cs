using System.Diagnostics;
using System.Globalization;

namespace LiveSale.Bench;

/// <summary>Prints one group's figures as "group.name: value unit" lines, and measures time and allocation.</summary>
public sealed class Figures(string group)
{
    public string Group => group;

    public void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{group}.{name}: {value:0.####} {unit}"));

    /// <summary>
    /// A figure beside its baseline measured in the same run, and their ratio, with the goal the ratio (or, with
    /// <paramref name="goalOnValue"/>, the figure itself) must meet: "name", "name.baseline", "name.ratio", "name.goal".
    /// </summary>
    public void Against(string name, double value, double baseline, string unit, string goal, bool goalOnValue = false)
    {
        Print(name, value, unit);
        Print(name + ".baseline", baseline, unit);
        Print(name + ".ratio", value / baseline, "x");
        Goal(name + (goalOnValue ? string.Empty : ".ratio"), goal);
    }

    /// <summary>The goal a figure must meet, as "name.goal: at most 2 x" (or "at least").</summary>
    public void Goal(string name, string goal) => Console.WriteLine($"{group}.{name}.goal: {goal}");

    /// <summary>
    /// Milliseconds per call of each action, measured side by side: the actions take turns in short blocks and
    /// each figure is the median of its blocks, so a slow moment of the machine hits them alike.
    /// </summary>
    public static double[] MillisecondsPerCall(int callsPerBlock, int blocks, params Action[] actions)
    {
        // Warm up long enough for the runtime to compile the hot code fully (it waits before optimising).
        foreach (var action in actions)
        {
            var warmUp = Stopwatch.StartNew();
            while (warmUp.ElapsedMilliseconds < 400)
            {
                for (var i = 0; i < callsPerBlock; i++)
                {
                    action();
                }
            }
        }

        var samples = new List<double>[actions.Length];
        for (var a = 0; a < actions.Length; a++)
        {
            samples[a] = [];
        }

        var watch = new Stopwatch();
        for (var b = 0; b < blocks; b++)
        {
            for (var a = 0; a < actions.Length; a++)
            {
                var action = actions[a];
                watch.Restart();
                for (var i = 0; i < callsPerBlock; i++)
                {
                    action();
                }

                watch.Stop();
                samples[a].Add(watch.Elapsed.TotalMilliseconds / callsPerBlock);
            }
        }

        return [.. samples.Select(Median)];
    }

    /// <summary>Bytes allocated on this thread per call, over many calls after a warm-up.</summary>
    public static double BytesPerCall(Action action, int calls)
    {
        for (var i = 0; i < calls; i++)
        {
            action();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            action();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
