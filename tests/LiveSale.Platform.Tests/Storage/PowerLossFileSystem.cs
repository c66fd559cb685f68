using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>
/// A disk in memory that knows what a power loss keeps. A file's bytes are on the disk once the file is flushed;
/// a folder's names (new files, renames, removals) reach the disk only when the folder is flushed.
/// <see cref="AfterPowerLoss"/> gives the disk as it would be after a cut right now, with the bytes of files that
/// were never flushed lost, zero-filled or (by luck) kept.
/// </summary>
public sealed class PowerLossFileSystem : ISettingsFileSystem
{
    // Names as the running program sees them and as the disk holds them; both point at file nodes, whose
    // written bytes are what the program reads and whose flushed bytes are what the disk keeps.
    private readonly Dictionary<string, FileNode> visible;
    private readonly Dictionary<string, FileNode> durable;

    public PowerLossFileSystem()
        : this([])
    {
    }

    private PowerLossFileSystem(Dictionary<string, FileNode> files)
    {
        visible = new Dictionary<string, FileNode>(files, StringComparer.Ordinal);
        durable = new Dictionary<string, FileNode>(files, StringComparer.Ordinal);
    }

    /// <summary>What becomes of bytes that were written but never flushed when the power goes.</summary>
    public enum UnflushedData
    {
        /// <summary>The file is there, empty (its size never reached the disk).</summary>
        Lost,

        /// <summary>The file has its size but zeros for bytes (the size reached the disk, the data did not).</summary>
        ZeroFilled,

        /// <summary>The bytes happened to be written back in time.</summary>
        Kept,
    }

    /// <summary>Operations done so far; a test cuts the power after any of them.</summary>
    public int OperationCount { get; private set; }

    /// <summary>When set, the power goes off as this operation is about to run.</summary>
    public int? CutAt { get; set; }

    public PowerLossFileSystem AfterPowerLoss(UnflushedData unflushed = UnflushedData.Lost) =>
        new(durable.ToDictionary(f => f.Key, f => f.Value.AfterPowerLoss(unflushed), StringComparer.Ordinal));

    public IReadOnlyCollection<string> Files => visible.Keys;

    public byte[]? ReadFile(string path) => visible.GetValueOrDefault(path)?.Written;

    public void WriteNewFile(string path, byte[] content)
    {
        Operation();
        if (!visible.TryAdd(path, new FileNode([.. content], null)))
        {
            throw new IOException($"{path} exists");
        }
    }

    public void FlushFile(string path)
    {
        Operation();
        var node = visible.GetValueOrDefault(path) ?? throw new FileNotFoundException(path);
        node.Flushed = node.Written;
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

    /// <summary>A file's bytes as the program wrote them, and as far as they were flushed (none: never).</summary>
    private sealed class FileNode(byte[] written, byte[]? flushed)
    {
        public byte[] Written { get; } = written;

        public byte[]? Flushed { get; set; } = flushed;

        public FileNode AfterPowerLoss(UnflushedData unflushed)
        {
            var kept = Flushed ?? unflushed switch
            {
                UnflushedData.Lost => [],
                UnflushedData.ZeroFilled => new byte[Written.Length],
                _ => Written,
            };
            return new FileNode(kept, kept);
        }
    }
}
