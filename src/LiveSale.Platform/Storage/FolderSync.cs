using System.Runtime.InteropServices;

namespace LiveSale.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to the disk (fsync on the folder), which .NET has no call for. A rename is durable
/// only once its folder is flushed. Windows commits the rename with the file system's journal: nothing to do there.
/// </summary>
internal static partial class FolderSync
{
    private const int InvalidArgument = 22;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Open(folder, OpenDirectoryFlags());
        if (descriptor < 0)
        {
            throw new IOException($"cannot open the folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            // Some file systems (network and FUSE mounts) refuse fsync on a folder; their renames are as durable
            // as they get, so that refusal is not an error.
            if (Fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument)
            {
                throw new IOException($"cannot flush the folder {folder} to the disk (errno {error})");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    // O_RDONLY is 0 everywhere; O_DIRECTORY differs between systems and processor families.
    private static int OpenDirectoryFlags()
    {
        if (OperatingSystem.IsMacOS())
        {
            return 0x100000;
        }

        return RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
