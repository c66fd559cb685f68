using System.Text.Encodings.Web;
using System.Text.Json;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>
/// The analytics side of the host: every call the game makes is written as one JSON line,
/// {"method":"uploadDataEvent","args":["3_2_opt1"]}, to the host's log in the user's folder (appended) and to the
/// file of --host-log (started afresh each run). Host objects are written by name, the activity as "activity".
/// Each line is flushed at once, so a run that is killed keeps every call made before. A log that cannot take a
/// line (a full disk) is one warning and is then closed for the rest of the run; nothing of it stops the game.
/// </summary>
public sealed class HostCallLog : IDisposable
{
    public const string FileName = "host-calls.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<(string Path, StreamWriter Writer)> writers = [];

    /// <summary>Opens the user's log (a failure there is a warning) and the --host-log file (a failure there throws).</summary>
    /// <exception cref="IOException">The --host-log file cannot be written; the message names it.</exception>
    public HostCallLog(string logFolder, string? hostLogPath)
    {
        var userLog = Path.Combine(logFolder, FileName);
        try
        {
            Directory.CreateDirectory(logFolder);
            writers.Add((userLog, Open(userLog, FileMode.Append)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"host: cannot write the host log {userLog}: {e.Message}; calls are not logged there");
        }

        if (hostLogPath is null)
        {
            return;
        }

        try
        {
            writers.Add((hostLogPath, Open(hostLogPath, FileMode.Create)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Dispose();
            throw new IOException($"cannot write the host log {hostLogPath}: {e.Message}", e);
        }
    }

    /// <summary>The JSON line of a call, without the line break.</summary>
    public static string Format(string method, IReadOnlyList<HostValue> args)
    {
        using var buffer = new MemoryStream();
        Write(buffer, method, args);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Told the method name of every call as it is recorded (the monkey player checks their order).</summary>
    public event Action<string>? Recorded;

    public void Record(string method, IReadOnlyList<HostValue> args)
    {
        Recorded?.Invoke(method);
        if (writers.Count == 0)
        {
            return;
        }

        var text = Format(method, args);
        for (var i = writers.Count - 1; i >= 0; i--)
        {
            var (path, writer) = writers[i];
            try
            {
                writer.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.LogWarning($"host: cannot append to the host log {path}: {e.Message}; no more calls are logged there");
                writers.RemoveAt(i);
                Close(writer);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, writer) in writers)
        {
            Close(writer);
        }

        writers.Clear();
    }

    // Closing flushes what the writer still holds; a disk that refuses it has been warned about already.
    private static void Close(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                // The file stream closes its handle even when its own last flush fails.
                writer.BaseStream.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }

    private static StreamWriter Open(string path, FileMode mode)
    {
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    private static void Write(Stream stream, string method, IReadOnlyList<HostValue> args)
    {
        using var json = new Utf8JsonWriter(stream, WriterOptions);
        json.WriteStartObject();
        json.WriteString("method", method);
        json.WriteStartArray("args");
        foreach (var arg in args)
        {
            switch (arg.Kind)
            {
                case HostValueKind.Int:
                    json.WriteNumberValue(arg.AsInt);
                    break;
                case HostValueKind.Bool:
                    json.WriteBooleanValue(arg.AsBool);
                    break;
                case HostValueKind.String:
                    json.WriteStringValue(arg.AsString);
                    break;
                case HostValueKind.Object:
                    json.WriteStringValue(arg.ToString());
                    break;
                default:
                    json.WriteNullValue();
                    break;
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
