namespace LiveSale.Platform.Storage;

/// <summary>The settings store's file operations on the real disk.</summary>
public sealed class DiskSettingsFileSystem : ISettingsFileSystem
{
    public static readonly DiskSettingsFileSystem Instance = new();

    /// <summary>
    /// Settings hold a few integers, but a file grown by hand or by another tool is still read, up to this size;
    /// past it, only its first <see cref="MaxFileBytes"/> bytes are.
    /// </summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The file's bytes, or none when it does not exist: the whole file, or its first <see cref="MaxFileBytes"/> + 1
    /// bytes when it is larger (so that the caller can tell). Only a regular file is read: a named pipe would block
    /// the start and a device would never end, so anything else is <see cref="InvalidDataException"/>.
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
            // Sized by the file, as each save reads it again: a few bytes, not the cap.
            var buffer = new byte[Math.Min(stream.Length, MaxFileBytes) + 1];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return buffer[..read];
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

    public string FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: the write replaces the name itself, as for a plain file.
            return path;
        }
    }
}
