namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// The tests that open raylib's window in this process: raylib has one window a process, so these run one at a
/// time, beside the tests whose games run in processes of their own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWindow
{
    public const string Name = "the test process's window";
}
