using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>Cuts the power before every single disk operation of a write and checks what the disk keeps.</summary>
public sealed class PowerLossTests : IDisposable
{
    private const string Folder = "/profile";

    private readonly MemorySink log = new();

    public PowerLossTests() => Debug.SetSink(log);

    public void Dispose() => Debug.SetSink(null);

    [Fact]
    public void APowerLossAtAnyMomentOfAWriteKeepsTheOldOrTheNewValue()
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

            var after = new JsonSettingsStore(Folder, disk.AfterPowerLoss());
            var level = after.GetInt("Level");
            Assert.True(level is 1 or 2, $"cut before operation {cut} of the write: Level is {level}");
            Assert.Equal(1, after.GetInt("isOpenMusic"));
            Assert.Empty(log.Lines);
            if (finished)
            {
                // A write that returned is on the disk.
                Assert.Equal(2, level);
                Assert.True(cut >= 3, "a write takes a new file, a rename and a folder flush");
                return;
            }
        }
    }
}
