using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace LiveSale.DesktopHost;

/// <summary>
/// Renders a line of text to a WAV file with espeak-ng, into the speech cache. A clip is keyed by a hash of the
/// program's version, the voice, the settings and the text, so a new espeak-ng or other settings never reuse an
/// old clip. The text goes to the program on its standard input, never on its command line: no text can become an
/// option, and no shell ever sees it. The program writes to a temporary name (-w: the WAV it streams to standard
/// output would carry placeholder lengths) that is renamed into place, so a clip in the cache is always whole.
/// Not thread-safe: the speech worker is its only user, and <see cref="Cancel"/> is the one call another thread
/// may make. A program that hangs is killed after a timeout, and a render still running when the game ends is
/// killed at once, so no child process and no partial file outlives the game.
/// </summary>
public sealed class SpeechSynthesizer
{
    /// <summary>Mandarin read as pinyin with tones; the plain "cmn" voice reads the tone numbers as English digits.</summary>
    public const string Voice = "cmn-latn-pinyin";

    /// <summary>A lighter, female variant of the voice for the presenter.</summary>
    public const string Variant = "f3";

    /// <summary>Words per minute: a lively presenter, a little quicker than the program's 175 default would feel in Mandarin.</summary>
    public const int Speed = 170;

    /// <summary>
    /// The cache is trimmed to this size when the host starts (a level's lines take a dozen megabytes), and again
    /// whenever a new clip takes it past it.
    /// </summary>
    public const long CacheLimitBytes = 96L * 1024 * 1024;

    private static readonly TimeSpan RenderTimeout = TimeSpan.FromSeconds(20);
    private static readonly string[] Settings = ["-s", Speed.ToString(System.Globalization.CultureInfo.InvariantCulture), "-b", "1"];

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    private readonly string program;
    private readonly string folder;
    private readonly object running = new();
    private Process? current;
    private bool cancelled;
    private int temporaryCount;

    // The limit of the last trim and the bytes the cache has held since: each clip rendered adds its size.
    private long? limit;
    private long cachedBytes;

    public SpeechSynthesizer(string program, string cacheFolder)
    {
        this.program = program;
        folder = Path.Combine(cacheFolder, "speech");
    }

    /// <summary>The program's version line once <see cref="Probe"/> found it, or none.</summary>
    public string? Version { get; private set; }

    /// <summary>Asks the program for its version; false (with the reason) when it cannot be run.</summary>
    public bool Probe(out string problem)
    {
        problem = string.Empty;
        var start = Start(["--version"], redirectInput: false);
        try
        {
            using var process = Launch(start);
            if (process is null)
            {
                problem = $"{program} was not started: the game is ending";
                return false;
            }

            // The output is read while waiting, so a program that never ends cannot hold the reading up.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            var answered = process.WaitForExit(ProbeTimeout);
            Finish(process, answered);
            if (!answered || process.ExitCode != 0)
            {
                problem = $"{program} --version did not answer";
                return false;
            }

            Version = output.Result.Split('\n')[0].Trim();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            problem = $"{program} cannot be run: {e.Message}";
            return false;
        }
    }

    /// <summary>The cache file of a text under the probed version.</summary>
    public string CachePath(string text) => Path.Combine(folder, Key(Version ?? string.Empty, text) + ".wav");

    /// <summary>
    /// The cache key: a 128-bit FNV-1a hash over everything that changes the sound. A file name needs no
    /// cryptographic hash, and one would load the system's crypto libraries (about 5 MB) for this alone.
    /// </summary>
    public static string Key(string version, string text)
    {
        var material = string.Join('\n', version, Voice + "+" + Variant, string.Join(' ', Settings), text);
        var hash = FnvOffset;
        foreach (var b in Encoding.UTF8.GetBytes(material))
        {
            hash = (hash ^ b) * FnvPrime;
        }

        return hash.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly UInt128 FnvOffset = new(0x6c62272e07bb0142, 0x62b821756295c58d);
    private static readonly UInt128 FnvPrime = new(0x0000000001000000, 0x000000000000013B);

    /// <summary>The clip of the text, from the cache or rendered now; none (with the reason) when rendering failed.</summary>
    public string? Render(string text, out string problem)
    {
        problem = string.Empty;
        var target = CachePath(text);
        if (File.Exists(target))
        {
            // A clip in use is fresh: the trimming removes the ones unused for longest. A read-only cache or an
            // immutable clip keeps its old time, which only makes it an earlier candidate for trimming.
            try
            {
                File.SetLastWriteTimeUtc(target, DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            return target;
        }

        var temporary = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(target)}.{Environment.ProcessId}-{++temporaryCount}.part");
        try
        {
            Directory.CreateDirectory(folder);
            if (!Run(text, temporary, out problem))
            {
                return null;
            }

            File.Move(temporary, target, overwrite: true);
            cachedBytes += new FileInfo(target).Length;
            if (cachedBytes > limit)
            {
                // The clip just made is the newest, so the trim takes the ones unused for longest first.
                TrimCache(limit.Value);
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    /// <summary>Kills the render in flight, if any, and refuses to start another: the game is ending.</summary>
    public void Cancel()
    {
        lock (running)
        {
            cancelled = true;
            Kill(current);
        }
    }

    /// <summary>Removes the clips unused for longest until the cache holds at most <paramref name="limitBytes"/>, and old temporary files.</summary>
    public void TrimCache(long limitBytes)
    {
        limit = limitBytes;
        cachedBytes = 0;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            var files = new DirectoryInfo(folder).GetFiles();
            // Another run may be writing its own temporary file right now; only old ones are strays.
            var stale = DateTime.UtcNow.AddMinutes(-5);
            foreach (var stray in files.Where(f => f.Extension == ".part" && f.LastWriteTimeUtc < stale))
            {
                stray.Delete();
            }

            var clips = files.Where(static f => f.Extension == ".wav").OrderBy(static f => f.LastWriteTimeUtc).ToList();
            var total = clips.Sum(static f => f.Length);
            foreach (var clip in clips)
            {
                if (total <= limitBytes)
                {
                    break;
                }

                total -= clip.Length;
                clip.Delete();
            }

            cachedBytes = total;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LiveSale.Platform.Diagnostics.DebugLog.LogWarning($"host: cannot trim the speech cache {folder}: {e.Message}");
        }
    }

    private bool Run(string text, string output, out string problem)
    {
        var start = Start(["-v", Voice + "+" + Variant, .. Settings, "-w", output, "--stdin"], redirectInput: true);
        try
        {
            using var process = Launch(start);
            if (process is null)
            {
                problem = $"{program} was not started: the game is ending";
                return false;
            }

            var errors = process.StandardError.ReadToEndAsync();
            var chatter = process.StandardOutput.ReadToEndAsync();
            try
            {
                process.StandardInput.Write(text);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // The program ended (or was killed) before it took the text; its exit code tells the rest.
            }

            var finished = process.WaitForExit(RenderTimeout);
            Finish(process, finished);
            if (!finished)
            {
                problem = $"{program} took longer than {RenderTimeout.TotalSeconds} s";
                return false;
            }

            chatter.Wait();
            var info = new FileInfo(output);
            if (process.ExitCode != 0 || !info.Exists || info.Length <= 44)
            {
                problem = $"{program} exited with {process.ExitCode}: {errors.Result.Trim()}";
                return false;
            }

            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            problem = $"{program} cannot be run: {e.Message}";
            return false;
        }
    }

    /// <summary>Starts the program as the render in flight; none when the game is ending.</summary>
    private Process? Launch(ProcessStartInfo start)
    {
        lock (running)
        {
            if (cancelled)
            {
                return null;
            }

            current = Process.Start(start)!;
            BehindTheGame(current);
            return current;
        }
    }

    /// <summary>
    /// Lowers the program's priority below the game's: rendering speech ahead is background work, and on a busy
    /// machine (or with a software renderer that keeps every core busy while it draws a frame) it takes the time
    /// the frames leave instead of making them late.
    /// </summary>
    private static void BehindTheGame(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It has ended already, or the system keeps no priorities: it renders as it is.
        }
    }

    /// <summary>The render is over: a program that has not ended is killed, with whatever it started.</summary>
    private void Finish(Process process, bool exited)
    {
        lock (running)
        {
            current = null;
        }

        if (!exited)
        {
            Kill(process);
        }
    }

    private static void Kill(Process? process)
    {
        try
        {
            process?.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It has ended already.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start's trimming removes old temporary files.
        }
    }

    private ProcessStartInfo Start(IEnumerable<string> arguments, bool redirectInput)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = redirectInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        if (redirectInput)
        {
            start.StandardInputEncoding = new UTF8Encoding(false);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
