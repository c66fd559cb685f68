using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Diagnostics;

/// <summary>Where log lines go: plain lines and error lines, one line of text each.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. The game writes plain lines and error lines through it; <see cref="Enabled"/> switches
/// the game's lines off (the host bridge does so at start-up). Warnings and faults of the platform itself
/// (a damaged settings file, a missing speech program, an exception caught in a component) are written whatever
/// the switch says.
/// </summary>
public static class DebugLog
{
    private static readonly FlowLocal<ILogSink?> sinkOfFlow = new(static () => null);
    private static readonly FlowLocal<bool> enabled = new(static () => true);

    public static bool Enabled
    {
        get => enabled.Value;
        set => enabled.Value = value;
    }

    private static ILogSink? Sink => sinkOfFlow.Value;

    public static void SetSink(ILogSink? newSink) => sinkOfFlow.Value = newSink;

    public static void Log(object? message)
    {
        if (Enabled)
        {
            Sink?.Write(LogLevel.Info, message?.ToString() ?? string.Empty);
        }
    }

    /// <summary>A number as a plain line, not boxed: the game logs counts while it sells, every frame of a drop.</summary>
    public static void Log(int message)
    {
        if (Enabled)
        {
            Sink?.Write(LogLevel.Info, message.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A text followed by a number ("dropcount5"), made only while the log is on.</summary>
    public static void Log(string text, int number)
    {
        if (Enabled)
        {
            Sink?.Write(LogLevel.Info, text + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static void LogError(object? message)
    {
        if (Enabled)
        {
            Sink?.Write(LogLevel.Error, message?.ToString() ?? string.Empty);
        }
    }

    /// <summary>
    /// A fault the engine caught (an exception in a component, a damaged data file): an error line written even while
    /// the game's log is switched off, so that nothing fails silently.
    /// </summary>
    public static void LogFault(object? message) =>
        Sink?.Write(LogLevel.Error, message?.ToString() ?? string.Empty);

    /// <summary>A warning of the platform: written even while the game's log is switched off.</summary>
    public static void LogWarning(object? message) =>
        Sink?.Write(LogLevel.Warning, message?.ToString() ?? string.Empty);
}

/// <summary>Writes to standard error, errors and warnings marked; plain lines only when asked for.</summary>
public sealed class StandardErrorSink(bool plainLines = true) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info && !plainLines)
        {
            return;
        }

        var prefix = level switch
        {
            LogLevel.Error => "error: ",
            LogLevel.Warning => "warning: ",
            _ => string.Empty,
        };
        Console.Error.WriteLine(prefix + line);
    }
}

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;

    public void Write(LogLevel level, string line) => lines.Add((level, line));

    public void Clear() => lines.Clear();
}
