using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>
/// A disk in memory that knows what a power loss keeps. A file's bytes are on the disk once they are flushed
/// (the store's only way to write them); a folder's names (new files, renames, removals) reach the disk only
/// when the folder is flushed. <see cref="AfterPowerLoss"/> gives the disk as it would be after a cut right now.
/// </summary>
public sealed class PowerLossFileSystem : ISettingsFileSystem
{
    // Names as the running program sees them and as the disk holds them; both point at immutable file contents.
    private readonly Dictionary<string, byte[]> visible;
    private readonly Dictionary<string, byte[]> durable;

    public PowerLossFileSystem()
        : this([])
    {
    }

    private PowerLossFileSystem(Dictionary<string, byte[]> files)
    {
        visible = new Dictionary<string, byte[]>(files, StringComparer.Ordinal);
        durable = new Dictionary<string, byte[]>(files, StringComparer.Ordinal);
    }

    /// <summary>Operations done so far; a test cuts the power after any of them.</summary>
    public int OperationCount { get; private set; }

    /// <summary>When set, the power goes off as this operation is about to run.</summary>
    public int? CutAt { get; set; }

    public PowerLossFileSystem AfterPowerLoss() => new(durable);

    public IReadOnlyCollection<string> Files => visible.Keys;

    public byte[]? ReadFile(string path) => visible.GetValueOrDefault(path);

    public void WriteNewFile(string path, byte[] content)
    {
        Operation();
        if (!visible.TryAdd(path, [.. content]))
        {
            throw new IOException($"{path} exists");
        }
    }

    public void Rename(string source, string destination, bool overwrite)
    {
        Operation();
        if (!visible.Remove(source, out var content))
        {
            throw new FileNotFoundException(source);
        }

        if (!overwrite && visible.ContainsKey(destination))
        {
            visible[source] = content;
            throw new IOException($"{destination} exists");
        }

        visible[destination] = content;
    }

    public void FlushFolder(string folder)
    {
        Operation();
        foreach (var name in durable.Keys.Where(n => InFolder(n, folder)).ToList())
        {
            durable.Remove(name);
        }

        foreach (var (name, content) in visible.Where(f => InFolder(f.Key, folder)))
        {
            durable[name] = content;
        }
    }

    public bool Exists(string path) => visible.ContainsKey(path);

    public void Delete(string path)
    {
        Operation();
        visible.Remove(path);
    }

    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        var regex = new System.Text.RegularExpressions.Regex(
            "^" + System.Text.RegularExpressions.Regex.Escape(pattern).Replace("\\*", ".*", StringComparison.Ordinal) + "$");
        return [.. visible.Keys.Where(n => InFolder(n, folder) && regex.IsMatch(Path.GetFileName(n)))];
    }

    public void CreateFolder(string folder)
    {
        // Folders are implied by the names of their files.
    }

    private static bool InFolder(string path, string folder) => Path.GetDirectoryName(path) == folder;

    private void Operation()
    {
        if (OperationCount == CutAt)
        {
            throw new PowerLossException();
        }

        OperationCount++;
    }

    public sealed class PowerLossException : Exception;
}
