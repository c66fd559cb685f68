namespace LiveSale.Platform.Storage;

/// <summary>The settings store's file operations on the real disk.</summary>
public sealed class DiskSettingsFileSystem : ISettingsFileSystem
{
    public static readonly DiskSettingsFileSystem Instance = new();

    /// <summary>Settings hold a few integers; a file past this size is not a settings file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The whole file, or none when it does not exist. Only a regular file of at most <see cref="MaxFileBytes"/>
    /// is read: a named pipe would block the start and a device would never end, so anything else is
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public byte[]? ReadFile(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (FileKinds.NotAFile(kind) is { } notAFile)
        {
            throw new InvalidDataException(notAFile);
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxFileBytes + 1];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return read > MaxFileBytes
                ? throw new InvalidDataException($"it is larger than {MaxFileBytes / 1024} KB")
                : buffer[..read];
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void WriteNewFile(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
    }

    public void FlushFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    public void Rename(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void FlushFolder(string folder) => FolderSync.Flush(folder);

    /// <summary>Whether anything (a file, a folder, a link) has the name.</summary>
    public bool Exists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> ListFiles(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);
}
