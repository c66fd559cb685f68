using LiveSale.Platform.Storage;

namespace LiveSale.Desktop;

/// <summary>
/// The profile's lock for a run that keeps its settings on disk. A second game started on a profile in use stops
/// with one line and exit code 2 rather than playing with its settings in memory: a player who would play a whole
/// show in it would lose that show's progress without noticing, while the refusal loses nothing.
/// </summary>
internal static class ProfileClaim
{
    /// <summary>What a run holds when it needs no lock (a replay, whose settings stay in memory).</summary>
    public static readonly IDisposable NotNeeded = new Nothing();

    /// <summary>
    /// The lock of the settings folder; none, with the line on <paramref name="errors"/>, when another game holds it.
    /// A folder that cannot take the lock file (read-only) plays unlocked with a warning: its settings cannot be
    /// saved either, so there is no progress to protect.
    /// </summary>
    public static IDisposable? Take(string configFolder, TextWriter errors)
    {
        try
        {
            return ProfileLock.Acquire(configFolder);
        }
        catch (ProfileInUseException e)
        {
            errors.WriteLine("livesale: " + e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"livesale: warning: cannot lock the profile {configFolder}: {e.Message}; a second game on it is not refused");
            return NotNeeded;
        }
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
