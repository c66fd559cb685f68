namespace LiveSale.Platform.Tests;

/// <summary>
/// The tests that count what happens on their own thread (bytes allocated) while the physics library runs, so that
/// nothing of the tests beside them shows (waiting for a turn at the library costs bytes): they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
