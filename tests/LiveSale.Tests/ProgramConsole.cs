using System.Text;
using LiveSale.Platform.Runtime;
using LiveSale.Testing;

namespace LiveSale.Tests;

/// <summary>
/// Standard output and error for the tests that run the program's own entry points and read what it prints.
/// The process has one console, so it is replaced once by writers that pass each write on to the writer the
/// current flow of control (the test) captures with, or to the real console where none does: tests that run
/// side by side each read only their own program's lines.
/// </summary>
public static class ProgramConsole
{
    private static readonly FlowLocal<TextWriter?> Output = new(static () => null);
    private static readonly FlowLocal<TextWriter?> Errors = new(static () => null);

    static ProgramConsole()
    {
        var (realOut, realError) = (Console.Out, Console.Error);
        Console.SetOut(new Forwarder(() => Output.Value ?? realOut));
        Console.SetError(new Forwarder(() => Errors.Value ?? realError));
    }

    /// <summary>Until disposed, what this test's program prints goes to these writers (errors: the real console when none).</summary>
    public static IDisposable Capture(TextWriter output, TextWriter? errors = null)
    {
        Output.Value = output;
        Errors.Value = errors;
        return new Release();
    }

    /// <summary>Runs a part of the program from fresh class-wide state, with what it prints on standard output and error.</summary>
    public static (int Exit, string Output, string Errors) Run(Func<int> program)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        using (Capture(output, errors))
        {
            GameWorld.ResetClassWideState();
            var exit = program();
            return (exit, output.ToString().Replace("\r", "", StringComparison.Ordinal), errors.ToString().Replace("\r", "", StringComparison.Ordinal));
        }
    }

    private sealed class Release : IDisposable
    {
        public void Dispose()
        {
            Output.Value = null;
            Errors.Value = null;
        }
    }

    private sealed class Forwarder(Func<TextWriter> target) : TextWriter
    {
        public override Encoding Encoding => target().Encoding;

        public override void Write(char value) => target().Write(value);

        public override void Write(string? value) => target().Write(value);

        public override void Write(char[] buffer, int index, int count) => target().Write(buffer, index, count);

        public override void WriteLine(string? value) => target().WriteLine(value);

        public override void Flush() => target().Flush();
    }
}
