namespace LiveSale.Tests;

/// <summary>
/// The tests that count what happens on their own thread (bytes allocated), so that nothing of the tests beside
/// them shows: they run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
