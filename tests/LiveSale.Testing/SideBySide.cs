namespace LiveSale.Testing;

/// <summary>
/// Runs the cases of one test side by side, each on a worker in a flow of control of its own that starts from
/// nothing of the test's flow: each case has its own runtime, log and class-wide state (they are kept per flow),
/// as the tests of different classes have. Each case has a thread of its own rather than one of the pool, which
/// the cases' long plays would otherwise hold from the I/O completions that other tests wait on. Fails with every
/// case that failed, each named.
/// </summary>
internal static class SideBySide
{
    public static void Run<T>(IReadOnlyList<T> cases, Action<T> test)
    {
        Task[] running;
        using (ExecutionContext.SuppressFlow())
        {
            running = [.. cases.Select(c => Task.Factory.StartNew(() => test(c), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))];
        }

        try
        {
            Task.WaitAll(running);
        }
        catch (AggregateException)
        {
            // Each failure is told below, with its case.
        }

        var failures = cases.Zip(running)
            .Where(c => c.Second.IsFaulted)
            .Select(c => $"case {c.First}: {c.Second.Exception!.InnerException}")
            .ToArray();
        Assert.True(failures.Length == 0, string.Join("\n\n", failures));
    }
}
