/*
 * Checks ShaderCacheGuard.Problem by handing it a variable lookup backed by a dictionary, so the
 * test process's own environment is never changed, then runs the real game once and reads its exit
 * code and error output. A null result means the cache stays on, and a string says why it must go
 * off. xunit builds a new instance for each case, so each gets its own temporary folder, which
 * Dispose deletes.
 */
using LiveSale.Platform.Raylib;
using LiveSale.Window.Tests.Quality;

namespace LiveSale.Window.Tests.Raylib;

/// <summary>
/// A shader cache folder that cannot take writes turns the GL driver's cache off before the window opens (a full
/// or read-only cache disk would otherwise kill the game with SIGBUS as its window opens); one that can keeps it.
/// </summary>
public sealed class ShaderCacheGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-shader-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The rows are static and exist before any instance has its folder, so they carry the text
    /// {folder}, which the test replaces with the real path.
    /// </summary>
    public static TheoryData<string, string, string, bool> Folders => new()
    {
        { "a cache on a read-only file system", "MESA_SHADER_CACHE_DIR", "/proc/livesale-cache", true },
        { "a cache folder that is a device", "MESA_SHADER_CACHE_DIR", "/dev/full", true },
        { "a user cache folder that is a file", "XDG_CACHE_HOME", "{folder}/file", true },
        { "a writable cache folder", "MESA_SHADER_CACHE_DIR", "{folder}/cache", false },
        { "a writable user cache folder", "XDG_CACHE_HOME", "{folder}", false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_cache_is_turned_off_only_where_it_cannot_be_written(string what, string variable, string value, bool off)
    {
        // These cases rest on /proc and /dev/full, so on Windows the test passes without asserting
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // This file stands where the XDG_CACHE_HOME row needs a folder, and is the one entry the
        // last assertion expects to remain.
        File.WriteAllText(Path.Combine(folder, "file"), "x");
        var environment = new Dictionary<string, string?> { [variable] = value.Replace("{folder}", folder, StringComparison.Ordinal), ["HOME"] = folder };

        var problem = ShaderCacheGuard.Problem(name => environment.GetValueOrDefault(name));

        // "is not null" binds tighter than ==, so this compares off with whether a problem was
        // reported.
        Assert.True(off == problem is not null, $"{what}: {problem ?? "kept"}");
        Assert.True(problem is null || problem.Contains("cannot take writes", StringComparison.Ordinal), problem);
        // Only the two cache folders may be left behind; a probe file forgotten directly in the
        // folder fails here.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n != "cache" && n != "mesa_shader_cache"));
    }

    [Fact]
    public void A_cache_turned_off_already_is_not_tried()
    {
        // The folder is one the theory above expects to be refused, so null here can only come
        // from the disabling variable.
        var environment = new Dictionary<string, string?> { ["MESA_SHADER_CACHE_DISABLE"] = "true", ["MESA_SHADER_CACHE_DIR"] = "/proc/livesale-cache" };

        Assert.Null(ShaderCacheGuard.Problem(name => environment.GetValueOrDefault(name)));
    }

    [DisplayFact]
    public void The_game_opens_its_window_with_an_unwritable_cache_and_says_so_once()
    {
        var (code, errors) = GameProcess.RunWith(
            new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = "/proc/livesale-cache" },
            "--frames", "30", "--profile", folder, "--no-ads", "--window", "360x640");

        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        // Single fails on no matching line as well as on two.
        Assert.Single(errors.Split('\n'), l => l.Contains("the GL driver's shader cache is off for this run", StringComparison.Ordinal));
    }
}
