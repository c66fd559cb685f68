namespace LiveSale.Tests;

/// <summary>
/// The tests that run the program's own entry points and read what it prints: standard output and error belong
/// to the whole process, so these run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramConsole
{
    public const string Name = "the program's console";
}
