using System.Diagnostics;

namespace LiveSale.Window.Tests.Quality;

/// <summary>
/// The game built beside the tests, started as a player starts it: a process of its own, its window on a virtual
/// display of its own where Xvfb is installed (see <see cref="VirtualDisplay.ForGame"/>), so that tests running side
/// by side each have their game's window alone. Disposing it ends the game if it still runs, and stops its display.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly VirtualDisplay? display;
    private readonly Process game;
    private readonly Task<string> errors;

    private GameProcess(string[] arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        // A headless game opens no window.
        display = arguments.Contains("--headless") ? null : VirtualDisplay.ForGame();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        VirtualDisplay.Use(display, start);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "livesale.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        game = Process.Start(start)!;
        errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
    }

    public int Id => game.Id;

    public bool HasExited => game.HasExited;

    public static GameProcess Start(params string[] arguments) => new(arguments);

    /// <summary>Runs the game to its end, and gives its exit code and error output.</summary>
    public static (int Code, string Errors) Run(params string[] arguments) => Run(null, arguments);

    /// <summary>Runs the game with these environment variables set to its end, and gives its exit code and error output.</summary>
    public static (int Code, string Errors) Run(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        using var game = new GameProcess(arguments, environment);
        return game.WaitForExit();
    }

    /// <summary>Runs the game to its end with these environment variables set, and gives its exit code and error output.</summary>
    public static (int Code, string Errors) RunWith(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        using var game = new GameProcess(arguments, environment);
        return game.WaitForExit();
    }

    /// <summary>Waits for the game to end by itself: its exit code and error output, or -1 when it ran over a minute.</summary>
    public (int Code, string Errors) WaitForExit()
    {
        if (!game.WaitForExit(Limit))
        {
            game.Kill();
            return (-1, "the game did not exit within 60 s");
        }

        return (game.ExitCode, errors.Result);
    }

    /// <summary>Runs a tool (xdotool) on the game's display and gives its standard output.</summary>
    public string Tool(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        VirtualDisplay.Use(display, start);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        Assert.True(tool.WaitForExit(TimeSpan.FromSeconds(20)), $"{program} did not finish");
        return output;
    }

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill();
            game.WaitForExit();
        }

        game.Dispose();
        display?.Dispose();
    }
}
