namespace LiveSale.Platform.Storage;

/// <summary>
/// The few file operations the settings store performs, in the order a durable replacement needs them. The disk
/// implementation does them for real; a test can record them to replay what a power loss would leave behind.
/// </summary>
public interface ISettingsFileSystem
{
    /// <summary>The whole file, or none when it does not exist; <see cref="InvalidDataException"/> when it is no file to read.</summary>
    byte[]? ReadFile(string path);

    /// <summary>Creates a file that must not exist yet and writes the bytes; they may not be on the disk until <see cref="FlushFile"/>.</summary>
    void WriteNewFile(string path, byte[] content);

    /// <summary>Flushes a file's bytes to the disk, so that they survive a power loss.</summary>
    void FlushFile(string path);

    /// <summary>Renames a file in the same folder; with <paramref name="overwrite"/> it atomically replaces the destination.</summary>
    void Rename(string source, string destination, bool overwrite);

    /// <summary>Flushes the folder's entries to the disk, so that a rename survives a power loss.</summary>
    void FlushFolder(string folder);

    /// <summary>Whether anything (a file, a folder, a link) has the name.</summary>
    bool Exists(string path);

    void Delete(string path);

    /// <summary>The files of the folder whose names match a pattern with * wildcards.</summary>
    IReadOnlyList<string> ListFiles(string folder, string pattern);

    void CreateFolder(string folder);

    /// <summary>
    /// The file that a write of <paramref name="path"/> replaces: the final target of a symbolic link (a settings
    /// file kept in a dotfiles folder), or the path itself.
    /// </summary>
    string FinalTarget(string path) => path;
}
