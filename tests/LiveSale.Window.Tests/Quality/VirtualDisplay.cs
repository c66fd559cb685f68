using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using LiveSale.Platform.Raylib;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// Virtual X servers (Xvfb) for the window tests. Where the machine has no display (DISPLAY and WAYLAND_DISPLAY
/// unset) one is started for the whole test run and DISPLAY is pointed at it, so a plain `dotnet test` in CI
/// includes the windows this process opens. Each game that a test starts as a process of its own gets a server of
/// its own as well (<see cref="ForGame"/>), so the games of tests that run side by side cannot take each other's
/// focus, pointer or keys. Xvfb picks a free display number itself, so servers started at the same time (here or
/// by anyone else on the machine) never clash. Every server is stopped when the test process exits.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string HowToRun =
        "no display and no Xvfb: install Xvfb (apt-get install xvfb) or run the tests under xvfb-run -a to include the window";

    private static readonly Lock Gate = new();
    private static bool tried;
    private static VirtualDisplay? shared;

    private readonly Process server;
    private int stopped;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY gives it (":N").</summary>
    public string Name { get; }

    /// <summary>Starts the shared virtual display if one is wanted and possible; afterwards DISPLAY names it.</summary>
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
                Start() is not { } display)
            {
                return;
            }

            // The window library reads the process's own environment, which .NET's copy does not reach: set both.
            SetDisplay(display.Name);
            if (!DisplayProbe.CanOpenWindow())
            {
                SetDisplay(string.Empty);
                display.Dispose();
                return;
            }

            shared = display;
        }
    }

    /// <summary>
    /// A display of its own for a game started as a process: a new virtual one where Xvfb is installed, none
    /// (the game and its tools use the display of the tests) where it is not. Disposing it stops the server.
    /// </summary>
    public static VirtualDisplay? ForGame() => OperatingSystem.IsLinux() ? Start() : null;

    /// <summary>Points a process that is to be started at this display (or leaves it on the tests' one when there is none).</summary>
    public static void Use(VirtualDisplay? display, ProcessStartInfo start)
    {
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
    }

    /// <summary>
    /// Starts a server on the first free display number, which it tells through its display descriptor once it
    /// accepts connections; none when Xvfb is missing or does not come up.
    /// </summary>
    private static VirtualDisplay? Start()
    {
        if (FindXvfb() is not { } xvfb)
        {
            return null;
        }

        // A small shell holds the server and stops it when its input closes, which happens however this process
        // ends (a test host is often killed rather than let exit), so no server is left behind. The server writes
        // its display number to the shell's output.
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c", "\"$0\" \"$@\" -displayfd 3 3>&1 >/dev/null 2>&1 & server=$!; read _; kill $server",
                xvfb, "-screen", "0", "1280x1024x24", "-nolisten", "tcp",
            },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }

        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) ||
            !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            Stop(process);
            return null;
        }

        var started = new VirtualDisplay(process, $":{display}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => started.Dispose();
        return started;
    }

    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display.Length == 0 ? null : display);
        _ = display.Length == 0 ? UnsetNativeEnvironment("DISPLAY") : SetNativeEnvironment("DISPLAY", display, 1);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 0)
        {
            Stop(server);
        }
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
