/*
 * Starts the program's entry point in the test process with bad arguments, files or folders, and
 * checks the exit code and the message. Rows of CommandLines carry finished words; rows of Files
 * carry a set-up action and an argument string whose placeholders the test fills in. Both end in
 * Run, which joins standard output and error. The profile folder is not made in advance, so a test
 * that needs stored settings creates it, mostly through Store. One test changes environment
 * variables, which the whole process shares, and puts the old values back.
 */
using LiveSale.Desktop;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// The program run as a player runs it (its real entry point, headless, with a profile folder), against bad
/// command lines and bad files, folders and devices: each gets its message, the start refuses with 2 where the
/// game cannot start and plays where it can, nothing hangs and nothing stored is lost.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class UserFilesTests : IDisposable
{
    private const string Play = "--headless --autoplay right --levels 1 --no-ads";

    private readonly string root = Directory.CreateTempSubdirectory("livesale-user-files-").FullName;

    /// <summary>
    /// Only a path until something creates it, which leaves one row free to put a plain file in its
    /// place.
    /// </summary>
    private string Profile => Path.Combine(root, "profile");

    private string Settings => Path.Combine(Profile, JsonSettingsStore.FileName);

    public void Dispose()
    {
        // The sink and the class-wide state are static and outlive this instance, so they are
        // reset before the next test.
        DebugLog.SetSink(null);
        GameWorld.ResetClassWideState();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The third column is the exit code: 1 for a value or a combination of options that is not
    /// accepted, 2 for an empty folder or file name.
    /// </summary>
    public static TheoryData<string, string[], int, string> CommandLines => new()
    {
        { "negative levels", ["--headless", "--levels", "-3"], 1, "--levels takes a whole number of 0 or more, not \"-3\"" },
        { "negative frames", ["--headless", "--frames", "-5"], 1, "--frames takes a whole number of 0 or more, not \"-5\"" },
        { "frames that are no number", ["--headless", "--frames", "many"], 1, "--frames takes a whole number of 0 or more, not \"many\"" },
        { "a seed that is no number", ["--headless", "--seed", "x"], 1, "--seed takes a whole number, not \"x\"" },
        { "a frame rate that is no number", ["--fps", "fast"], 1, "--fps takes a whole number of 1 or more, not \"fast\"" },
        { "a screenshot without a window", ["--headless", "--screenshot", "a.png"], 1, "--screenshot cannot be used with --headless" },
        { "a window size without an x", ["--window", "720"], 1, "--window takes WIDTHxHEIGHT in pixels, each 100 to 16384 (e.g. 720x1280), not \"720\"" },
        { "a window too small", ["--window", "12x1"], 1, "--window takes WIDTHxHEIGHT in pixels, each 100 to 16384 (e.g. 720x1280), not \"12x1\"" },
        { "a window size without a window", ["--headless", "--window", "720x1280"], 1, "--window cannot be used with --headless" },
        { "an empty profile", ["--headless", "--profile", ""], 2, "livesale: --profile needs a folder, not an empty name" },
        { "an empty host log", ["--headless", "--host-log", ""], 2, "livesale: --host-log : needs a file name" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void A_bad_command_line_is_refused_in_plain_words(string what, string[] args, int exit, string message)
    {
        // A run that gets as far as the folders uses the test's own.
        var (code, output) = Run(args.Contains("--profile") ? args : [.. args, "--profile", Profile]);

        Assert.True(code == exit && output.Contains(message, StringComparison.Ordinal), $"{what}: {code}\n{output}");
        // Catches exception type names such as System.FormatException, which have no place in a
        // message for a player.
        Assert.DoesNotContain("System.", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exit code is 2 where the start is refused and 0 where the game warns and plays on.
    /// Settings that cannot be read do not stop the play, and a stored value out of range is
    /// replaced by the one the message names, as when level 0 becomes 1.
    /// </summary>
    public static TheoryData<string, Action<UserFilesTests>, string, int, string> Files => new()
    {
        { "a profile that is a file", t => File.WriteAllText(t.Profile, "x"), "", 2, "cannot create the folder" },
        { "a host log that is the settings file", t => t.Store("{\"Level\": 3}"), "--host-log {settings}", 2, "is the settings file, which it would overwrite" },
        { "a host log that is a named pipe", t => t.Fifo(Path.Combine(t.root, "pipe")), "--host-log {root}/pipe", 2, "is a named pipe or socket" },
        { "a host log that is a folder", t => Directory.CreateDirectory(Path.Combine(t.root, "log")), "--host-log {root}/log", 2, "is a folder" },
        { "a host log on a full disk", _ => { }, "--host-log /dev/full", 0, "cannot append to the host log /dev/full" },
        { "settings that are a named pipe", t => { Directory.CreateDirectory(t.Profile); t.Fifo(t.Settings); }, "", 0, "it is a named pipe or socket, not a regular file" },
        { "settings linked to /dev/zero", t => { Directory.CreateDirectory(t.Profile); File.CreateSymbolicLink(t.Settings, "/dev/zero"); }, "", 0, "it is a device, not a regular file" },
        { "a stored level of 0", t => t.Store("{\"Level\": 0, \"isFirstGame\": 1}"), "", 0, "the stored \"Level\" 0 lies outside 1..2147483647; 1 is used" },
        { "a switch out of range", t => t.Store("{\"isOpenMusic\": 7, \"isFirstGame\": 1}"), "", 0, "the stored \"isOpenMusic\" 7 lies outside 0..1; 1 is used" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_file_or_folder_gets_its_message_and_never_hangs(string what, Action<UserFilesTests> make, string extra, int exit, string message)
    {
        // The rows use mkfifo, symbolic links and /dev, so on Windows the case ends here and
        // counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        make(this);
        // An empty extra leaves a trailing space, which the split below removes. The profile path
        // passes through the same split and so must contain no space.
        var args = $"{Play} --profile {Profile} {extra.Replace("{settings}", Settings, StringComparison.Ordinal).Replace("{root}", root, StringComparison.Ordinal)}";

        var (code, output) = Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.True(code == exit && output.Contains(message, StringComparison.Ordinal), $"{what}: {code}\n{output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        // This row also checks that the warning is not repeated: exactly one output line may
        // mention the host log, however many calls fail to be written.
        if (what == "a host log on a full disk")
        {
            Assert.Equal(1, output.Split('\n').Count(l => l.Contains("host log", StringComparison.Ordinal)));
        }
    }

    [Theory]
    [InlineData("XDG_CONFIG_HOME")]
    [InlineData("XDG_CACHE_HOME")]
    public void A_user_folder_that_is_a_file_is_named_in_the_message(string variable)
    {
        var file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "x");
        // The other folders go to the test's own folder, not to the user's home.
        string[] variables = ["XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME"];
        // An unset variable is kept as null, and setting null later removes it again, so the
        // restore brings back unset variables too.
        var old = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        foreach (var v in variables)
        {
            // With XDG_CACHE_HOME under test, it points at the plain file while XDG_CONFIG_HOME
            // becomes {root}/XDG_CONFIG_HOME, so only the tested folder can cause the failure.
            Environment.SetEnvironmentVariable(v, v == variable ? file : Path.Combine(root, v));
        }

        try
        {
            // No --profile is given, so the program has to work out its folders from the
            // variables.
            var (code, output) = Run(["--headless", "--frames", "1"]);

            // The message must name the folder below the plain file, which cannot be created
            // because its parent is not a folder.
            Assert.True(code == 2 && output.Contains($"cannot create the folder {file}/livesale", StringComparison.Ordinal), output);
            Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests in this process would look
            // for their folders under a deleted root.
            foreach (var (v, value) in old)
            {
                Environment.SetEnvironmentVariable(v, value);
            }
        }
    }

    [Fact]
    public void The_settings_survive_a_host_log_pointed_at_them()
    {
        Store("{\"Level\": 3}");

        // The result is not looked at, because a row of Files checks the refusal; this test is
        // about the stored content alone.
        Run([.. Play.Split(' '), "--profile", Profile, "--host-log", Settings]);

        Assert.Equal("{\"Level\": 3}", File.ReadAllText(Settings));
    }

    [Fact]
    public void The_highest_level_number_stays_the_highest_after_a_pass()
    {
        // The level is 2147483647, where adding one in unchecked arithmetic would wrap to
        // -2147483648. The doubled braces produce single ones in the interpolated string.
        Store($"{{\"Level\": {int.MaxValue}, \"isFirstGame\": 1}}");

        var (code, output) = Run([.. Play.Split(' '), "--profile", Profile]);

        // Checked first, so that an unchanged level cannot come from a game that failed to run.
        Assert.True(code == 0, output);
        Assert.Equal(int.MaxValue, new JsonSettingsStore(Profile).GetInt("Level"));
    }

    private void Store(string json)
    {
        // Creates the folder first, since writing a file does not create its parent; an existing
        // folder is left as it is.
        Directory.CreateDirectory(Profile);
        File.WriteAllText(Settings, json);
    }

    private void Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a missing pipe would look like a wrong message from the program.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The program's own entry point, with what it prints on standard output and error together.</summary>
    private static (int Exit, string Output) Run(string[] args)
    {
        // The inner brackets pass the words as one string[] argument; without them Invoke would
        // take each word for a separate parameter.
        var (exit, output, errors) = ProgramConsole.Run(() => (int)typeof(Launcher).Assembly.EntryPoint!.Invoke(null, [args])!);
        return (exit, output + errors);
    }
}
