using System.Diagnostics;
using LiveSale.Platform.Raylib;
using System.Runtime.InteropServices;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// Gives the window tests a display where the machine has none: when DISPLAY and WAYLAND_DISPLAY are unset and
/// Xvfb is installed, one virtual X server is started for the whole test run (on the first free display number)
/// and DISPLAY is pointed at it, so a plain `dotnet test` in CI includes the real-window tests. The server is
/// stopped when the test process exits.
/// </summary>
internal static class VirtualDisplay
{
    public const string HowToRun =
        "no display and no Xvfb: install Xvfb (apt-get install xvfb) or run the tests under xvfb-run -a to include the window";

    private static readonly Lock Gate = new();
    private static bool tried;
    private static Process? server;

    /// <summary>Starts the virtual display if one is wanted and possible; afterwards DISPLAY names it.</summary>
    public static void EnsureStarted()
    {
        lock (Gate)
        {
            if (tried)
            {
                return;
            }

            tried = true;
            if (!OperatingSystem.IsLinux() ||
                !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
                !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
                FindXvfb() is not { } xvfb)
            {
                return;
            }

            for (var number = 90; number < 140 && server is null; number++)
            {
                if (!File.Exists($"/tmp/.X{number}-lock"))
                {
                    TryStart(xvfb, number);
                }
            }
        }
    }

    private static void TryStart(string xvfb, int number)
    {
        // A small shell holds the server and stops it when its input closes, which happens however this process
        // ends (a test host is often killed rather than let exit), so no server is left behind.
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c", "\"$0\" \"$@\" >/dev/null 2>&1 & server=$!; read _; kill $server",
                xvfb, $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp",
            },
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start);
        if (process is null)
        {
            return;
        }

        // The window library reads the process's own environment, which .NET's copy does not reach: set both.
        SetDisplay($":{number}");
        var waited = Stopwatch.StartNew();
        while (!process.HasExited && !DisplayProbe.CanOpenWindow() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }

        if (process.HasExited || !DisplayProbe.CanOpenWindow())
        {
            SetDisplay(string.Empty);
            Stop(process);
            return;
        }

        server = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(process);
    }

    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display.Length == 0 ? null : display);
        _ = display.Length == 0 ? UnsetNativeEnvironment("DISPLAY") : SetNativeEnvironment("DISPLAY", display, 1);
    }

    /// <summary>Closes the holding shell's input, on which it stops the server (SIGTERM, so it removes its lock file).</summary>
    private static void Stop(Process process)
    {
        try
        {
            process.StandardInput.Close();
            process.WaitForExit(3000);
        }
        catch (InvalidOperationException)
        {
            // It has already gone.
        }

        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi)]
    private static extern int UnsetNativeEnvironment(string name);

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);
}
