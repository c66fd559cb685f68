/*
 * Checks how JsonSettingsStore loads, saves and repairs its settings file, using real files in a
 * temporary folder. A damaged or odd file is put in place before the store is opened, because the
 * constructor does the reading and the setting aside; SetInt then saves at once, with no separate
 * save call. Results are judged by the values the store returns, the raw files left in the folder
 * and the lines caught by the log sink, and often by a second store opened on the same folder.
 * FaultyDisk stands between store and disk where a failure has to be forced.
 */
using System.Text;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

public sealed class JsonSettingsStoreTests : IDisposable
{
    // What the store itself writes for these three settings.
    private const string Valid = "{\n  \"Level\": 3,\n  \"isFirstGame\": 0,\n  \"isOpenMusic\": 1\n}\n";

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own folder and
    /// an empty log, and counts of log lines cover that case alone.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly MemorySink log = new();

    public JsonSettingsStoreTests() => DebugLog.SetSink(log);

    public void Dispose()
    {
        // The sink is installed through a static call and is not tied to this object, so it has to
        // be taken out by hand.
        DebugLog.SetSink(null);
        temp.Dispose();
    }

    private string SettingsFile => temp[JsonSettingsStore.FileName];

    [Fact]
    public void ValuesSurviveReopeningInTheFormatTheStoreWrites()
    {
        // The keys go in as isOpenMusic, Level, isFirstGame but are expected in ordinal order,
        // where the capital L sorts before the small i. Level is set twice and must appear once,
        // with the later value 3.
        var store = new JsonSettingsStore(temp.Path);
        store.SetInt("isOpenMusic", 1);
        store.SetInt("Level", 2);
        store.SetInt("isFirstGame", 0);
        store.SetInt("Level", 3);

        Assert.Equal(Valid, File.ReadAllText(SettingsFile));
        var reopened = new JsonSettingsStore(temp.Path);
        Assert.Equal(3, reopened.GetInt("Level"));
        // The default of 7 tells a stored 0 apart from a missing key, which would give 7 as
        // isOpenSound does below.
        Assert.Equal(0, reopened.GetInt("isFirstGame", 7));
        Assert.False(reopened.HasKey("isOpenSound"));
        Assert.Equal(7, reopened.GetInt("isOpenSound", 7));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AMissingFolderIsCreatedAndAMissingFileIsEmptyWithoutAWarning()
    {
        var folder = temp["a/b/config"];
        var store = new JsonSettingsStore(folder);

        Assert.True(Directory.Exists(folder));
        Assert.False(store.HasKey("Level"));
        // Checked before the first SetInt, so it is opening on a missing file that is shown to be
        // silent.
        Assert.Empty(log.Lines);
        store.SetInt("Level", 4);
        Assert.Equal(4, new JsonSettingsStore(folder).GetInt("Level"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeStillStartsWithDefaultsAndWarnings()
    {
        // A file already holds the folder's name, so the folder cannot be created and nothing can
        // be saved beneath it.
        var notAFolder = temp.Write("config", "a file where the folder should be");

        var store = new JsonSettingsStore(notAFolder);
        store.SetInt("Level", 2);

        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal("a file where the folder should be", File.ReadAllText(notAFolder));
        // Exactly two lines in this order: one from opening the store, one from the failed save in
        // SetInt. The value is still served from memory.
        Assert.Collection(
            log.Lines,
            l => Assert.Contains($"cannot use the folder {notAFolder}", l.Line, StringComparison.Ordinal),
            l => Assert.Contains("cannot save", l.Line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a name for failure messages, the file's bytes and the line number the warning
    /// must state.
    /// </summary>
    public static TheoryData<string, byte[], int> DamagedFiles()
    {
        var data = new TheoryData<string, byte[], int>();
        var valid = Encoding.UTF8.GetBytes(Valid);

        // Every cut short of the closing brace, as a write in place interrupted by a crash would leave it.
        for (var length = 0; length <= Valid.LastIndexOf('}'); length++)
        {
            data.Add($"prefix of {length} bytes", valid[..length], valid[..length].Count(b => b == '\n') + 1);
        }

        data.Add("zero-filled", new byte[64], 1);
        data.Add("zero-filled after a valid start", [.. valid[..20], .. new byte[40]], 3);
        data.Add("an array", "[1, 2]"u8.ToArray(), 1);
        data.Add("a string value", "{\n  \"Level\": \"3\"\n}"u8.ToArray(), 2);
        data.Add("a fraction", "{\n  \"Level\": 3,\n  \"isOpenMusic\": 0.5\n}"u8.ToArray(), 3);
        // 4294967296 is 2 to the power 32; cut down to an int it would become 0, which the check
        // on kept values would catch because the text holds no "Level": 0.
        data.Add("beyond 32 bits", "{\"Level\": 4294967296}"u8.ToArray(), 1);
        data.Add("a nested object", "{\"Level\": {}}"u8.ToArray(), 1);
        data.Add("text after the object", "{\"Level\": 1}\n{\"Level\": 2}"u8.ToArray(), 2);
        data.Add("not UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D], 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndItsReadableKeysAreKept(string what, byte[] content, int line)
    {
        File.WriteAllBytes(SettingsFile, content);

        var store = new JsonSettingsStore(temp.Path);

        // Whatever is kept is a whole key of the file with its own value.
        var text = Encoding.UTF8.GetString(content);
        // A key may be lost, but if it is present its value must stand in the file's text. This
        // lets one test serve rows that keep different keys, and either Level passes in the row
        // with two objects.
        Assert.True(!store.HasKey("Level") || text.Contains($"\"Level\": {store.GetInt("Level")}", StringComparison.Ordinal), what);
        Assert.True(!store.HasKey("isOpenMusic") || text.Contains($"\"isOpenMusic\": {store.GetInt("isOpenMusic")}", StringComparison.Ordinal), what);
        Assert.False(File.Exists(SettingsFile), what);
        // Compared as bytes, since some rows are not valid text and the copy must be exact.
        Assert.Equal(content, File.ReadAllBytes(SettingsFile + ".bad"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(SettingsFile, warning.Line, StringComparison.Ordinal);
        Assert.Contains($"line {line}", warning.Line, StringComparison.Ordinal);

        // The run goes on: a new value is written to a fresh file, and the set-aside copy is left alone.
        store.SetInt("Level", 5);
        Assert.Equal(5, new JsonSettingsStore(temp.Path).GetInt("Level"));
        Assert.Equal(content, File.ReadAllBytes(SettingsFile + ".bad"));
    }

    /// <summary>
    /// The bad value comes last but one, first, or is cut off at the end of the file, so keys on
    /// both sides of the damage are covered.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\": 7, \"isOpenMusic\": \"off\", \"isOpenSound\": 0}", 7)]
    [InlineData("{\"isOpenMusic\": [1, 2], \"Level\": 7, \"isOpenSound\": 0}", 7)]
    [InlineData("{\"Level\": 7, \"isOpenSound\": 0, \"isOpenMusic\": ", 7)]
    public void OneBadKeyLosesNoOtherKey(string content, int level)
    {
        File.WriteAllText(SettingsFile, content);

        var store = new JsonSettingsStore(temp.Path);

        // The default of 1 for isOpenSound exposes a lost key, because the stored value is 0.
        Assert.Equal((level, 0), (store.GetInt("Level"), store.GetInt("isOpenSound", 1)));
        Assert.False(store.HasKey("isOpenMusic"));
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".bad"));
        Assert.Contains("its 2 readable keys are kept", Assert.Single(log.Lines).Line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderInTheWayOfTheSetAsideNameDoesNotBlockIt()
    {
        File.WriteAllText(SettingsFile, "{\"Level\": 4,");
        // A folder takes the .bad name, so the store has to move on to .bad.1.
        Directory.CreateDirectory(SettingsFile + ".bad");

        var store = new JsonSettingsStore(temp.Path);
        store.SetInt("isOpenMusic", 0);

        Assert.Equal("{\"Level\": 4,", File.ReadAllText(SettingsFile + ".bad.1"));
        // Level came from the damaged file and was never set here, so finding it after reopening
        // shows that saving isOpenMusic wrote the rescued key too.
        Assert.Equal(4, new JsonSettingsStore(temp.Path).GetInt("Level"));
    }

    /// <summary>
    /// The flag picks the fault: false makes the file unreadable though its content is valid, true
    /// lets it be read but refuses the move to .bad.
    /// </summary>
    public static TheoryData<string, string, bool, string> FilesNeverWrittenOver => new()
    {
        { "an unreadable file", Valid, false, "cannot read" },
        { "a damaged file that cannot be moved aside", "{\"Level\": 4,", true, "cannot be moved aside" },
    };

    [Theory]
    [MemberData(nameof(FilesNeverWrittenOver))]
    public void AFileThatCannotBeReadOrSetAsideIsNeverWrittenOver(string what, string content, bool damaged, string warning)
    {
        File.WriteAllText(SettingsFile, content);

        var store = new JsonSettingsStore(temp.Path, new FaultyDisk(unreadable: !damaged, full: false, unmovable: damaged));
        store.SetInt("Level", 9);
        store.SetInt("Level", 10);

        Assert.Equal(10, store.GetInt("Level"));
        Assert.True(content == File.ReadAllText(SettingsFile), $"{what} was written over");
        // One warning covers the opening and both SetInt calls; the values 9 and 10 live in memory
        // only.
        Assert.Contains(warning, Assert.Single(log.Lines).Line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The real disk, except that a file reads as one of mode 000 does to a user (a test run as root reads every
    /// file), that the disk is full (a new file gets its first bytes, then the write fails), or that the settings
    /// file cannot be moved aside (a folder that allows writing files but not renaming this one).
    /// </summary>
    private sealed class FaultyDisk(bool unreadable, bool full, bool unmovable = false) : ISettingsFileSystem
    {
        private readonly DiskSettingsFileSystem disk = DiskSettingsFileSystem.Instance;

        public byte[]? ReadFile(string path) =>
            unreadable ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : disk.ReadFile(path);

        public void WriteNewFile(string path, byte[] content)
        {
            if (full)
            {
                // Leaves a partial file behind before failing, so the store has something to clean
                // up. The content must be at least 3 bytes long for the slice.
                File.WriteAllBytes(path, content[..3]);
                throw new IOException("No space left on device");
            }

            disk.WriteNewFile(path, content);
        }

        public void FlushFile(string path) => disk.FlushFile(path);

        public void Rename(string source, string destination, bool overwrite)
        {
            // Only a destination ending in .bad is refused. A rename to .bad.1, or of a temporary
            // file onto the settings file, still goes through, so the test would notice the file
            // being replaced.
            if (unmovable && destination.EndsWith(".bad", StringComparison.Ordinal))
            {
                throw new IOException("Operation not permitted");
            }

            disk.Rename(source, destination, overwrite);
        }

        public void FlushFolder(string folder) => disk.FlushFolder(folder);

        public bool Exists(string path) => disk.Exists(path);

        public void Delete(string path) => disk.Delete(path);

        public IReadOnlyList<string> ListFiles(string folder, string pattern) => disk.ListFiles(folder, pattern);

        public void CreateFolder(string folder) => disk.CreateFolder(folder);
    }

    /// <summary>
    /// Reading a pipe with no writer would block and /dev/zero never ends, so a store that simply
    /// read to the end would hang here instead of failing.
    /// </summary>
    public static TheoryData<string, Action<string>, string> NotRegularFiles => new()
    {
        { "a named pipe", path => Assert.Equal(0, Mkfifo(path)), "pipe" },
        { "a link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero"), "device" },
        { "a folder", path => Directory.CreateDirectory(path), "folder" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void OnlyARegularFileOfASaneSizeIsRead(string what, Action<string> make, string reason)
    {
        // The cases rely on mkfifo from libc and on /dev/zero, so on Windows the test ends without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        make(SettingsFile);

        var store = new JsonSettingsStore(temp.Path);

        Assert.False(store.HasKey("Level"), what);
        Assert.Contains(reason, Assert.Single(log.Lines).Line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns 0 on success, which the pipe row asserts. The default mode is octal 666, read and
    /// write for everyone, before the process's umask is applied.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode = 0x1B6);

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstSetAside()
    {
        File.WriteAllText(SettingsFile, "{");
        _ = new JsonSettingsStore(temp.Path);
        // The first store moved its file away, so the name is free again for a second damaged file
        // with different content.
        File.WriteAllText(SettingsFile, "{\"Level\":");
        _ = new JsonSettingsStore(temp.Path);

        Assert.Equal("{", File.ReadAllText(SettingsFile + ".bad"));
        Assert.Equal("{\"Level\":", File.ReadAllText(SettingsFile + ".bad.1"));
        // Both stores log to the same sink, so index 1 is the second store's warning.
        Assert.Contains(SettingsFile + ".bad.1", log.Lines[1].Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ALeftoverTemporaryFileOfAKilledWriteIsIgnoredAndRemoved()
    {
        File.WriteAllText(SettingsFile, "{\"Level\": 2}");
        // The leftover holds a different Level, 9, so using it in place of the real file would
        // show in the value read.
        var leftover = temp.Write(JsonSettingsStore.FileName + ".0123456789abcdef.tmp", "{\"Level\": 9");

        var store = new JsonSettingsStore(temp.Path);

        Assert.Equal(2, store.GetInt("Level"));
        Assert.False(File.Exists(leftover));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ADiskThatRefusesTheWriteKeepsTheValuesForTheRunAndTheOldFileWithOneWarning()
    {
        File.WriteAllText(SettingsFile, "{\"Level\": 2}");
        var store = new JsonSettingsStore(temp.Path, new FaultyDisk(unreadable: false, full: true));

        // These are 38 failed saves in a row, yet a single warning is allowed and no partial
        // temporary file may remain.
        for (var level = 3; level <= 40; level++)
        {
            store.SetInt("Level", level);
        }

        Assert.Equal(40, store.GetInt("Level"));
        Assert.Equal("{\"Level\": 2}", File.ReadAllText(SettingsFile));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("cannot save", warning.Line, StringComparison.Ordinal);
    }
}
