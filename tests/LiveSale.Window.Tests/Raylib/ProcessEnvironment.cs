namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// The tests that change the process's environment variables (DISPLAY): the environment belongs to the whole
/// process, and the games that other tests start inherit it, so these run alone, after the tests that run side by
/// side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "the process's environment";
}
