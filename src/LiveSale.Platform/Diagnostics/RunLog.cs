using System.Globalization;
using System.Runtime.InteropServices;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Diagnostics;

/// <summary>
/// The log of this run: every line passes on to the sink it wraps (standard error) and is kept, the last
/// <see cref="KeptLines"/> in memory for a crash report, and all of them in <see cref="FileName"/> in the state folder
/// once that is known (the lines before it are written first). Each line reaches the disk as it is logged, so a
/// crash keeps them; the file is started afresh each run, so it holds the last run's log. A file that cannot be
/// written is said once, and the run goes on with the memory alone. Lines may come from any thread.
/// </summary>
public sealed class RunLog : ILogSink, IDisposable
{
    public const string FileName = "livesale.log";
    public const int KeptLines = 200;

    private static readonly FlowLocal<RunLog?> current = new(static () => null);

    private readonly ILogSink inner;
    private readonly Queue<string> lastLines = new();
    private readonly Lock gate = new();
    private StreamWriter? file;

    public RunLog(ILogSink inner) => this.inner = inner;

    /// <summary>The run log this program's flow logs to, for its crash report; none before one is started.</summary>
    public static RunLog? Current => current.Value;

    /// <summary>The state folder the log is written to; none until <see cref="KeepIn"/>.</summary>
    public string? Folder { get; private set; }

    /// <summary>A run log around the sink, made the flow's current one.</summary>
    public static RunLog Start(ILogSink inner)
    {
        current.Value?.Dispose();
        var log = new RunLog(inner);
        current.Value = log;
        return log;
    }

    /// <summary>The last lines logged, oldest first.</summary>
    public IReadOnlyList<string> LastLines
    {
        get
        {
            lock (gate)
            {
                return [.. lastLines];
            }
        }
    }

    /// <summary>
    /// From now on writes the log to <see cref="FileName"/> in the folder, beginning with a line naming the version
    /// and the platform (kept for a crash report too, not shown) and the lines kept so far.
    /// </summary>
    public void KeepIn(string stateFolder)
    {
        lock (gate)
        {
            var header = Stamped(LogLevel.Info, $"livesale {AppVersion.Full} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
            Folder = stateFolder;
            file?.Dispose();
            file = null;
            var path = Path.Combine(stateFolder, FileName);
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                file.WriteLine(header);
                foreach (var line in lastLines)
                {
                    file.WriteLine(line);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file?.Dispose();
                file = null;
                inner.Write(LogLevel.Warning, $"log: cannot write {path}: {e.Message}; the log goes to standard error only");
            }

            Keep(header);
        }
    }

    public void Write(LogLevel level, string line)
    {
        inner.Write(level, line);
        var stamped = Stamped(level, line);
        lock (gate)
        {
            Keep(stamped);
            try
            {
                file?.WriteLine(stamped);
            }
            catch (IOException)
            {
                // A full disk: the lines stay in memory, standard error has them.
                file?.Dispose();
                file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }

        if (current.Value == this)
        {
            current.Value = null;
        }
    }

    private static string Stamped(LogLevel level, string line)
    {
        var marks = level switch
        {
            LogLevel.Error => "error: ",
            LogLevel.Warning => "warning: ",
            _ => string.Empty,
        };
        return string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {marks}{line}");
    }

    /// <summary>Keeps the line among the last ones in memory (the caller holds the gate).</summary>
    private void Keep(string stamped)
    {
        if (lastLines.Count == KeptLines)
        {
            lastLines.Dequeue();
        }

        lastLines.Enqueue(stamped);
    }
}
