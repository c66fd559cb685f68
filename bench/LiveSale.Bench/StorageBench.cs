using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Bench;

/// <summary>
/// The stored settings on this machine's temporary folder: one durable write (temporary file flushed to the
/// disk, rename, folder flush, after reading the file again so that the level never goes down) and opening the store
/// (reading and checking the file), with five settings as the game keeps them.
/// </summary>
public static class StorageBench
{
    public static void Run(Figures figures)
    {
        DebugLog.SetSink(new StandardErrorSink());
        var folder = Path.Combine(Path.GetTempPath(), "livesale-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new JsonSettingsStore(folder) { NeverLowered = ["Level"] };
            foreach (var key in new[] { "Level", "isFirstGame", "isOpenMusic", "isOpenSound", "isOpenShake" })
            {
                store.SetInt(key, 1);
            }

            var value = 0;
            var times = Figures.MillisecondsPerCall(
                20,
                15,
                () => store.SetInt("Level", ++value),
                () => _ = new JsonSettingsStore(folder));
            figures.Print("write", times[0], "ms");
            figures.Print("open", times[1], "ms");
            figures.Print("write.bytes", Figures.BytesPerCall(() => store.SetInt("Level", ++value), 200), "B");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
