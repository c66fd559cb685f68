using System.Globalization;
using LiveSale.Platform.Input;
using LiveSale.Scenes;

namespace LiveSale.Autoplay;

/// <summary>
/// A play script: a text file of steps, one a line, "#" starting a comment that runs to the end of the line.
/// The steps are "wait S" (S seconds of frames, 60 a second), "wait until NAME" (until that control can be
/// pressed) and "press KEY" (a key of the keyboard controls).
/// </summary>
public sealed class PlayScript
{
    public const int FramesPerSecond = 60;

    /// <summary>The names of the keys a script can press, each to the key the keyboard controls read.</summary>
    public static readonly IReadOnlyDictionary<string, Key> Keys = new Dictionary<string, Key>(StringComparer.Ordinal)
    {
        ["1"] = Key.Digit1,
        ["2"] = Key.Digit2,
        ["3"] = Key.Digit3,
        ["enter"] = Key.Enter,
        ["space"] = Key.Space,
        ["r"] = Key.R,
        ["esc"] = Key.Escape,
        ["m"] = Key.M,
        ["music"] = Key.B,
        ["sound"] = Key.S,
        ["vibration"] = Key.V,
    };

    /// <summary>The names of the controls a script can wait for.</summary>
    public static readonly IReadOnlyDictionary<string, ControlName> Controls = new Dictionary<string, ControlName>(StringComparer.Ordinal)
    {
        ["start"] = ControlName.Start,
        ["guide"] = ControlName.Guide,
        ["answers"] = ControlName.Answers,
        ["recover"] = ControlName.Recover,
        ["continue"] = ControlName.Continue,
        ["retry"] = ControlName.Retry,
        ["pause"] = ControlName.Pause,
        ["resume"] = ControlName.Resume,
        ["menu"] = ControlName.Menu,
        ["settlement"] = ControlName.Settlement,
    };

    private PlayScript(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>The file's name as the user gave it, for messages.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; a missing file or a bad line is a <see cref="ScriptException"/>.</summary>
    public static PlayScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot read the script: {e.Message}");
        }

        return Parse(path, text);
    }

    /// <summary>Parses the text of a script; <paramref name="name"/> names it in the messages.</summary>
    public static PlayScript Parse(string name, string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var problem = TryParse(i + 1, words, out var step);
            if (problem is not null)
            {
                throw new ScriptException($"{name}: line {i + 1}: {problem}");
            }

            steps.Add(step!);
        }

        return new PlayScript(name, steps);
    }

    /// <summary>One step from the words of its line; what is wrong with them, or none.</summary>
    private static string? TryParse(int line, string[] words, out ScriptStep? step)
    {
        step = null;
        switch (words[0])
        {
            case "wait" when words.Length >= 2 && words[1] == "until":
                if (words.Length != 3)
                {
                    return "\"wait until\" takes one control name: " + string.Join(", ", Controls.Keys);
                }

                if (!Controls.TryGetValue(words[2], out var control))
                {
                    return $"unknown control \"{words[2]}\" (one of {string.Join(", ", Controls.Keys)})";
                }

                step = new WaitUntilStep(line, words[2], control);
                return null;

            case "wait":
                if (words.Length != 2
                    || !double.TryParse(words[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                    || seconds > 86400)
                {
                    return "\"wait\" takes a number of seconds (such as 1.5) or \"until NAME\"";
                }

                step = new WaitFramesStep(line, (int)Math.Round(seconds * FramesPerSecond));
                return null;

            case "press":
                if (words.Length != 2)
                {
                    return "\"press\" takes one key: " + string.Join(", ", Keys.Keys);
                }

                if (!Keys.TryGetValue(words[1], out var key))
                {
                    return $"unknown key \"{words[1]}\" (one of {string.Join(", ", Keys.Keys)})";
                }

                step = new PressStep(line, key);
                return null;

            default:
                return $"unknown step \"{words[0]}\" (steps: wait S, wait until NAME, press KEY)";
        }
    }
}
