/*
 * Runs the log and the crash report against a real temporary folder and reads the written files
 * back. A log passes its lines to an inner sink, keeps the latest in memory and, once KeepIn has
 * named a folder, writes them to a file there. The tests cover lines logged before that call, a
 * second run in the same folder and a folder that cannot be opened.
 */
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Tests.Diagnostics;

public sealed class RunLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees the files of another. Dispose
    /// removes the folder after the test method has returned and its logs are closed.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-runlog-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_pass_on_and_reach_the_file_with_those_logged_before_it_opened()
    {
        var inner = new MemorySink();
        using (var log = new RunLog(inner))
        {
            log.Write(LogLevel.Warning, "before the folder");
            log.KeepIn(folder);
            log.Write(LogLevel.Error, "after it");

            // The inner sink gets the bare text; the level is put in front only in the file.
            Assert.Equal(["before the folder", "after it"], inner.Lines.Select(line => line.Line));
            Assert.Equal(folder, log.Folder);
        }

        var lines = File.ReadAllLines(Path.Combine(folder, RunLog.FileName));
        // One heading line and the two logged lines.
        Assert.Equal(3, lines.Length);
        Assert.Contains("livesale ", lines[0], StringComparison.Ordinal);  // the version and platform come first
        Assert.EndsWith("warning: before the folder", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("error: after it", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_last_lines_are_kept_in_memory_and_a_new_run_starts_the_file_afresh()
    {
        using (var first = new RunLog(new MemorySink()))
        {
            first.KeepIn(folder);
            first.Write(LogLevel.Info, "the first run");
        }

        using var log = new RunLog(new MemorySink());
        log.KeepIn(folder);
        for (var i = 0; i < RunLog.KeptLines + 5; i++)
        {
            log.Write(LogLevel.Info, $"line {i}");
        }

        Assert.Equal(RunLog.KeptLines, log.LastLines.Count);
        Assert.EndsWith("line 5", log.LastLines[0], StringComparison.Ordinal);
        // The log is still open here, so its lines must reach the file without waiting for
        // Dispose.
        var text = File.ReadAllText(Path.Combine(folder, RunLog.FileName));
        Assert.DoesNotContain("the first run", text, StringComparison.Ordinal);
        Assert.Contains("line 0", text, StringComparison.Ordinal); // the file keeps every line
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_lines_go_on()
    {
        var inner = new MemorySink();
        using var log = new RunLog(inner);

        // The parent folder does not exist either. KeepIn must not throw: it reports the failure
        // to the inner sink, which therefore holds two lines at the end.
        log.KeepIn(Path.Combine(folder, "missing", "deeper"));
        log.Write(LogLevel.Warning, "still logged");

        Assert.Equal(2, inner.Lines.Count);
        Assert.StartsWith("log: cannot write ", inner.Lines[0].Line, StringComparison.Ordinal);
        Assert.Equal("still logged", inner.Lines[1].Line);
    }

    [Fact]
    public void A_report_holds_the_version_the_fault_and_the_last_lines_and_takes_a_free_name()
    {
        var fault = new InvalidOperationException("broken");
        // A fixed time makes the file name predictable and gives both reports the same one, so the
        // second has to take the suffix -1.
        var when = new DateTime(2027, 1, 5, 3, 4, 5, DateTimeKind.Utc);

        var first = CrashReport.Write(folder, fault, ["12:00:00.000 warning: one", "12:00:01.000 two"], when);
        var second = CrashReport.Write(folder, fault, [], when);

        Assert.Equal("crash-20270105-030405.txt", Path.GetFileName(first));
        Assert.Equal("crash-20270105-030405-1.txt", Path.GetFileName(second));
        var text = File.ReadAllText(first);
        Assert.Contains("version: ", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: broken", text, StringComparison.Ordinal);
        Assert.EndsWith("the last 2 lines of the log:\n12:00:00.000 warning: one\n12:00:01.000 two\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }
}
