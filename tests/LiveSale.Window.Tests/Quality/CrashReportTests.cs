using LiveSale.Platform.Diagnostics;

namespace LiveSale.Window.Tests.Quality;

/// <summary>A fault that nothing handles, forced in the debug build the tests run, as a player's game meets it.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("livesale-crash-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_fault_writes_a_report_to_the_state_folder_and_names_it_in_one_line()
    {
        var (code, errors) = GameProcess.Run(
            new Dictionary<string, string> { [CrashReport.DrillVariable] = "a drilled\nfault" },
            "--headless", "--frames", "5", "--no-ads", "--profile", profile);

        Assert.Equal(CrashReport.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(profile, "crash-*.txt"));
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("a drilled fault", line, StringComparison.Ordinal); // its message on the one line
        Assert.EndsWith(report, line.TrimEnd('\r'), StringComparison.Ordinal);

        var text = File.ReadAllText(report);
        Assert.Contains("version: 1.", text, StringComparison.Ordinal);
        Assert.Contains("platform: ", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: a drilled\nfault", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(profile, RunLog.FileName));
        Assert.NotEmpty(log);
        Assert.Contains(log[^1], text, StringComparison.Ordinal); // the log's last line is in the report
    }
}
