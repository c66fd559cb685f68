using System.Diagnostics;
using Xunit.Abstractions;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Tests.Storage;

/// <summary>
/// Kills a process that writes the settings in a tight loop at random moments, and checks that the file always
/// loads and holds a value that was written: the last one the writer saw saved, or the one it was writing.
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    // A few in every run; the long run sets LIVESALE_KILLS (e.g. 1000) and reads the summary in the test output.
    private static readonly int Kills =
        int.TryParse(Environment.GetEnvironmentVariable("LIVESALE_KILLS"), out var kills) && kills > 0 ? kills : 20;

    private readonly TempFolder temp = new();
    private readonly MemorySink log = new();

    private readonly ITestOutputHelper output;

    public SettingsKillTests(ITestOutputHelper output)
    {
        this.output = output;
        DebugLog.SetSink(log);
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        temp.Dispose();
    }

    [Fact]
    public void SettingsSurviveAWriterKilledInTheMiddleOfWrites()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var stored = 0;
        var inFlightKept = 0;
        var leftovers = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var saved = RunAndKill(random.Next(0, 40));

            leftovers += Directory.GetFiles(temp.Path, "*.tmp").Length;
            var store = new JsonSettingsStore(temp.Path);
            var value = store.GetInt("counter");
            var context = $"seed {seed}, kill {kill}: last saved {saved}, file holds {value}";
            Assert.True(saved > stored, context);
            Assert.InRange(value, saved, saved + 1);
            Assert.Equal(1, store.GetInt("isOpenMusic"));
            Assert.Empty(log.Lines);
            Assert.Empty(Directory.GetFiles(temp.Path, "*.bad*"));
            Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
            stored = value;
            inFlightKept += value - saved;
        }

        output.WriteLine($"seed {seed}: {Kills} kills, the write in flight was kept {inFlightKept} times, {leftovers} temporary files were left behind");
    }

    /// <summary>Runs the writer until it has saved at least one value, kills it after a while; the last value it saved.</summary>
    private int RunAndKill(int millisecondsAfterFirstSave)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "LiveSale.SettingsWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(temp.Path);
        using var process = Process.Start(start)!;
        var first = process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"the writer ended without saving: {process.StandardError.ReadToEnd()}");
        Thread.Sleep(millisecondsAfterFirstSave);
        process.Kill();
        process.WaitForExit();

        // Only whole lines count: a line cut by the kill was never finished.
        var rest = process.StandardOutput.ReadToEnd();
        var lines = rest.Split('\n')[..^1].Prepend(first);
        return int.Parse(lines.Last(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
