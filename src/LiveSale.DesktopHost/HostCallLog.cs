using System.Text.Encodings.Web;
using System.Text.Json;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Host;

namespace LiveSale.DesktopHost;

/// <summary>
/// The analytics side of the host: every call the game makes is written as one JSON line,
/// {"method":"uploadDataEvent","args":["3_2_opt1"]}, to the host's log in the user's folder (appended) and to the
/// file of --host-log (started afresh each run). Host objects are written by name, the activity as "activity".
/// Each line is flushed at once, so a run that is killed keeps every call made before.
/// </summary>
public sealed class HostCallLog : IDisposable
{
    public const string FileName = "host-calls.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<StreamWriter> writers = [];

    /// <summary>Opens the user's log (a failure there is a warning) and the --host-log file (a failure there throws).</summary>
    /// <exception cref="IOException">The --host-log file cannot be written; the message names it.</exception>
    public HostCallLog(string logFolder, string? hostLogPath)
    {
        var userLog = Path.Combine(logFolder, FileName);
        try
        {
            Directory.CreateDirectory(logFolder);
            writers.Add(Open(userLog, FileMode.Append));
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
            writers.Add(Open(hostLogPath, FileMode.Create));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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

    public void Record(string method, IReadOnlyList<HostValue> args)
    {
        if (writers.Count == 0)
        {
            return;
        }

        var text = Format(method, args);
        foreach (var writer in writers)
        {
            try
            {
                writer.WriteLine(text);
            }
            catch (IOException e)
            {
                DebugLog.LogWarning($"host: cannot append to the host log: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        foreach (var writer in writers)
        {
            writer.Dispose();
        }

        writers.Clear();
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
