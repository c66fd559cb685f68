using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>
/// The analytics side of the host: every call the game makes is written as one JSON line,
/// {"method":"uploadDataEvent","args":["3_2_opt1"]}, to the host's log in the user's folder (appended) and to the
/// file of --host-log (started afresh each run). Host objects are written by name, the activity as "activity".
/// Each line is written through at once, so a run that is killed keeps every call made before. A log that cannot
/// take a line (a full disk) is one warning and is then closed for the rest of the run; nothing of it stops the
/// game. Lines are made in one kept buffer: a call, made on the game's frame, allocates nothing here.
/// </summary>
public sealed class HostCallLog : IDisposable
{
    public const string FileName = "host-calls.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<(string Path, FileStream File)> writers = [];
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter json;

    /// <summary>Opens the user's log (a failure there is a warning) and the --host-log file (a failure there throws).</summary>
    /// <exception cref="IOException">The --host-log file cannot be written; the message names it.</exception>
    public HostCallLog(string logFolder, string? hostLogPath)
    {
        json = new Utf8JsonWriter(line, WriterOptions);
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
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(writer, method, args);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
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

        line.ResetWrittenCount();
        json.Reset(line);
        Write(json, method, args);
        json.Flush();
        line.Write("\n"u8);
        for (var i = writers.Count - 1; i >= 0; i--)
        {
            var (path, writer) = writers[i];
            try
            {
                writer.Write(line.WrittenSpan);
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
        json.Dispose();
    }

    // Nothing is held back (lines are written through), so closing has nothing left to refuse.
    private static void Close(FileStream file)
    {
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A file written through: each line reaches the file with its own write, as a flush after each would.</summary>
    private static FileStream Open(string path, FileMode mode) =>
        new(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private static void Write(Utf8JsonWriter json, string method, IReadOnlyList<HostValue> args)
    {
        json.WriteStartObject();
        json.WriteString("method", method);
        json.WriteStartArray("args");
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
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
