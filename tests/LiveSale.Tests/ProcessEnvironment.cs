namespace LiveSale.Tests;

/// <summary>
/// The tests that change the process's environment variables (the user's folders): the environment belongs to
/// the whole process, so these run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "the process's environment";
}
