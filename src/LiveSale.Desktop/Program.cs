/*
 * Turns the command line into one run of the game or of the data check, and its result into the
 * process's exit code. Main declares the options, attaches the value and conflict checks from
 * OptionChecks, and gives each command an action that calls Launcher. Parsing only records values
 * and errors; an action runs when the parsed result is invoked, so unknown words can be refused in
 * between.
 */
using System.CommandLine;
using LiveSale.Autoplay;
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Desktop;

/// <summary>The command line of the game: play (in a window, or headless), or validate the data.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        // Covers faults on other threads; one thrown on this thread while a command runs reaches
        // the catch at the end of Main instead.
        AppDomain.CurrentDomain.UnhandledException += (_, fault) => CrashReport.Handle((Exception)fault.ExceptionObject, Console.Error);
        var data = new Option<string[]>("--data") { Description = "a data folder searched before the built-in data/ (repeatable)" };
        var profile = new Option<string?>("--profile") { Description = "keep settings, the host log and caches in this folder" };
        var headless = new Option<bool>("--headless") { Description = "run without a window or sound, in the same fixed 1/60 s steps as the window" };
        // Zero is accepted, while -5 is refused by name. Without the option the value stays null,
        // which keeps "not given" apart from 0.
        var frames = new Option<int?>("--frames") { Description = "stop after this many steps of 1/60 s (frames of the game)" }.AtLeast(0);
        var screenshot = new Option<string?>("--screenshot") { Description = "save the window's picture to FILE after --frames frames" };
        var window = new Option<WindowSize?>("--window") { Description = "open the window at this size in pixels, e.g. 720x1280" }.Size();
        var fps = new Option<int?>("--fps") { Description = "draw the window at most this many frames a second (the game still steps at 60)" }.AtLeast(1);
        var autoplay = new Option<string?>("--autoplay") { Description = "play by itself: right, wrong, first or random answers, or monkey (random presses, invariants checked)" };
        // Each name here must also be a member of AutoplayMode, because the play action passes the
        // accepted word to Enum.Parse, which throws on an unknown one.
        autoplay.AcceptOnlyFromAmong("right", "wrong", "first", "random", "monkey");
        var script = new Option<string?>("--script") { Description = "play the steps of FILE (wait S, wait until NAME, press KEY, click X Y) through the keyboard and mouse" };
        var record = new Option<string?>("--record") { Description = "write the play's keys, clicks and gamepad buttons to FILE as a script that replays it" };
        // A run without --seed gets 1, so it does not differ from one started with --seed 1.
        // Negative seeds pass.
        var seed = new Option<int>("--seed") { Description = "seed of the random numbers", DefaultValueFactory = _ => 1 }.WholeNumber();
        var levels = new Option<int?>("--levels") { Description = "exit with 0 after this many settlement screens" }.AtLeast(0);
        var hostLog = new Option<string?>("--host-log") { Description = "also write every host call as a JSON line to FILE" };
        var noAds = new Option<bool>("--no-ads") { Description = "show no advertisement screens; the host answers at once" };
        var log = new Option<bool>("--log") { Description = "keep the game's debug log on and write it to standard error" };
        var watch = new Option<bool>("--watch") { Description = "watch the data folders: show content problems on screen, restart the level with mended data" };

        var root = new RootCommand("LiveSale: host a live-stream sales show.")
        {
            data, profile, headless, frames, screenshot, window, fps, autoplay, script, record, seed, levels, hostLog, noAds, log, watch,
        };
        root.NotWith(screenshot, headless, "a headless run has no window to take a picture of");
        root.NotWith(window, headless, "a headless run opens no window");
        // These arguments go by position, and several neighbours share a type (noAds and log, for
        // example), so swapping two would still compile.
        root.SetAction(result => Launcher.Play(new LaunchOptions(
            result.GetValue(data) ?? [],
            result.GetValue(profile),
            result.GetValue(headless),
            result.GetValue(frames),
            result.GetValue(screenshot),
            result.GetValue(autoplay) is { } mode ? Enum.Parse<AutoplayMode>(mode, ignoreCase: true) : null,
            result.GetValue(seed),
            result.GetValue(levels),
            result.GetValue(hostLog),
            result.GetValue(noAds),
            result.GetValue(log))
        {
            Script = result.GetValue(script),
            Record = result.GetValue(record),
            FrameRateCap = result.GetValue(fps),
            Window = result.GetValue(window),
            Watch = result.GetValue(watch),
        }));

        // The same data option is added to both commands because a subcommand does not inherit the
        // root's ordinary options.
        var validate = new Command("validate", "check the whole data root and print every problem") { data };
        validate.SetAction(result => Launcher.Validate(result.GetValue(data) ?? []));
        root.Subcommands.Add(validate);

        // No bundling of one-letter options: "-headless" would otherwise be read as "-h" and show the help.
        var parsed = root.Parse(args, new ParserConfiguration { EnablePosixBundling = false });
        // Must come before Invoke, which would answer a parse error with the library's own output.
        // With bundling off, "-headless" stays one unmatched word, so it is named here and the
        // exit code is 2.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            Console.Error.WriteLine($"livesale: unknown option or argument \"{EchoText.Shown(parsed.UnmatchedTokens[0])}\" (livesale --help lists the options)");
            return 2;
        }

        try
        {
            // The library's handler would catch an action's exception itself, and the catch below
            // would never see it.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception fault)
        {
            return CrashReport.Handle(fault, Console.Error);
        }
    }
}
