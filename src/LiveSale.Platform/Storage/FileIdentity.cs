using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LiveSale.Platform.Storage;

/// <summary>
/// What makes a file the same file whatever path reaches it (a hard link, a linked folder, a bind mount,
/// /proc/self/cwd): its device and inode on Unix, links followed; its volume serial number and file index on Windows.
/// A name that is not there yet is known by its folder's identity and its name, so two new files can be compared too.
/// </summary>
public readonly partial record struct FileIdentity(ulong Device, ulong File, string? NewName)
{
    /// <summary>The identity of what the path names, or of its folder and name when it does not exist yet; none when neither can be found.</summary>
    public static FileIdentity? Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (Existing(full) is { } existing)
        {
            return existing;
        }

        var folder = Path.GetDirectoryName(full);
        var name = Path.GetFileName(full);
        return folder is not null && name.Length > 0 && Existing(folder) is { } parent
            ? parent with { NewName = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? name.ToUpperInvariant() : name }
            : null;
    }

    private static FileIdentity? Existing(string path) => OperatingSystem.IsWindows() ? OfWindowsFile(path) : OfUnixFile(path);

    private static FileIdentity? OfUnixFile(string path)
    {
        Span<byte> status = stackalloc byte[256];
        try
        {
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        // Linux: a 64-bit st_dev, then a 64-bit st_ino. macOS: a 32-bit st_dev, then on Intel a 32-bit st_ino, on
        // Apple silicon (the 64-bit inode layout) the mode and link count before a 64-bit st_ino.
        if (!OperatingSystem.IsMacOS())
        {
            return new FileIdentity(BitConverter.ToUInt64(status), BitConverter.ToUInt64(status[8..]), null);
        }

        var device = BitConverter.ToUInt32(status);
        return RuntimeInformation.ProcessArchitecture == Architecture.X64
            ? new FileIdentity(device, BitConverter.ToUInt32(status[4..]), null)
            : new FileIdentity(device, BitConverter.ToUInt64(status[8..]), null);
    }

    private static FileIdentity? OfWindowsFile(string path)
    {
        try
        {
            // Backup semantics open folders too; no access right is needed to read a file's information.
            using var handle = CreateFile(path, 0, 7, IntPtr.Zero, 3, 0x02000000, IntPtr.Zero);
            if (handle.IsInvalid || !GetFileInformationByHandle(handle, out var info))
            {
                return null;
            }

            return new FileIdentity(info.VolumeSerialNumber, ((ulong)info.FileIndexHigh << 32) | info.FileIndexLow, null);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);

    [LibraryImport("kernel32", EntryPoint = "CreateFileW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetFileInformationByHandle(SafeFileHandle file, out WindowsFileInformation information);

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct WindowsFileInformation
    {
        public uint FileAttributes;
        public long CreationTime;
        public long LastAccessTime;
        public long LastWriteTime;
        public uint VolumeSerialNumber;
        public uint FileSizeHigh;
        public uint FileSizeLow;
        public uint NumberOfLinks;
        public uint FileIndexHigh;
        public uint FileIndexLow;
    }
}
