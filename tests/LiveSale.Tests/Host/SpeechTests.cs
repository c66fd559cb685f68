/*
 * Checks how spoken lines travel from the cacheAudio and playAudio calls to an external speech
 * program, into WAV clips under the cache's "speech" folder, and on to the voice channel and
 * subtitle. The host tests drive a DesktopHostFixture and read the outcome from Host.Voice, the
 * clip files and the warnings. Rendering ends apart from the calls that ask for it, so those tests
 * poll with WaitFor before they look at a clip or its playback. The remaining tests build a
 * SpeechSynthesizer directly to check its priority, cache keys, cache trimming and real WAV
 * output.
 */
using LiveSale.DesktopHost;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;

namespace LiveSale.Tests.Host;

public sealed class SpeechTests
{
    /// <summary>
    /// The texts are ones that a command line could misread: leading dashes that look like options,
    /// shell substitutions, quotes and redirections, and a line break between non-ASCII lines.
    /// </summary>
    [Theory]
    [InlineData("-v en 家人们 好用")]
    [InlineData("--help")]
    [InlineData("-w /tmp/stolen.wav")]
    [InlineData("-")]
    [InlineData("$(touch pwned); `id` | cat > x & echo 'a' \"b\" \\ *")]
    [InlineData("宝宝们！ 最好别洗，越洗越硬\n第二行")]
    public void The_text_reaches_the_speech_program_intact_and_never_as_an_argument(string text)
    {
        using var program = new FakeSpeechProgram();
        using var world = new DesktopHostFixture(speech: true, speechProgram: program.Path);

        world.Call("cacheAudio", text);

        Assert.True(world.WaitFor(() => Clips(world).Length == 1));
        Assert.Equal(text, program.Text);
        // The seventh argument is -w, so the comparison stops just before the output path, which
        // differs from run to run.
        Assert.Equal(["-v", SpeechSynthesizer.Voice + "+" + SpeechSynthesizer.Variant, "-s", "170", "-b", "1", "-w"], program.Arguments[..7]);
        Assert.Equal("--stdin", program.Arguments[^1]);
        // Compares whole arguments, so it fails if the text is passed as an argument of its own.
        Assert.DoesNotContain(text, program.Arguments);
        // Once a clip is in place, no temporary .part file may remain beside it. Indexing the
        // first clip relies on the wait above having found one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Clips(world)[0])!, "*.part"));
        // The relative path is looked up in the test's working directory, where a shell started
        // there would have run the "touch pwned" of the fifth text.
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void A_cached_line_plays_at_once_and_an_uncached_one_as_soon_as_it_is_rendered()
    {
        using var program = new FakeSpeechProgram();
        using var world = new DesktopHostFixture(speech: true, speechProgram: program.Path);
        world.Call("cacheAudio", "铁铁们！ 好用");
        // The clip file is in place a moment before the worker hands its result to the frame loop: wait for both.
        Assert.True(world.WaitFor(() => world.Host.Voice!.HasRendered("铁铁们！ 好用")));
        Assert.Single(Clips(world));

        // No wait follows this call: a line already rendered must be speaking when the call
        // returns. For the uncached line below, only the subtitle is expected at once, and the
        // speech is waited for.
        world.Call("playAudio", "铁铁们！ 好用");
        Assert.Equal("铁铁们！ 好用", world.Host.Voice!.Speaking);
        Assert.True(world.Host.Voice.Channel.IsPlaying);
        Assert.Equal("铁铁们！ 好用", world.Host.Voice.Subtitle);

        world.Call("playAudio", "宝宝们！ 不好用");
        Assert.Equal("宝宝们！ 不好用", world.Host.Voice.Subtitle);
        Assert.True(world.WaitFor(() => world.Host.Voice.Speaking == "宝宝们！ 不好用"));
        Assert.Equal(2, Clips(world).Length);
    }

    [Fact]
    public void The_voice_plays_at_the_player_s_voice_volume_follows_it_while_speaking_and_is_silent_at_0()
    {
        // Put in place before the host is built, so that the full volume expected first does not
        // hang on settings left by something else.
        StoredSettings.Current = new MemorySettingsStore();
        using var program = new FakeSpeechProgram();
        using var world = new DesktopHostFixture(speech: true, speechProgram: program.Path);
        world.Call("cacheAudio", "铁铁们！ 好用");
        Assert.True(world.WaitFor(() => world.Host.Voice!.HasRendered("铁铁们！ 好用")));

        world.Call("playAudio", "铁铁们！ 好用");
        Assert.Equal(1f, world.Host.Voice!.Channel.Volume);

        Volumes.Set(VolumePart.Voice, 50);
        world.Frame();
        // The gain is not linear in the setting: 50 of 100 gives 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, world.Host.Voice.Channel.Volume);

        Volumes.Set(VolumePart.Voice, 0);
        world.Frame();
        Assert.Equal(0f, world.Host.Voice.Channel.Volume);
        // A line started while the volume is 0 must be silent from its start, with no frame in
        // between, and still show its subtitle.
        world.Call("playAudio", "铁铁们！ 好用");
        Assert.Equal(0f, world.Host.Voice.Channel.Volume);
        Assert.Equal("铁铁们！ 好用", world.Host.Voice.Subtitle);
    }

    [Fact]
    public void Without_the_speech_program_the_lines_are_subtitles_and_one_warning_says_why()
    {
        using var world = new DesktopHostFixture(speech: true, speechProgram: "/nonexistent/espeak-ng");

        world.Call("cacheAudio", "一");
        world.Call("cacheAudio", "二");
        world.Call("playAudio", "三");
        world.Frame();
        Assert.Equal("三", world.Host.Voice!.Subtitle);
        Assert.True(world.WaitFor(() => world.Warnings.Any()));
        world.Call("playAudio", "四");
        // The condition is never true, so this just lets 0.3 seconds pass, giving a second warning
        // the time to appear before the check for exactly one.
        world.WaitFor(() => false, seconds: 0.3);

        Assert.Contains("/nonexistent/espeak-ng", Assert.Single(world.Warnings), StringComparison.Ordinal);
        Assert.Null(world.Host.Voice.Speaking);
        Assert.Equal("四", world.Host.Voice.Subtitle);
    }

    [Fact]
    public void Subtitles_can_be_switched_off_and_fade_after_the_line()
    {
        // The first host is disposed at the end of this block, before the second one is created.
        using (var silent = new DesktopHostFixture(subtitles: false))
        {
            silent.Call("playAudio", "家人们 好用");
            silent.Frame();
            Assert.Null(silent.Host.Voice!.Subtitle);
        }

        using var world = new DesktopHostFixture();
        world.Call("playAudio", "家人们 好用");
        world.Run(1);
        Assert.Equal("家人们 好用", world.Host.Voice!.Subtitle);
        // The two checks bracket the subtitle's life: still there after 1, gone after 1 + 8 = 9.
        world.Run(8);
        Assert.Null(world.Host.Voice.Subtitle);
    }

    /// <summary>
    /// The line is "铁铁们！ 好用", and its parts are split at the space. A part is dropped when the
    /// screen shows it on its own, and null is left when the whole line is shown. "不好用吗" merely
    /// contains 好用 inside a longer text, and "用" is just a piece of it, so neither hides anything.
    /// </summary>
    [Theory]
    [InlineData("好用", "铁铁们！")]
    [InlineData("铁铁们！ 好用", null)]
    [InlineData("不好用吗", "铁铁们！ 好用")]
    [InlineData("用", "铁铁们！ 好用")]
    public void The_subtitle_carries_only_what_no_text_on_screen_shows(string onScreen, string? subtitle)
    {
        using var world = new DesktopHostFixture();
        // An earlier line is already up when the tested one starts; none of its words may remain
        // in the expected subtitle.
        world.Call("playAudio", "家人们 一");
        var bubble = new GameObject("Bubble").AddComponent<Text>();
        bubble.Value = onScreen;
        world.Call("playAudio", "铁铁们！ 好用");
        world.Frame();
        Assert.Equal(subtitle, world.Host.Voice!.Subtitle);
    }

    [Fact]
    public void The_speech_program_renders_below_the_game_s_priority()
    {
        if (!OperatingSystem.IsLinux())
        {
            // The check reads the process's nice value from /proc.
            return;
        }

        var folder = Directory.CreateTempSubdirectory("livesale-speech-priority-").FullName;
        try
        {
            // Waits (boundedly) until its priority has been lowered, then notes its nice value and its parent's.
            var program = Path.Combine(folder, "speak");
            // Field 19 of /proc/PID/stat is the nice value. The loop ends when the script's value
            // differs from its parent's, or after 100 × 0.05 = 5 seconds, which is the way out
            // when both stay equal. A --version call exits before any of this. Exit code 1 is
            // harmless here, since only nice.txt is read. Carriage returns are removed because one
            // at the end of the #! line would become part of the interpreter's name.
            File.WriteAllText(program, """
                #!/bin/sh
                if [ "$1" = "--version" ]; then echo "fake speech 1.0"; exit 0; fi
                nice() { cut -d' ' -f19 "/proc/$1/stat"; }
                i=0
                while [ "$(nice $$)" = "$(nice $PPID)" ] && [ $i -lt 100 ]; do sleep 0.05; i=$((i+1)); done
                echo "$(nice $$) $(nice $PPID)" > "$(dirname "$0")/nice.txt"
                exit 1
                """.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var synthesizer = new SpeechSynthesizer(program, Path.Combine(folder, "cache"));
            Assert.True(synthesizer.Probe(out _));

            synthesizer.Render("宝宝们！", out _);

            // The file holds two numbers, such as "10 0": the script's own value, then its
            // parent's. int.Parse accepts the line break after the second.
            var nice = File.ReadAllText(Path.Combine(folder, "nice.txt")).Split(' ').Select(int.Parse).ToArray();
            var (own, game) = (nice[0], nice[1]);

            // Below normal is a nice value of 10: a game already run that low has nothing lower to give it.
            Assert.True(own == 10 || game >= 10, $"the speech program ran at nice {own}, the game at {game}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_cache_key_changes_with_the_program_version_and_the_text_only()
    {
        var key = SpeechSynthesizer.Key("eSpeak NG 1.51", "家人们 好用");

        Assert.Equal(key, SpeechSynthesizer.Key("eSpeak NG 1.51", "家人们 好用"));
        Assert.NotEqual(key, SpeechSynthesizer.Key("eSpeak NG 1.52", "家人们 好用"));
        // A trailing space alone gives another key, so the text is not trimmed before it is hashed
        // into one.
        Assert.NotEqual(key, SpeechSynthesizer.Key("eSpeak NG 1.51", "家人们 好用 "));
        Assert.Matches("^[0-9a-f]{32}$", key);
    }

    [Fact]
    public void The_cache_limit_holds_while_the_cache_grows()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var fake = new FakeSpeechProgram();
        var cache = Path.Combine(fake.Folder, "cache");
        var synthesizer = new SpeechSynthesizer(fake.Path, cache);
        Assert.True(synthesizer.Probe(out var problem), problem);
        var clipBytes = new FileInfo(Path.Combine(fake.Folder, "clip.wav")).Length;
        // Called once, before any clip exists: the limit has to be remembered and kept by each
        // later Render. It leaves room for three clips and 10 bytes, so a fourth must push one
        // out.
        synthesizer.TrimCache((3 * clipBytes) + 10);

        for (var line = 0; line < 10; line++)
        {
            var clip = synthesizer.Render($"第{line}句", out problem);

            // Trimming must not take the clip that was just rendered, or the caller would receive
            // a path to nothing.
            Assert.True(clip is not null && File.Exists(clip), problem);
            var held = new DirectoryInfo(Path.Combine(cache, "speech")).GetFiles("*.wav").Sum(f => f.Length);
            Assert.True(held <= (3 * clipBytes) + 10, $"after line {line} the cache holds {held} bytes");
        }
    }

    [Fact]
    public void Trimming_the_cache_removes_the_clips_unused_for_longest_and_old_temporary_files()
    {
        var folder = Directory.CreateTempSubdirectory("livesale-trim-").FullName;
        try
        {
            var speech = Path.Combine(folder, "speech");
            Directory.CreateDirectory(speech);
            var now = DateTime.UtcNow;
            string Make(string name, int minutesAgo)
            {
                var file = Path.Combine(speech, name);
                File.WriteAllBytes(file, new byte[1000]);
                // The last write time stands for when a clip was last used, so setting it back
                // makes the file look older.
                File.SetLastWriteTimeUtc(file, now.AddMinutes(-minutesAgo));
                return file;
            }

            var oldest = Make("a.wav", 30);
            var older = Make("b.wav", 20);
            var recent = Make("c.wav", 10);
            var newest = Make("d.wav", 0);
            var stray = Make("e.part", 60);
            var writing = Make("f.part", 0);

            // Four clips of 1000 bytes make 4000. Removing a.wav leaves 3000, still over 2500;
            // removing b.wav leaves 2000, which fits, so c.wav and d.wav stay. Of the .part files,
            // the one an hour old goes and the fresh one stays, as it may still be being written.
            new SpeechSynthesizer("espeak-ng", folder).TrimCache(2500);

            Assert.Equal([false, false, true, true, false, true], new[] { oldest, older, recent, newest, stray, writing }.Select(File.Exists));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [EspeakFact]
    public void Espeak_renders_a_whole_wav_whose_header_lengths_match_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("livesale-espeak-").FullName;
        try
        {
            var synthesizer = new SpeechSynthesizer("espeak-ng", folder);
            Assert.True(synthesizer.Probe(out var problem), problem);

            var file = synthesizer.Render("-家人们， 这款毛巾随便机洗，晒干照样软乎乎", out problem);

            Assert.True(file is not null, problem);
            var bytes = File.ReadAllBytes(file!);
            // The RIFF length at offset 4 counts everything after itself, which is the file less
            // its first 8 bytes.
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            var data = IndexOf(bytes, "data"u8.ToArray());
            // The data length follows the 4-byte chunk name and must cover all bytes after that
            // 8-byte chunk header, up to the end of the file.
            Assert.Equal(bytes.Length - data - 8, BitConverter.ToInt32(bytes, data + 4));
            Assert.True(bytes.Length - data - 8 > 22050, "under half a second of speech");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Gives an empty array while the folder does not exist yet, so that a test can poll it before
    /// the first clip is rendered.
    /// </summary>
    private static string[] Clips(DesktopHostFixture world)
    {
        var folder = Path.Combine(world.Options.CacheFolder, "speech");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.wav") : [];
    }

    /// <summary>
    /// Finds the first match from offset 12 on, past the "RIFF", length and "WAVE" fields that open
    /// the file; -1 when there is none.
    /// </summary>
    private static int IndexOf(byte[] bytes, byte[] pattern)
    {
        for (var i = 12; i + pattern.Length <= bytes.Length; i++)
        {
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A test of the real speech program: skipped, and saying why, where espeak-ng is not installed.</summary>
    private sealed class EspeakFactAttribute : FactAttribute
    {
        public EspeakFactAttribute()
        {
            // An unset PATH counts as empty, which yields no folders and so skips the test.
            var found = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
                .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Any(folder => File.Exists(Path.Combine(folder, "espeak-ng")));
            if (!found)
            {
                Skip = "espeak-ng is not installed";
            }
        }
    }
}
