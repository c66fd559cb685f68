namespace LiveSale.Platform.Storage;

/// <summary>
/// Keeps a profile to one game at a time: a lock file in the profile's settings folder, held open for the run so
/// that no other process can open it (.NET takes an exclusive flock on Unix and opens the file unshared on
/// Windows). The system lets go of it when the process ends, however it ends, so a killed game leaves no stale lock.
/// Two games on one profile would each save their own level over the other's.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "livesale.lock";

    // The errors of a file that another process holds: EAGAIN on Linux, EWOULDBLOCK on macOS, and Windows's sharing
    // and lock violations.
    private static readonly int[] HeldErrors = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private ProfileLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of the settings folder: <see cref="ProfileInUseException"/> when another game holds it, an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot take the file.
    /// </summary>
    public static ProfileLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldErrors.Contains(e.HResult))
        {
            throw new ProfileInUseException(folder, e);
        }
    }

    public void Dispose() => file.Dispose();
}

/// <summary>Another game holds the profile's lock.</summary>
public sealed class ProfileInUseException(string folder, Exception inner)
    : IOException($"the profile {folder} is in use by another LiveSale game; close that one first", inner)
{
    public string Folder { get; } = folder;
}
