using System.Collections.Concurrent;
using LiveSale.Platform.Raylib;
using LiveSale.Platform.Runtime;
using LiveSale.Testing;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The one thread of the test process that opens raylib's windows. raylib has one window a process, and its GL
/// context belongs to the thread that opened it, while xUnit runs tests on whichever of its threads is free: so
/// every window of this process is opened, run and closed here, one job at a time, and the tests that picture the
/// game run side by side up to the moment they queue their picture. A job runs in the caller's flow of control
/// (its runtime, log and class-wide state); what it sets of that state stays with the job. Between pictures one
/// window is kept open (<see cref="KeptWindow"/>): opening it and rasterising the font are most of a picture's cost.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<Action> Jobs = [];
    private static KeptWindow? kept;

    static WindowThread() => new Thread(Serve) { IsBackground = true, Name = "window" }.Start();

    /// <summary>
    /// Runs one frame of the runtime in the kept window of this size (opened first when there is none of it) and
    /// saves the picture; the runtime is quit then, as a window's run ends it.
    /// </summary>
    public static int Picture(GameRuntime runtime, int width, int height, string path) => Invoke(() =>
    {
        if (kept is not null && (kept.Width, kept.Height) != (width, height))
        {
            CloseKept();
        }

        kept ??= RaylibWindow.Open(new WindowOptions
        {
            Width = width,
            Height = height,
            FitToMonitor = false,
            FontPath = System.IO.Path.Combine(TestData.Root, "Font", "livesale-cjk.ttf"),
        });
        return kept?.Run(runtime, frames: 1, path) ?? RaylibWindow.ExitNoDisplay;
    });

    /// <summary>Runs a window of its own, as the program does (the kept one is closed first).</summary>
    public static int Run(GameRuntime runtime, WindowOptions options) => Invoke(() =>
    {
        CloseKept();
        return RaylibWindow.Run(runtime, options);
    });

    private static T Invoke<T>(Func<T> job)
    {
        var flow = ExecutionContext.Capture();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Jobs.Add(() =>
        {
            try
            {
                done.SetResult(flow is null ? job() : RunIn(flow, job));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private static T RunIn<T>(ExecutionContext flow, Func<T> job)
    {
        var result = default(T);
        ExecutionContext.Run(flow, _ => result = job(), null);
        return result!;
    }

    private static void CloseKept()
    {
        kept?.Dispose();
        kept = null;
    }

    private static void Serve()
    {
        foreach (var job in Jobs.GetConsumingEnumerable())
        {
            job();
        }
    }
}
