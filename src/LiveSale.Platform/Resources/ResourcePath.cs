using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Resources;

/// <summary>
/// Checks resource paths before they touch the disk. A resource path is relative, "/" separated, without
/// extension: "Sprite/towel". Anything that could leave the data roots or name another file is refused.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The path's segments, or none with the reason it is refused.</summary>
    public static string[]? Split(string? path, out string? refusal)
    {
        refusal = Check(path);
        return refusal is null ? path!.Split('/') : null;
    }

    /// <summary>The full path of the resource under <paramref name="root"/>, or none when it would fall outside it.</summary>
    public static string? Under(string root, string[] segments, string extension)
    {
        var full = Path.GetFullPath(Path.Combine([root, .. segments]) + extension);
        return full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : null;
    }

    /// <summary>The path as it may be shown in a log line.</summary>
    public static string Printable(string? path) => path is null ? "(none)" : EchoText.Shown(path);

    private static string? Check(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "it is empty";
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "it contains a NUL character";
        }

        if (path.Contains('\\', StringComparison.Ordinal))
        {
            return "it contains a backslash (resource paths use /)";
        }

        if (path.Contains(':', StringComparison.Ordinal))
        {
            return "it names a drive or a stream (a colon)";
        }

        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            return "it is absolute";
        }

        foreach (var segment in path.Split('/'))
        {
            switch (segment)
            {
                case "":
                    return "it has an empty segment";
                case "." or "..":
                    return $"it has a \"{segment}\" segment";
            }
        }

        return null;
    }
}
