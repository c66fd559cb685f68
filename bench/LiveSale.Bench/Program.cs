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

// The processes the window figures start: a bare window, and a windowed show that logs its frames.
if (args is [BareWindow.Command, var frames, var rate, var bareSize])
{
    var (width, height) = Size(bareSize);
    return BareWindow.Run(Number(frames), Number(rate), width, height);
}

if (args is [ShowFrames.Command, var showSize, var log])
{
    var (width, height) = Size(showSize);
    return ShowFrames.Run(width, height, log);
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

static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

static (int Width, int Height) Size(string text) => text.Split('x') is [var width, var height]
    ? (Number(width), Number(height))
    : throw new FormatException($"a window size is WIDTHxHEIGHT, not \"{text}\"");
