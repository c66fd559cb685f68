using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using LiveSale.Platform.Diagnostics;

namespace LiveSale.Desktop;

/// <summary>
/// Number options that name a bad value in plain words ("--frames takes a whole number of 0 or more, not -5")
/// instead of the parser's .NET type names, and options that cannot go together.
/// </summary>
internal static class OptionChecks
{
    /// <summary>Makes the optional option accept only whole numbers from <paramref name="min"/> on.</summary>
    public static Option<int?> AtLeast(this Option<int?> option, int min)
    {
        option.CustomParser = result => Parse(result, option.Name, min);
        return option;
    }

    /// <summary>Makes the option accept only whole numbers of 32 bits.</summary>
    public static Option<int> WholeNumber(this Option<int> option)
    {
        option.CustomParser = result => Parse(result, option.Name, int.MinValue) ?? 0;
        return option;
    }

    /// <summary>Makes the option read a window size written WIDTHxHEIGHT ("720x1280").</summary>
    public static Option<WindowSize?> Size(this Option<WindowSize?> option)
    {
        option.CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
            var parts = text.Split('x', 'X');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                && width is >= WindowSize.MinSide and <= WindowSize.MaxSide
                && height is >= WindowSize.MinSide and <= WindowSize.MaxSide)
            {
                return new WindowSize(width, height);
            }

            result.AddError($"{option.Name} takes WIDTHxHEIGHT in pixels, each {WindowSize.MinSide} to {WindowSize.MaxSide} (e.g. 720x1280), not \"{EchoText.Shown(text)}\"");
            return null;
        };
        return option;
    }

    /// <summary>Refuses <paramref name="first"/> together with the switch <paramref name="second"/>.</summary>
    public static void NotWith<T>(this Command command, Option<T> first, Option<bool> second, string why) =>
        command.Validators.Add(result =>
        {
            if (result.GetResult(first) is { Implicit: false } && result.GetValue(second))
            {
                result.AddError($"{first.Name} cannot be used with {second.Name}: {why}");
            }
        });

    private static int? Parse(ArgumentResult result, string name, int min)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        var range = min == int.MinValue ? "a whole number" : $"a whole number of {min} or more";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            result.AddError($"{name} takes {range}, not \"{EchoText.Shown(text)}\"");
            return null;
        }

        return value;
    }
}
