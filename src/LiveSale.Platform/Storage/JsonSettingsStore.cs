using System.Text;
using System.Text.Json;
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Storage;

/// <summary>
/// The stored settings as one JSON object of integers ("settings.json" in the config folder).
/// Every write replaces the whole file atomically and durably: a uniquely named temporary file beside it is
/// written and flushed to the disk, renamed over the old file, and the folder is flushed, so that a kill or a
/// power loss at any moment leaves the old file or the new one, never a mix. The file is never rewritten in place.
/// A damaged file is renamed aside with a ".bad" suffix and a warning; the run goes on with every key of it that
/// could still be read, and defaults for the rest. A file that cannot be read (no permission) or set aside is never
/// written over: the run keeps its changes in memory. A failed save is one warning, not one per save.
/// A settings file that is a symbolic link is saved through the link: its target is replaced, atomically, and the
/// link stays. The keys named in <see cref="NeverLowered"/> (the player's level) never go down on disk: each save
/// reads the file again first and keeps the larger of its value and this run's, so a second game that saved
/// meanwhile, or an older copy of this one, cannot take progress back.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    private const string TempSuffix = ".tmp";
    private const string BadSuffix = ".bad";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly ISettingsFileSystem files;

    /// <summary>False when the file on disk must be kept as it is: unreadable, or damaged and not set aside.</summary>
    private bool mayWrite = true;
    private bool saveFailed;

    /// <summary>Opens the store in <paramref name="folder"/> (created when missing) and loads its file.</summary>
    public JsonSettingsStore(string folder, ISettingsFileSystem? fileSystem = null)
    {
        files = fileSystem ?? DiskSettingsFileSystem.Instance;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        try
        {
            files.CreateFolder(Folder);
            RemoveLeftoverTempFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still starts; every later write will say that it could not be saved.
            DebugLog.LogWarning($"settings: cannot use the folder {Folder}: {e.Message}; default settings are used");
            return;
        }

        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Keys whose stored value a save never lowers.</summary>
    public IReadOnlyCollection<string> NeverLowered { get; init; } = [];

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key, fallback);

    /// <summary>
    /// Stores the value and writes the file. When the disk refuses the write (full, read-only), the value is
    /// kept for this run, a warning says so, and the file on disk stays as it was.
    /// </summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (!mayWrite)
        {
            return;
        }

        KeepLargerStoredValues();
        var target = files.FinalTarget(FilePath);
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            files.WriteNewFile(temp, Serialize());
            files.FlushFile(temp);
            files.Rename(temp, target, overwrite: true);
            files.FlushFolder(Path.GetDirectoryName(target) ?? Folder);
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailed)
            {
                DebugLog.LogWarning($"settings: cannot save {FilePath}: {e.Message}; changes are kept for this run only");
            }

            saveFailed = true;
            TryDelete(temp);
        }
    }

    /// <summary>Raises the keys of <see cref="NeverLowered"/> to what the file on disk holds now, where that is more.</summary>
    private void KeepLargerStoredValues()
    {
        if (NeverLowered.Count == 0)
        {
            return;
        }

        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (files.ReadFile(FilePath) is { } content)
            {
                _ = Parse(content[..Math.Min(content.Length, DiskSettingsFileSystem.MaxFileBytes)], stored);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // What cannot be read now holds nothing to keep; the save itself says whether the disk takes it.
            return;
        }

        foreach (var key in NeverLowered)
        {
            if (stored.TryGetValue(key, out var onDisk) && (!values.TryGetValue(key, out var value) || onDisk > value))
            {
                values[key] = onDisk;
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        byte[]? content;
        try
        {
            content = files.ReadFile(FilePath);
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file alone, and keep this run's changes in memory.
            mayWrite = false;
            DebugLog.LogWarning($"settings: cannot read {FilePath}: {e.Message}; default settings are used and changes are kept for this run only");
            return;
        }

        if (content is null)
        {
            return;
        }

        if (content.Length > DiskSettingsFileSystem.MaxFileBytes)
        {
            // Set aside as damaged, keeping every key that can be read up to the cap.
            _ = Parse(content[..DiskSettingsFileSystem.MaxFileBytes], values);
            SetAside($"it is larger than {DiskSettingsFileSystem.MaxFileBytes / (1024 * 1024)} MB");
            return;
        }

        var problem = Parse(content, values);
        if (problem is not null)
        {
            SetAside(problem);
        }
    }

    /// <summary>
    /// Reads a JSON object of integers into <paramref name="into"/>; the first problem found, or none. A key whose
    /// value is no integer is skipped and the reading goes on, so a damaged file keeps every good key up to the
    /// point where its syntax breaks.
    /// </summary>
    internal static string? Parse(byte[] content, Dictionary<string, int> into)
    {
        var json = content.AsSpan();
        if (json.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        if (json.Length == 0)
        {
            return "line 1: the file is empty";
        }

        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return $"line {LineAt(json, reader.TokenStartIndex)}: expected a JSON object";
            }

            string? problem = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
                {
                    into[key] = number;
                    continue;
                }

                problem ??= $"line {LineAt(json, reader.TokenStartIndex)}: \"{key}\" is not an integer";
                reader.Skip();
            }

            // The reader has checked that the object is closed; anything after it is an error too.
            if (reader.Read())
            {
                return problem ?? $"line {LineAt(json, reader.TokenStartIndex)}: unexpected text after the object";
            }

            return problem;
        }
        catch (JsonException e)
        {
            return $"line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}";
        }
        catch (InvalidOperationException)
        {
            return $"line {LineAt(json, reader.TokenStartIndex)}: a key is not valid UTF-8 text";
        }
    }

    /// <summary>
    /// Renames the damaged file to the first free ".bad" name, whatever holds the names before it; when it cannot
    /// be moved, it is left as it is and never written over.
    /// </summary>
    private void SetAside(string problem)
    {
        var kept = values.Count == 0 ? "default settings are used" : $"its {values.Count} readable keys are kept";
        var bad = FilePath + BadSuffix;
        for (var n = 1; files.Exists(bad); n++)
        {
            bad = $"{FilePath}{BadSuffix}.{n}";
        }

        try
        {
            files.Rename(FilePath, bad, overwrite: false);
            files.FlushFolder(Folder);
            DebugLog.LogWarning($"settings: {FilePath} is damaged ({problem}); it was moved to {bad} and {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mayWrite = false;
            DebugLog.LogWarning($"settings: {FilePath} is damaged ({problem}) and cannot be moved aside ({e.Message}); {kept}, and changes are kept for this run only");
        }
    }

    // A write killed between creating its temporary file and renaming it leaves that file behind; it never holds
    // the settings of record, so it is removed (beside the link's target, for a linked settings file).
    private void RemoveLeftoverTempFiles()
    {
        var target = files.FinalTarget(FilePath);
        foreach (var leftover in files.ListFiles(Path.GetDirectoryName(target) ?? Folder, Path.GetFileName(target) + ".*" + TempSuffix))
        {
            TryDelete(leftover);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot be removed is harmless: it is never read.
        }
    }

    private static long LineAt(ReadOnlySpan<byte> json, long index) =>
        json[..(int)Math.Min(index, json.Length)].Count((byte)'\n') + 1;

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (end >= 0 ? message[..end] : message).TrimEnd('.', ' ');
    }
}
