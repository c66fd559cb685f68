using System.Globalization;
using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;

namespace LiveSale.Autoplay;

/// <summary>
/// A play script: a text file of steps, one a line, "#" starting a comment that runs to the end of the line.
/// The steps are "wait S" (S seconds of frames, 60 a second), "wait until NAME" (until that control can be
/// pressed; "ad": an advertisement of the host that can be closed now), "press KEY" (a key of the keyboard controls or a gamepad's button) and "click X Y" (a click at that
/// point of the 1080 x 1920 design, measured from its top-left corner; "click X Y for S" holds it S seconds) and "unfocus" (the window loses the
/// focus for a frame, as when the player looks away). A comment line
/// "# settings: KEY=VALUE ..." gives the stored settings the play starts from (a recorded play has one).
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
        ["pad-a"] = Key.PadA,
        ["pad-b"] = Key.PadB,
        ["pad-x"] = Key.PadX,
        ["pad-y"] = Key.PadY,
        ["pad-start"] = Key.PadStart,
        ["pad-up"] = Key.PadUp,
        ["pad-down"] = Key.PadDown,
        ["pad-left"] = Key.PadLeft,
        ["pad-right"] = Key.PadRight,
        ["volume"] = Key.O,
        ["up"] = Key.Up,
        ["down"] = Key.Down,
        ["left"] = Key.Left,
        ["right"] = Key.Right,
    };

    /// <summary>The comment that carries the starting settings: "# settings: Level=2 isFirstGame=1".</summary>
    public const string SettingsComment = "# settings:";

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
        ["ad"] = ControlName.Ad,
    };

    private PlayScript(string name, IReadOnlyList<ScriptStep> steps, IReadOnlyDictionary<string, int>? settings)
    {
        Name = name;
        Steps = steps;
        StartSettings = settings;
    }

    /// <summary>The file's name as the user gave it, for messages.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The stored settings the play starts from, when the script names them; keys it leaves out are absent.</summary>
    public IReadOnlyDictionary<string, int>? StartSettings { get; }

    /// <summary>The largest script read: a recording of hours of play is a few hundred kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Reads a script file; a missing file or a bad line is a <see cref="ScriptException"/>. Only a regular file of
    /// at most <see cref="MaxFileBytes"/> is read: a device such as /dev/zero never ends and a named pipe waits
    /// for a writer forever.
    /// </summary>
    public static PlayScript Load(string path)
    {
        string text;
        try
        {
            if (FileKinds.NotAFile(FileKinds.Of(Path.GetFullPath(path))) is { } notAFile)
            {
                throw new IOException(notAFile);
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            }

            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException($"{path}: cannot read the script: {e.Message}");
        }

        return Parse(path, text);
    }

    /// <summary>Parses the text of a script; <paramref name="name"/> names it in the messages.</summary>
    public static PlayScript Parse(string name, string text)
    {
        var steps = new List<ScriptStep>();
        Dictionary<string, int>? settings = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.TrimStart().StartsWith(SettingsComment, StringComparison.Ordinal))
            {
                settings = ParseSettings(name, i + 1, line.TrimStart()[SettingsComment.Length..]);
                continue;
            }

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

        return new PlayScript(name, steps, settings);
    }

    /// <summary>The "KEY=VALUE" pairs of a settings comment.</summary>
    private static Dictionary<string, int> ParseSettings(string name, int line, string text)
    {
        var settings = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2 || parts[0].Length == 0
                || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw new ScriptException($"{name}: line {line}: a setting is written KEY=VALUE with a whole number, not \"{EchoText.Shown(pair)}\"");
            }

            settings[parts[0]] = value;
        }

        return settings;
    }

    /// <summary>A coordinate of a click: the pointer may be off the design (over the window's bars), not far off.</summary>
    private static bool TryCoordinate(string word, out float value) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && Math.Abs(value) <= 10 * View.DesignHeight;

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
                    return $"unknown control \"{EchoText.Shown(words[2])}\" (one of {string.Join(", ", Controls.Keys)})";
                }

                step = new WaitUntilStep(line, words[2], control);
                return null;

            case "wait":
                if (words.Length != 2
                    || !double.TryParse(words[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                    || !double.IsFinite(seconds) || seconds > 86400)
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
                    return $"unknown key \"{EchoText.Shown(words[1])}\" (one of {string.Join(", ", Keys.Keys)})";
                }

                step = new PressStep(line, key);
                return null;

            case "unfocus":
                if (words.Length != 1)
                {
                    return "\"unfocus\" takes nothing";
                }

                step = new UnfocusStep(line);
                return null;

            case "click":
                if (words.Length is not (3 or 5) || !TryCoordinate(words[1], out var x) || !TryCoordinate(words[2], out var y))
                {
                    return "\"click\" takes a point of the 1080 x 1920 design from its top-left corner, such as \"click 540 960\" (and \"for S\" seconds held)";
                }

                var held = 1;
                if (words.Length == 5)
                {
                    if (words[3] != "for"
                        || !double.TryParse(words[4], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var holdSeconds)
                        || !double.IsFinite(holdSeconds) || holdSeconds * FramesPerSecond < 0.5 || holdSeconds > 60)
                    {
                        return "\"click X Y for S\" holds the pointer down for S seconds, from one frame (0.017) to 60";
                    }

                    held = (int)Math.Round(holdSeconds * FramesPerSecond);
                }

                step = new ClickStep(line, new Vector2(x, View.DesignHeight - y), held);
                return null;

            default:
                return $"unknown step \"{EchoText.Shown(words[0])}\" (steps: wait S, wait until NAME, press KEY, click X Y, unfocus)";
        }
    }
}
