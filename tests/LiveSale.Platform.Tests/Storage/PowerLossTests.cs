using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>Cuts the power before every single disk operation of a write and checks what the disk keeps.</summary>
public sealed class PowerLossTests : IDisposable
{
    private const string Folder = "/profile";

    private readonly MemorySink log = new();

    public PowerLossTests() => DebugLog.SetSink(log);

    public void Dispose() => DebugLog.SetSink(null);

    [Theory]
    [InlineData(PowerLossFileSystem.UnflushedData.Lost)]
    [InlineData(PowerLossFileSystem.UnflushedData.ZeroFilled)]
    [InlineData(PowerLossFileSystem.UnflushedData.Kept)]
    public void APowerLossAtAnyMomentOfAWriteKeepsTheOldOrTheNewValue(PowerLossFileSystem.UnflushedData unflushed)
    {
        for (var cut = 0; ; cut++)
        {
            var disk = new PowerLossFileSystem();
            var store = new JsonSettingsStore(Folder, disk);
            store.SetInt("Level", 1);
            store.SetInt("isOpenMusic", 1);
            var before = disk.OperationCount;
            disk.CutAt = before + cut;

            var finished = true;
            try
            {
                store.SetInt("Level", 2);
            }
            catch (PowerLossFileSystem.PowerLossException)
            {
                finished = false;
            }

            var after = new JsonSettingsStore(Folder, disk.AfterPowerLoss(unflushed));
            var level = after.GetInt("Level");
            Assert.True(level is 1 or 2, $"cut before operation {cut} of the write: Level is {level}");
            Assert.Equal(1, after.GetInt("isOpenMusic"));
            Assert.Empty(log.Lines);
            if (finished)
            {
                // A write that returned is on the disk.
                Assert.Equal(2, level);
                Assert.True(cut >= 4, "a write takes a new file, its flush, a rename and a folder flush");
                return;
            }
        }
    }

    [Fact]
    public void AReplacementWhoseBytesWereNeverFlushedCanComeBackAsZeros()
    {
        // The model itself: renaming an unflushed file over the old one and flushing the folder keeps the name,
        // not the bytes, which is why the store flushes the file before it renames it.
        var disk = new PowerLossFileSystem();
        var file = Path.Combine(Folder, JsonSettingsStore.FileName);
        disk.WriteNewFile(file + ".tmp", "{\"Level\": 2}"u8.ToArray());
        disk.Rename(file + ".tmp", file, overwrite: true);
        disk.FlushFolder(Folder);

        var after = disk.AfterPowerLoss(PowerLossFileSystem.UnflushedData.ZeroFilled);

        Assert.Equal(new byte[12], after.ReadFile(file));
        Assert.Equal(0, new JsonSettingsStore(Folder, after).GetInt("Level"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("damaged", StringComparison.Ordinal));
    }
}
