using System.Reflection;

namespace LiveSale.Platform.Runtime;

/// <summary>The game's version as the build stamped it ("1.0.0+commit"), and as a player reads it ("1.0.0 (3a0f2c0)").</summary>
public static class AppVersion
{
    /// <summary>The version with the full commit it was built from, as `--version` prints it.</summary>
    public static string Full { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The version with the commit cut to seven characters, short enough for a footer.</summary>
    public static string Short { get; } = Shorten(Full);

    internal static string Shorten(string full)
    {
        var plus = full.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return full;
        }

        var commit = full[(plus + 1)..];
        return $"{full[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
