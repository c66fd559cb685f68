using System.Diagnostics;
using LiveSale.DesktopHost;

namespace LiveSale.Tests.Host;

/// <summary>
/// The speech program and its cache misbehaving: a cache that cannot be made, a program that never answers, a
/// render still running when the game ends. None of it reaches the game; no child process or partial file is left.
/// </summary>
public sealed class SpeechFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-speech-faults-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("a file in place of the cache folder")]
    [InlineData("an immutable cache folder")]
    public void A_cache_that_cannot_be_written_gives_no_clip_and_a_reason(string fault)
    {
        using var fake = new FakeSpeechProgram();
        var cache = Path.Combine(folder, "cache");
        var speech = Path.Combine(cache, "speech");
        Directory.CreateDirectory(cache);
        if (fault == "a file in place of the cache folder")
        {
            File.WriteAllText(speech, "not a folder");
        }
        else if (!Directory.CreateDirectory(speech).Exists || !Attributes("+i", speech))
        {
            // Even root cannot write into an immutable folder, but only a file system with attributes has them
            // (and only root may set them); a read-only mode would not stop root. There is nothing to try here.
            return;
        }

        try
        {
            var synthesizer = new SpeechSynthesizer(fake.Path, cache);
            Assert.True(synthesizer.Probe(out _));

            var clip = synthesizer.Render("宝宝们！", out var problem);

            Assert.True(clip is null && problem.Length > 0, $"{fault}: clip {clip}, problem \"{problem}\"");
        }
        finally
        {
            if (Directory.Exists(speech))
            {
                Attributes("-i", speech);
            }
        }
    }

    [Fact]
    public void An_immutable_clip_in_the_cache_still_plays()
    {
        using var fake = new FakeSpeechProgram();
        var synthesizer = new SpeechSynthesizer(fake.Path, folder);
        Assert.True(synthesizer.Probe(out _));
        var clip = synthesizer.Render("宝宝们！", out _)!;

        // Only root on a file system with attributes can make a file immutable; elsewhere there is nothing to try.
        if (!Attributes("+i", clip))
        {
            return;
        }

        try
        {
            Assert.Equal(clip, synthesizer.Render("宝宝们！", out var problem));
            Assert.Empty(problem);
        }
        finally
        {
            Attributes("-i", clip);
        }
    }

    private static bool Attributes(string change, string file)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, file]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void A_program_that_never_answers_its_version_is_given_up_on_and_killed()
    {
        var program = Script("hang", "sleep 600");
        var clock = Stopwatch.StartNew();

        var available = new SpeechSynthesizer(program, folder).Probe(out var problem);

        Assert.False(available);
        Assert.Contains("did not answer", problem, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the probe took {clock.Elapsed}");
        Assert.False(Running("hang"), "the hanging program outlived the probe");
    }

    [Fact]
    public void A_render_in_flight_when_the_game_ends_is_killed_and_leaves_no_partial_file()
    {
        // Answers its version, then writes half a clip and hangs.
        var program = Script("slow", """
            if [ "$1" = "--version" ]; then echo "slow speech 1.0"; exit 0; fi
            prev=""; for a in "$@"; do if [ "$prev" = "-w" ]; then out="$a"; fi; prev="$a"; done
            head -c 100000 /dev/zero > "$out"; touch "$(dirname "$0")/started"; sleep 600
            """);
        var worker = new SpeechWorker(new SpeechSynthesizer(program, folder));
        worker.Request("我亲爱的可爱的家人们", playNow: true);
        var started = Path.Combine(folder, "started");
        for (var i = 0; i < 200 && !File.Exists(started); i++)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(started), "the render did not start");
        worker.Dispose();

        Assert.False(Running("slow"), "the render outlived the game");
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "speech"), "*.part"));
    }

    private string Script(string name, string body)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }

    // A killed shell script's processes are gone within a moment; the sleep it ran is its child.
    private bool Running(string name)
    {
        var script = Path.Combine(folder, name);
        for (var i = 0; i < 40; i++)
        {
            var alive = Process.GetProcesses().Any(p =>
            {
                try
                {
                    return File.ReadAllText($"/proc/{p.Id}/cmdline").Contains(script, StringComparison.Ordinal);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return false;
                }
            });
            if (!alive)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }
}
