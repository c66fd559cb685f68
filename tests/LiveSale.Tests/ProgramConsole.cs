using LiveSale.Testing;

namespace LiveSale.Tests;

/// <summary>
/// The tests that run the program's own entry points and read what it prints: standard output and error belong
/// to the whole process, so these run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramConsole
{
    public const string Name = "the program's console";

    /// <summary>Runs a part of the program from fresh class-wide state, with what it prints on standard output and error.</summary>
    public static (int Exit, string Output, string Errors) Run(Func<int> program)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            GameWorld.ResetClassWideState();
            var exit = program();
            return (exit, output.ToString().Replace("\r", "", StringComparison.Ordinal), errors.ToString().Replace("\r", "", StringComparison.Ordinal));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
