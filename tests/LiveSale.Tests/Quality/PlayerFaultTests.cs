/*
 * Runs the program's entry point inside the test process, against a temporary folder that the
 * constructor fills with settings, a script, an earlier host log and one data table. The refusal
 * theories pass a set-up action, an argument string with placeholders such as {root}, and the
 * message to expect. Run expands the arguments, adds the common play options and hands the words
 * to RunProgram, which returns the exit code and the joined output. Comparing Snapshot before and
 * after a run shows whether a file changed. The test of two games composes both directly on one
 * profile and orders them with events.
 */
using LiveSale.Autoplay;
using LiveSale.Desktop;
using LiveSale.DesktopHost;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// Faults a player or an author can cause from the command line, run through the program's own entry point with a
/// profile of the test's own: an output that reaches an input by another path, a path that is empty, endless or a
/// pipe, a script step that cannot be honoured, input echoed in a message, a second game on a profile in use. Each
/// is refused with one line and exit code 2 (or warned about while the play goes on), and no file is changed.
/// </summary>
public sealed class PlayerFaultTests : IDisposable
{
    /// <summary>
    /// Run splits this at single spaces and may drop the word --headless, so each option and value
    /// must stay a word of its own.
    /// </summary>
    private const string Play = "--headless --autoplay right --levels 1 --no-ads";
    private const string StoredSettings = "{\"Level\": 3, \"isFirstGame\": 0}";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("livesale-faults-").FullName;

    /// <summary>
    /// Each input that an output might hit exists with known content before the run, so an
    /// overwrite shows as a changed Snapshot. The profile folder has to come before the two files
    /// inside it.
    /// </summary>
    public PlayerFaultTests()
    {
        Directory.CreateDirectory(Profile);
        File.WriteAllText(Settings, StoredSettings);
        File.WriteAllText(Script, "wait until start\npress enter\n");
        File.WriteAllText(PlayerLog, "{\"method\":\"earlier\",\"args\":[]}\n");
        Directory.CreateDirectory(Path.Combine(Data, "Config"));
        // A copy of a real table, so that the row that points a host log at a data file aims at
        // the test's folder and not at the shared test data.
        File.Copy(Path.Combine(TestData.Root, "Config", "inLevel.json"), Path.Combine(Data, "Config", "inLevel.json"));
    }

    private string Profile => Path.Combine(root, "profile");

    private string Settings => Path.Combine(Profile, JsonSettingsStore.FileName);

    private string PlayerLog => Path.Combine(Profile, HostCallLog.FileName);

    private string Script => Path.Combine(root, "play.txt");

    private string Data => Path.Combine(root, "data");

    public void Dispose()
    {
        // The log sink and the class-wide game state are static and would carry over into the next
        // test; the folder goes last.
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each row holds a name for the failure text, a set-up action, the arguments and a part of the
    /// message. The rows are static and know no temporary path, so the action is given the test
    /// instance and the strings use placeholders. A hard link, a linked folder, /proc/self/root and
    /// "/./" each give an input a second spelling, which comparing plain path text would miss.
    /// </summary>
    public static TheoryData<string, Action<PlayerFaultTests>, string, string> OutputsOntoInputs => new()
    {
        { "a host log hard-linked to the settings", t => Link(t.Settings, t.At("hard")), "--host-log {root}/hard", "--host-log {root}/hard: is the settings file, which it would overwrite" },
        { "a host log through a linked folder", t => Directory.CreateSymbolicLink(t.At("linked"), t.Profile), "--host-log {root}/linked/settings.json", "is the settings file" },
        { "a host log through /proc/self/root", _ => { }, "--host-log /proc/self/root{settings}", "is the settings file" },
        { "a recording onto the settings", _ => { }, "--record {settings}", "--record {settings}: is the settings file" },
        { "a recording onto settings not written yet", t => File.Delete(t.Settings), "--record {settings}", "is the settings file" },
        { "a recording onto the script being played", _ => { }, "--script {script} --record {script}", "is the script being played (--script)" },
        { "a host log onto the script being played", _ => { }, "--script {script} --host-log {script}", "is the script being played (--script)" },
        { "a recording onto the player's host log", _ => { }, "--record {profile}/host-calls.jsonl", "is the player's own host log" },
        { "a host log onto the player's host log", _ => { }, "--host-log {profile}/./host-calls.jsonl", "is the player's own host log" },
        { "a recording and a host log onto one new file", _ => { }, "--record {root}/out --host-log {root}/./out", "--host-log {root}/./out: is the same file as --record" },
        { "a host log onto a data table", _ => { }, "--data {data} --host-log {data}/Config/inLevel.json", "is the data file" },
    };

    public static TheoryData<string, Action<PlayerFaultTests>, string, string> BadPaths => new()
    {
        { "an empty script", _ => { }, "--script ''", "livesale: --script : needs a file name" },
        { "an empty recording", _ => { }, "--record ''", "livesale: --record : needs a file name" },
        { "an empty screenshot", _ => { }, "--screenshot ''", "livesale: --screenshot : needs a file name" },
        { "an empty data folder", _ => { }, "--data ''", "livesale: --data needs a folder, not an empty name" },
        { "a script from /dev/zero", _ => { }, "--script /dev/zero", "/dev/zero: cannot read the script: it is a device, not a regular file" },
        { "a script from /dev/urandom", _ => { }, "--script /dev/urandom", "it is a device, not a regular file" },
        { "a script from /dev/full", _ => { }, "--script /dev/full", "it is a device, not a regular file" },
        { "a script from a named pipe", t => Fifo(t.At("pipe")), "--script {root}/pipe", "{root}/pipe: cannot read the script: it is a named pipe or socket" },
        { "a script past the size cap", t => Sparse(t.At("huge"), PlayScript.MaxFileBytes + 1L), "--script {root}/huge", "cannot read the script: it is larger than 16 MB" },
        { "a recording into a named pipe", t => Fifo(t.At("pipe")), "--record {root}/pipe", "--record {root}/pipe: is a named pipe or socket" },
        { "a recording into a folder", _ => { }, "--record {root}", "--record {root}: is a folder" },
        { "one dash before a long option", _ => { }, "-headless", "livesale: unknown option or argument \"-headless\"" },
        { "a word that is no option", _ => { }, "play", "livesale: unknown option or argument \"play\"" },
        { "a wait past the headless cap", t => t.Steps("wait 1\nwait 3601"), "--script {script}", "{script}: line 2: a headless run waits at most 3600 s without a settlement" },
        { "a wait of NaN", t => t.Steps("wait NaN"), "--script {script}", "{script}: line 1: \"wait\" takes a number of seconds" },
        { "a wait of Infinity", t => t.Steps("wait Infinity"), "--script {script}", "{script}: line 1: \"wait\" takes a number of seconds" },
        { "a click held for NaN", t => t.Steps("click 540 960 for NaN"), "--script {script}", "{script}: line 1: \"click X Y for S\" holds the pointer down" },
    };

    [Theory]
    [MemberData(nameof(OutputsOntoInputs))]
    [MemberData(nameof(BadPaths))]
    public void A_refused_start_is_one_line_and_exit_2_and_changes_nothing(string what, Action<PlayerFaultTests> make, string args, string message)
    {
        // The rows need ln, mkfifo, /dev and /proc, so on Windows the case ends here and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Set-up comes before the first snapshot, so its own changes are not taken for the
        // program's. When it deletes the settings, for example, a run that created them would add
        // a key to the second snapshot.
        make(this);
        // Snapshot leaves out links, pipes, files of 1 MiB or more and the profile's lock file, so
        // a lock file left by a run does not count as a change.
        var before = Snapshot();

        var (code, output) = Run(args);

        // The expected message goes through Expand too, as it may quote a path of this test's
        // folder. One combined assertion lets a failure print the row's name, the code and the
        // whole output.
        Assert.True(code == 2 && output.Contains(Expand(message), StringComparison.Ordinal), $"{what}: {code}\n{output}");
        // A .NET stack trace line starts with these spaces and "at", so this fails when an
        // exception is printed in place of a plain message.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Usage:", output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        // "out" is the new file that one row names for both --record and --host-log; the refusal
        // has to come before either output creates it.
        Assert.False(File.Exists(At("out")), what);
    }

    /// <summary>
    /// The action is given the path of a Config that does not exist yet and puts a file or a
    /// dangling link there.
    /// </summary>
    public static TheoryData<string, Action<string>, string> UnreadableData => new()
    {
        { "a Config that is a file", config => File.WriteAllText(config, "x"), "cannot be read: {data}/Config is a file, not a folder" },
        { "a Config that links to nothing", config => File.CreateSymbolicLink(config, config + "-gone"), "cannot be read: {data}/Config is a link to nothing, not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnreadableData))]
    public void A_data_folder_that_cannot_be_read_is_an_error_for_validate_and_play(string what, Action<string> make, string message)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = At("unreadable");
        Directory.CreateDirectory(data);
        // Only the parent folder is made beforehand, since creating the file or link at Config
        // needs that name to be free.
        make(Path.Combine(data, "Config"));

        // These go straight to RunProgram because Run would put the play options in front of the
        // word validate. The split at spaces works only while the temporary path contains none.
        foreach (var args in new[] { $"validate --data {data}", $"{Play} --data {data}" })
        {
            var (code, output) = RunProgram(args.Split(' '));

            Assert.True(code == 2 && output.Contains(message.Replace("{data}", data, StringComparison.Ordinal), StringComparison.Ordinal), $"{what}, {args}: {code}\n{output}");
            // A folder that could not be read must not be reported as one that was checked and
            // found in order.
            Assert.DoesNotContain("0 problems", output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The NUL belongs to the first word and so appears in the unknown step, while the bell after
    /// the space is an argument. In the last row 1 &lt;&lt; 20 is 1048576 letters: the message
    /// shows the first EchoText.MaxShown and gives the number of the rest.
    /// </summary>
    public static TheoryData<string, string, string> Echoes => new()
    {
        { "an escape sequence that clears the terminal", "press \u001b[2J\u001b[H", "unknown key \"\\x1b[2J\\x1b[H\"" },
        { "a NUL and a bell", "wait\0 \u0007", "unknown step \"wait\\x00\"" },
        { "a word of a megabyte", "press " + new string('k', 1 << 20), $"unknown key \"{new string('k', EchoText.MaxShown)}... ({(1 << 20) - EchoText.MaxShown} more characters)\"" },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void Input_echoed_in_a_message_is_escaped_and_cut(string what, string step, string shown)
    {
        Steps(step);

        var (code, output) = Run("--script {script}");

        // The failure text is cut at 2000 characters, so a message that did echo the megabyte
        // would not flood the test report.
        Assert.True(code == 2 && output.Contains(shown, StringComparison.Ordinal), $"{what}: {code}\n{output[..Math.Min(output.Length, 2000)]}");
        Assert.True(output.Length < 1000, $"{what}: a message of {output.Length} characters");
        // Looks for the raw control characters; an escaped form such as \x1b consists of ordinary
        // printable characters and passes.
        Assert.DoesNotContain(output, c => c is '\0' or '\u001b' or '\u0007');
    }

    [Fact]
    public void A_recording_on_a_full_disk_warns_once_and_the_play_goes_on()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // On Linux /dev/full can be opened but answers each write with "no space left", which
        // stands in for a full disk.
        var (code, output) = Run("--record /dev/full");

        Assert.True(code == 0 && output.Contains("\"win\":true", StringComparison.Ordinal), output);
        // Assert.Single fails on no match as well as on two, so the warning must appear, and must
        // not repeat with later writes.
        Assert.Single(output.Split('\n'), l => l.Contains("cannot write the recording /dev/full", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_says_so_and_exits_2()
    {
        var before = Snapshot();
        int code;
        string output;
        // The test holds the lock itself, so the game started inside the block finds the profile
        // taken. The block ends before the last run below, which needs the profile free.
        using (ProfileLock.Acquire(Profile))
        {
            (code, output) = Run(string.Empty);
        }

        Assert.True(code == 2, output);
        // Compares the whole output, so any other line on standard output or error fails the test.
        Assert.Equal($"livesale: the profile {Profile} is in use by another LiveSale game; close that one first\n", output);
        Assert.Equal(before, Snapshot());
        // The same command succeeds once the lock is released, which shows that the lock was the
        // reason for the refusal and that the refused game left the profile usable.
        Assert.Equal(0, Run(string.Empty).Exit);
    }

    [Fact]
    public void Two_games_on_one_profile_keep_the_level_of_the_one_that_played()
    {
        File.WriteAllText(Settings, "{\"Level\": 1, \"isFirstGame\": 0}");
        // The events fix the order: the first game composes, the second tries to, and only then
        // does the first play. The second therefore meets a profile that is in use, however the
        // threads are scheduled.
        using var firstStarted = new ManualResetEventSlim();
        using var secondStarted = new ManualResetEventSlim();
        using var firstDone = new ManualResetEventSlim();
        var secondErrors = new StringWriter();

        // The first game plays five levels while the second, started after it, waits to play one and save.
        SideBySide.Run([5, 1], levels =>
        {
            // The number of levels also tells the games apart: 5 is the first, 1 the second. Only
            // the second's errors are kept, for the assertion at the end.
            var errors = levels == 5 ? TextWriter.Null : secondErrors;
            using var console = ProgramConsole.Capture(TextWriter.Null, errors);
            GameWorld.ResetClassWideState();
            if (levels == 1)
            {
                // The limit turns a first game that fails to start into a failed assertion instead
                // of an endless wait.
                Assert.True(firstStarted.Wait(TimeSpan.FromMinutes(2)));
            }

            var composed = Launcher.Compose(new LaunchOptions(
                [], Profile, Headless: true, Frames: null, Screenshot: null, AutoplayMode.Right, Seed: 1, Levels: levels,
                HostLog: null, NoAds: true, Log: false));
            (levels == 5 ? firstStarted : secondStarted).Set();
            // Null means the start was refused, as expected of the second game. Its event is
            // already set by then, so the first game is not left waiting.
            if (composed is not var (runtime, host))
            {
                return;
            }

            using (host)
            {
                if (levels == 5)
                {
                    Assert.True(secondStarted.Wait(TimeSpan.FromMinutes(2)));
                }
                else
                {
                    // Reached by the second game only if it was given a runtime. It would then
                    // play after the first had finished, so that its save came last and spoiled
                    // the level checked below.
                    Assert.True(firstDone.Wait(TimeSpan.FromMinutes(2)));
                }

                var reporter = runtime.GetSystem<ShowReporter>()!;
                // The limit grows with the levels, 36000 for each and so 180000 for five, and a
                // show that never settles fails here.
                Assert.True(HeadlessDriver.RunUntil(runtime, () => reporter.Settlements == levels, levels * 60 * 60 * 10));
            }

            if (levels == 5)
            {
                // Set after the using block has disposed the first game's host, so the first game
                // is finished with the profile by then.
                firstDone.Set();
            }
        });

        // Level 1 plus five passed levels gives 6; a later save by the second game, counting from
        // 1, would leave 2.
        Assert.Equal(6, new JsonSettingsStore(Profile).GetInt("Level"));
        Assert.Contains("is in use by another LiveSale game", secondErrors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The program's own entry point with the test's profile; what it prints on standard output and error together.</summary>
    private (int Exit, string Output) Run(string args)
    {
        // A screenshot needs a window: those runs leave out --headless.
        var play = Play.Split(' ').Where(w => w != "--headless" || !args.Contains("--screenshot", StringComparison.Ordinal));
        // Empty entries are dropped by the split, so an empty argument is written as '' and
        // changed afterwards: "--script ''" becomes the words --script and an empty string. The
        // profile is added as one word and is not split.
        return RunProgram([.. play, "--profile", Profile, .. Expand(args).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w == "''" ? string.Empty : w)]);
    }

    /// <summary>The program's own entry point with these words; what it prints on standard output and error together.</summary>
    private static (int Exit, string Output) RunProgram(string[] words)
    {
        // The inner brackets wrap the words as the entry point's single string[] parameter. The
        // run has a task of its own so that the wait below can give up on a program that hangs, on
        // a pipe for instance.
        var run = Task.Run(() => ProgramConsole.Run(() => (int)typeof(Launcher).Assembly.EntryPoint!.Invoke(null, [words])!));
        Assert.True(run.Wait(TimeSpan.FromMinutes(2)), $"livesale {string.Join(' ', words)} did not end");
        var (exit, output, errors) = run.Result;
        return (exit, output + errors);
    }

    /// <summary>
    /// Serves arguments and expected messages alike. Since the paths are absolute,
    /// /proc/self/root{settings} becomes a valid second path to the settings file.
    /// </summary>
    private string Expand(string text) => text
        .Replace("{settings}", Settings, StringComparison.Ordinal)
        .Replace("{profile}", Profile, StringComparison.Ordinal)
        .Replace("{script}", Script, StringComparison.Ordinal)
        .Replace("{data}", Data, StringComparison.Ordinal)
        .Replace("{root}", root, StringComparison.Ordinal);

    private string At(string name) => Path.Combine(root, name);

    private void Steps(string text) => File.WriteAllText(Script, text);

    /// <summary>Every regular file the test made, with its content.</summary>
    private Dictionary<string, string> Snapshot() => Directory
        .EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true })
        .Where(f => new FileInfo(f) is { LinkTarget: null, Length: < 1 << 20 } && FileKinds.Of(f) == FileKind.Regular && !f.EndsWith(ProfileLock.FileName, StringComparison.Ordinal))
        .ToDictionary(f => f, File.ReadAllText);

    /// <summary>
    /// A hard link is a second name for the same file, with no link target to follow. The exit code
    /// is checked so that a failed set-up is not mistaken for a fault of the program.
    /// </summary>
    private static void Link(string target, string link)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [target, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// Opening a named pipe normally blocks until another process opens the other end, so a program
    /// that opened it without checking would hang.
    /// </summary>
    private static void Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Sets the length without writing content, so the oversized script is made quickly. It is too
    /// long for Snapshot, which skips it.
    /// </summary>
    private static void Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }
}
