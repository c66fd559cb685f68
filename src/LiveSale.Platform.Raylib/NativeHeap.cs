using System.Runtime.InteropServices;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// Makes glibc's allocator give large freed blocks back to the system. By default it raises its threshold for
/// mapping a block of its own to the largest block freed so far (up to 32 MB), and serves the next large blocks
/// from its heaps, which it keeps. The window frees large blocks all the time: every picture once uploaded, the
/// font's atlas, the GL driver's own large blocks; kept, they came to a sixth of the window's peak memory. A fixed threshold (glibc's own starting value) maps each of them and unmaps it when freed.
/// Fixing it also fixes the threshold above which the free top of the heap is given back, at 128 KB: the GL driver
/// takes and frees a block of about a megabyte there every frame, so each frame shrank the heap and faulted its
/// pages in again, a quarter of the frame's drawing time. A few megabytes of free top are kept instead; that costs
/// no peak memory, since the block is in use at every frame's height anyway.
/// Other C libraries, and other systems, are left as they are.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int MmapThresholdBytes = 128 * 1024;
    private const int TrimThresholdBytes = 4 * 1024 * 1024;

    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThresholdOption, MmapThresholdBytes);
            _ = MallOpt(TrimThresholdOption, TrimThresholdBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without mallopt keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
