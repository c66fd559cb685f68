using System.Runtime.InteropServices;

namespace LiveSale.Platform.Storage;

/// <summary>What a path names, links followed: the user's files are read only when they are regular files.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A character or block device such as /dev/null or /dev/full.</summary>
    Device,

    /// <summary>A named pipe or a socket: opening it may wait for a peer forever.</summary>
    Pipe,
}

/// <summary>Finds the kind of a path with stat, which .NET does not expose.</summary>
public static partial class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return OfDotNet(path);
        }

        Span<byte> status = stackalloc byte[256];
        try
        {
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0)
            {
                return FileKind.Missing;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without a plain stat (glibc before 2.33): only what .NET can tell.
            return OfDotNet(path);
        }

        // st_mode sits after st_dev, st_ino and (on x86-64 Linux) st_nlink. macOS has a 16-bit mode after a 32-bit
        // st_dev, and on Intel its plain stat still has the 32-bit st_ino between them.
        var x64 = RuntimeInformation.ProcessArchitecture == Architecture.X64;
        int mode = OperatingSystem.IsMacOS()
            ? BitConverter.ToUInt16(status[(x64 ? 8 : 4)..])
            : BitConverter.ToInt32(status[(x64 ? 24 : 16)..]);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            CharacterDeviceType or BlockDeviceType => FileKind.Device,
            _ => FileKind.Pipe,
        };
    }

    /// <summary>Only what .NET can tell: a folder, a file, or nothing.</summary>
    private static FileKind OfDotNet(string path) =>
        Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;

    /// <summary>Why a path of this kind is not read as a file, or none for a regular file (or a missing one).</summary>
    public static string? NotAFile(FileKind kind) => kind switch
    {
        FileKind.Folder => "it is a folder, not a file",
        FileKind.Device => "it is a device, not a regular file",
        FileKind.Pipe => "it is a named pipe or socket, not a regular file",
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
