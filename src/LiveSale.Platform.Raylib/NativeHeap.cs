using System.Runtime.InteropServices;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Makes glibc's allocator give large freed blocks back to the system. By default it raises its threshold for
/// mapping a block of its own to the largest block freed so far (up to 32 MB), and serves the next large blocks
/// from its heaps, which it keeps. The window frees large blocks all the time: every picture once uploaded, the
/// font's atlas, the GL driver's own large blocks; kept, they came to a sixth of the window's peak memory. A fixed threshold (glibc's own starting value) maps each of them and unmaps it when freed.
/// Other C libraries, and other systems, are left as they are.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 128 * 1024;

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThresholdOption, MmapThresholdBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without mallopt keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
