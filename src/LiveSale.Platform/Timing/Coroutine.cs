namespace LiveSale.Platform.Timing;

/// <summary>
/// A handle to a running sequence of steps with waits, owned by a component. The run behind it is reused for later
/// coroutines once it ended, so the handle names its run by version: a handle of an ended coroutine stays inert
/// (not running, and stopping it stops nothing), whatever runs in that place now.
/// </summary>
public readonly struct Coroutine
{
    private readonly CoroutineRun? run;
    private readonly int version;

    internal Coroutine(CoroutineRun run)
    {
        this.run = run;
        version = run.Version;
    }

    public bool IsRunning => run is not null && run.Version == version && run.IsRunning;

    public void Stop()
    {
        if (IsRunning)
        {
            run!.Stop();
        }
    }
}
