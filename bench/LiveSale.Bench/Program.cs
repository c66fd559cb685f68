using System.Diagnostics;
using LiveSale.Bench;

// Measured figures, one "name: value unit" line each. Every group of figures lives in a file of its own and is
// listed here; name groups on the command line to run only those (e.g. `dotnet run -c Release -- physics`).
// With no group named, every group runs in a process of its own, one after the other, so that no state of one
// (the game's singletons, a window, a warm cache) reaches the next.
var groups = new Dictionary<string, Action<Figures>>(StringComparer.OrdinalIgnoreCase)
{
    ["animation"] = AnimationBench.Run,
    ["collections"] = CollectionBench.BuiltIn,
    ["collections-most-units"] = CollectionBench.MostUnits,
    ["game"] = GameBench.Run,
    ["mix"] = MixBench.Run,
    ["monkey"] = MonkeySoakBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["resources"] = ResourcesBench.Run,
    ["speech"] = SpeechBench.Run,
    ["soak"] = SoakBench.Run,
    ["storage"] = StorageBench.Run,
    ["tweens"] = TweenBench.Run,
    ["ui"] = UiBench.Run,
    ["window"] = WindowBench.Run,
};

if (args is [BareWindow.Command, var frames])
{
    return BareWindow.Run(int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
}

if (args is [ShowFrames.Command, var size, var log])
{
    var sides = size.Split('x');
    return ShowFrames.Run(int.Parse(sides[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(sides[1], System.Globalization.CultureInfo.InvariantCulture), log);
}

if (args.Length == 0)
{
    var failed = 0;
    foreach (var name in groups.Keys)
    {
        var start = BuiltGame.Bench(name);
        start.RedirectStandardOutput = false;
        start.RedirectStandardError = false;
        using var group = Process.Start(start)!;
        group.WaitForExit();
        failed += group.ExitCode == 0 ? 0 : 1;
    }

    return failed == 0 ? 0 : 1;
}

foreach (var name in args)
{
    if (!groups.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown figure group \"{name}\"; known: {string.Join(", ", groups.Keys)}");
        return 2;
    }

    run(new Figures(name));
}

return 0;
