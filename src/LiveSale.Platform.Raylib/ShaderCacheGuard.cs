using System.Runtime.InteropServices;
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Raylib;

/// <summary>
/// The GL driver keeps compiled shaders in the user's cache folder (Mesa in mesa_shader_cache, NVIDIA in its own
/// folder there). On a full or read-only cache disk Mesa's cache maps a file it cannot grow and the game dies with
/// SIGBUS as the window opens, with no message. Before the window opens, the folder is tried with a small write;
/// when it cannot take one, the drivers' disk caches are turned off for this process, with one warning. Shaders are
/// then compiled at each start, which costs a moment and nothing else. Windows and macOS keep no such cache there.
/// </summary>
public static partial class ShaderCacheGuard
{
    /// <summary>The bytes written to try the folder: enough that a full disk refuses them.</summary>
    private const int ProbeBytes = 64 * 1024;

    /// <summary>The variables that turn the drivers' disk caches off, with the value that does.</summary>
    public static readonly IReadOnlyList<(string Name, string Value)> Off =
    [
        ("MESA_SHADER_CACHE_DISABLE", "true"),
        ("MESA_GLSL_CACHE_DISABLE", "true"),
        ("__GL_SHADER_DISK_CACHE", "0"),
    ];

    /// <summary>Turns the caches off when their folder cannot take writes; call it before the window opens.</summary>
    public static void Apply()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || Problem(Environment.GetEnvironmentVariable) is not { } problem)
        {
            return;
        }

        foreach (var (name, value) in Off)
        {
            // The driver reads the C library's environment, which .NET's own copy does not reach.
            Environment.SetEnvironmentVariable(name, value);
            _ = SetEnv(name, value, 1);
        }

        DebugLog.LogWarning($"window: the shader cache {problem}; the GL driver's shader cache is off for this run");
    }

    /// <summary>
    /// Why the driver's shader cache folder cannot take writes (its folder named), or none when it can, or when
    /// the cache is off already. The environment is read through <paramref name="environment"/>.
    /// </summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (environment("MESA_SHADER_CACHE_DISABLE") is "true" or "1" || Folder(environment) is not { } folder)
        {
            return null;
        }

        var probe = Path.Combine(folder, $".livesale-probe-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(new byte[ProbeBytes]);
                file.Flush(flushToDisk: true);
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                // Nothing was left, or nothing can be removed: either way nothing more can be done.
            }

            return $"folder {folder} cannot take writes ({e.Message})";
        }
    }

    /// <summary>Mesa's folder: MESA_SHADER_CACHE_DIR, else $XDG_CACHE_HOME (absolute) or ~/.cache, each with mesa_shader_cache.</summary>
    private static string? Folder(Func<string, string?> environment)
    {
        if (environment("MESA_SHADER_CACHE_DIR") is { Length: > 0 } mesa)
        {
            return mesa;
        }

        var cache = environment("XDG_CACHE_HOME") is { } xdg && Path.IsPathFullyQualified(xdg)
            ? xdg
            : environment("HOME") is { Length: > 0 } home ? Path.Combine(home, ".cache") : null;
        return cache is null ? null : Path.Combine(cache, "mesa_shader_cache");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
