using System.Globalization;
using System.Numerics;
using System.Text;
using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Storage;
using LiveSale.Platform.UI;

namespace LiveSale.Autoplay;

/// <summary>
/// Writes a play as a <see cref="PlayScript"/> that replays it step for step: every key and gamepad button a
/// script can press, every click the UI delivered and every loss of the window's focus, with "wait S" between them so that each reaches the game in
/// the same frame as it did here. A comment header names the seed and the stored settings the play started from.
/// Each line is flushed as it is written, so a run that crashes keeps its recording up to the last input;
/// <see cref="Finish"/> adds the wait to the end of the run.
/// </summary>
public sealed class PlayRecorder : IFrameSystem
{
    private readonly TextWriter writer;
    private readonly string name;
    private readonly KeyValuePair<string, Key>[] keys = [.. PlayScript.Keys];
    private int clicksSeen;
    private int pressFrame;
    private Vector2 pressPoint;
    private bool wasFocused = true;

    // The frame at whose end a replaying script player takes its next step: it starts at the first frame the
    // recorder runs in (a script player added at the same moment starts there too), and each step it takes moves
    // it past the frame its input arrives in.
    private int cursor;
    private bool finished;

    /// <param name="writer">Where the script goes; it is flushed after every line and closed by <see cref="Finish"/>.</param>
    /// <param name="seed">The run's seed, for the header.</param>
    /// <param name="settings">The stored settings as the play starts, before any scene has read or written them.</param>
    /// <param name="name">The recording's file, for the warning when it cannot be written.</param>
    public PlayRecorder(TextWriter writer, int seed, ISettingsStore settings, string name = "")
    {
        this.writer = writer;
        this.name = name;
        var header = new StringBuilder(PlayScript.SettingsComment);
        foreach (var (key, _, _, _) in StoredKeys.Ranges)
        {
            if (settings.HasKey(key))
            {
                header.Append(CultureInfo.InvariantCulture, $" {key}={settings.GetInt(key)}");
            }
        }

        Write($"# A play of LiveSale; replay it with: livesale --script FILE --seed {seed}");
        Write($"# seed: {seed}");
        Write(header.ToString());
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>Opens the recording file (replacing one that is there) and writes its header.</summary>
    public static PlayRecorder Create(string path, int seed, ISettingsStore settings) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true }, seed, settings, path);

    public void Run(GameRuntime runtime)
    {
        if (finished)
        {
            return;
        }

        var input = runtime.Input;
        var frame = runtime.Clock.FrameCount;
        if (cursor == 0)
        {
            cursor = frame;
        }

        if (wasFocused && !input.Focused)
        {
            Step(frame - 1, 1, "unfocus");
        }

        wasFocused = input.Focused;
        foreach (var (name, key) in keys)
        {
            if (input.IsKeyPressed(key))
            {
                Step(frame - 1, 1, $"press {name}");
            }
        }

        if (input.PointerPressed)
        {
            pressFrame = frame;
            pressPoint = input.PointerPosition;
        }

        // A release that the UI took as a click: pressed and let go over the same control.
        var clicks = EventSystem.For(runtime).ClicksDelivered;
        if (clicks != clicksSeen)
        {
            clicksSeen = clicks;
            var x = pressPoint.X;
            var y = View.DesignHeight - pressPoint.Y;
            var held = Math.Max(frame - pressFrame, 1);
            var hold = held == 1 ? string.Empty : $" for {Seconds(held)}";
            Step(pressFrame - 1, held + 1, string.Create(CultureInfo.InvariantCulture, $"click {x:0.##} {y:0.##}{hold}"));
        }
    }

    /// <summary>Writes the wait to the run's last frame and closes the file.</summary>
    public void Finish(GameRuntime runtime)
    {
        if (finished)
        {
            return;
        }

        Wait(runtime.Clock.FrameCount);
        Close();
    }

    /// <summary>
    /// A step that the script player must take at the end of frame <paramref name="at"/> and that keeps it for
    /// <paramref name="frames"/> frames. A step due before the player can take it (two inputs in one frame, a key
    /// pressed while the mouse button is held) follows as soon as the player is free.
    /// </summary>
    private void Step(int at, int frames, string step)
    {
        Wait(at);
        Write(step);
        cursor = Math.Max(at, cursor) + frames;
    }

    private void Wait(int until)
    {
        if (until > cursor)
        {
            Write($"wait {Seconds(until - cursor)}");
            cursor = until;
        }
    }

    /// <summary>Frames as seconds that a script reads back as the same number of frames.</summary>
    private static string Seconds(int frames) =>
        (frames / (double)PlayScript.FramesPerSecond).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>Writes a line; a disk that cannot take it (full, gone) stops the recording with one warning, and the play goes on.</summary>
    private void Write(string line)
    {
        if (finished)
        {
            return;
        }

        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"record: cannot write the recording {name}: {e.Message}; recording stops here and the play goes on");
            Close();
        }
    }

    private void Close()
    {
        finished = true;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What the disk refused was said when it refused it; what it took is kept.
        }
    }
}
