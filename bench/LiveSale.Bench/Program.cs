using LiveSale.Bench;

// Measured figures, one "name: value unit" line each. Every group of figures lives in a file of its own and is
// listed here; name groups on the command line to run only those (e.g. `dotnet run -c Release -- physics`).
var groups = new Dictionary<string, Action<Figures>>(StringComparer.OrdinalIgnoreCase)
{
    ["animation"] = AnimationBench.Run,
    ["game"] = GameBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["resources"] = ResourcesBench.Run,
    ["speech"] = SpeechBench.Run,
    ["soak"] = SoakBench.Run,
    ["storage"] = StorageBench.Run,
    ["tweens"] = TweenBench.Run,
    ["ui"] = UiBench.Run,
    ["window"] = WindowBench.Run,
};

var chosen = args.Length == 0 ? groups.Keys.ToList() : args.ToList();
foreach (var name in chosen)
{
    if (!groups.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown figure group \"{name}\"; known: {string.Join(", ", groups.Keys)}");
        return 2;
    }

    run(new Figures(name));
}

return 0;
