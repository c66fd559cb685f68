using LiveSale.Platform.Audio;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.DesktopHost;

/// <summary>
/// The presenter's voice: lines handed over ahead of time are rendered by the speech worker; a line to be played
/// is played from the cache at once, or as soon as the worker has rendered it (unless it comes too late to fit the
/// moment). What of the line no text on screen shows already is also shown as a subtitle, unless subtitles are off. The sound device is only touched here,
/// on the frame loop. Where the speech program is missing, one warning says so and the subtitles carry the lines.
/// The voice plays at the player's voice volume (<see cref="Volumes"/>), followed while a line plays; at 0 it is
/// silent and the subtitles still carry the lines.
/// </summary>
public sealed class SpeechPlayer : Component
{
    public const int SortingOrder = 150;

    /// <summary>A line rendered later than this after it was asked for is not played any more.</summary>
    public const float LatestStartSeconds = 4f;

    private const float SecondsPerCharacter = 0.28f;
    private const float MinimumSubtitleSeconds = 2.5f;
    private const float MaximumSubtitleSeconds = 7f;
    private const float FadeSeconds = 0.3f;

    private readonly Dictionary<string, string?> rendered = new(StringComparer.Ordinal);
    private readonly HashSet<string> requested = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <summary>The parts of lines shown as subtitles, kept: the greetings come again and again.</summary>
    private readonly HashSet<string> unseenParts = new(StringComparer.Ordinal);

    /// <summary>The texts on screen at the last look, kept (with room for a full screen's) so that a look allocates nothing.</summary>
    private readonly List<Text> shownTexts = new(256);
    private AudioChannel channel = null!;
    private GameObject subtitle = null!;
    private Text subtitleText = null!;
    private CanvasGroup subtitleGroup = null!;
    private float subtitleLeft;
    private string? subtitleLine;
    private string? wanted;
    private float wantedAge;
    private bool warnedMissing;
    private bool warnedFailure;

    /// <summary>The renderer of this run, or none when speech is off.</summary>
    internal SpeechWorker? Worker { get; set; }

    internal bool ShowSubtitles { get; set; } = true;

    /// <summary>The subtitle on screen, or none: it is hidden while the game's time stands still (the pause panel).</summary>
    public string? Subtitle => subtitle.ActiveSelf && !Paused ? subtitleText.Value : null;

    private static bool Paused => Time.TimeScale == 0f;

    /// <summary>The line the voice is playing now, or none.</summary>
    public string? Speaking { get; private set; }

    public AudioChannel Channel => channel;

    /// <summary>Whether the worker's result for the line has reached the voice, so that it plays from the cache at once.</summary>
    internal bool HasRendered(string text) => rendered.ContainsKey(text);

    /// <summary>Renders a line ahead of time, once, and keeps what of it a subtitle may show.</summary>
    public void Cache(string text)
    {
        KeepParts(text);
        if (Worker is not null && requested.Add(text))
        {
            Worker.Request(text, playNow: false);
        }
    }

    /// <summary>Speaks a line (and shows it), from the cache or as soon as it is rendered.</summary>
    public void Play(string text)
    {
        ShowSubtitle(text, Math.Clamp(text.Length * SecondsPerCharacter, MinimumSubtitleSeconds, MaximumSubtitleSeconds));
        if (Worker is null)
        {
            return;
        }

        wanted = text;
        wantedAge = 0f;
        if (rendered.TryGetValue(text, out var file))
        {
            Start(text, file);
        }
        else if (requested.Add(text))
        {
            Worker.Request(text, playNow: true);
        }
        else
        {
            Worker.Hurry(text);
        }
    }

    protected override void Awake()
    {
        channel = GameObject.AddComponent<AudioChannel>();
        var canvas = DesignLayout.Canvas("Subtitles", SortingOrder, Transform);
        // In the band between the question card and the warehouse, which is empty once the answers have slid
        // out (when the spoken answer plays): clear of the tip cards, the recover button and the delivery cart.
        subtitle = DesignLayout.Element(canvas, "Subtitle", 60, 1110, 960, 110);
        subtitleGroup = subtitle.AddComponent<CanvasGroup>();
        subtitleGroup.BlocksRaycasts = false;
        var pill = subtitle.AddComponent<Image>();
        pill.Sprite = HostUi.Art("danmu_line");
        pill.Color = HostUi.Navy.WithAlpha(0.92f);
        pill.RaycastTarget = false;
        subtitleText = DesignLayout.Label(subtitle, "Text", 40, 6, 880, 98, string.Empty, 40, Color.White);
        subtitle.SetActive(false);
    }

    protected override void Update()
    {
        var seconds = Time.UnscaledDeltaTime;
        while (Worker is not null && Worker.TryTakeFinished(out var result))
        {
            Take(result);
        }

        if (wanted is not null)
        {
            wantedAge += seconds;
            if (wantedAge > LatestStartSeconds)
            {
                wanted = null;
            }
        }

        if (Speaking is not null && !channel.IsPlaying)
        {
            Speaking = null;
        }
        else if (Speaking is not null)
        {
            channel.Volume = Volumes.Gain(VolumePart.Voice);
        }

        if (subtitle.ActiveSelf)
        {
            subtitleLeft -= seconds;
            // The pause panel's buttons share the band: the line keeps its time but is not drawn over them. A
            // control that can be pressed under the line (the answers of a question asked again) ends it.
            subtitleGroup.Alpha = Paused ? 0f : Math.Clamp(subtitleLeft / FadeSeconds, 0f, 1f);
            if (subtitleLeft <= 0f || (!Paused && OverControl()))
            {
                subtitle.SetActive(false);
            }
        }
    }

    /// <summary>Whether a control that can be pressed now lies under some of the subtitle.</summary>
    private bool OverControl()
    {
        var line = subtitle.RectTransform!.WorldRect;
        var order = GameObject.Runtime.DrawOrder;

        // Indexed: enumerating the read-only list would allocate at every frame of a subtitle.
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is Graphic { RaycastTarget: true } graphic && graphic.GetComponent<Selectable>() is { IsInteractable: true }
                && graphic.GameObject.ActiveInHierarchy)
            {
                var other = graphic.RectTransform.WorldRect;
                if (other.Min.X < line.Max.X && other.Max.X > line.Min.X && other.Min.Y < line.Max.Y && other.Max.Y > line.Min.Y)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Take(SpeechResult result)
    {
        rendered[result.Text] = result.File;
        if (result.ProgramMissing)
        {
            if (!warnedMissing && result.Problem.Length > 0)
            {
                warnedMissing = true;
                DebugLog.LogWarning($"host: no speech ({result.Problem}); the presenter's lines are shown as subtitles only");
            }
        }
        else if (result.File is null && !warnedFailure)
        {
            warnedFailure = true;
            DebugLog.LogWarning($"host: cannot render the line \"{result.Text}\": {result.Problem} (later failures are not reported)");
        }

        if (result.Text == wanted)
        {
            Start(result.Text, result.File);
        }
    }

    private void Start(string text, string? file)
    {
        wanted = null;
        if (file is null)
        {
            return;
        }

        if (!clips.TryGetValue(text, out var clip))
        {
            clip = AudioClips.FromFile(file);
            clips[text] = clip;
        }

        if (clip is null)
        {
            return;
        }

        channel.Clip = clip;
        channel.Volume = Volumes.Gain(VolumePart.Voice);
        channel.Play();
        Speaking = text;
        if (subtitle.ActiveSelf && subtitleLine == text)
        {
            subtitleLeft = Math.Max(subtitleLeft, (float)clip.Length + FadeSeconds);
        }
    }

    /// <summary>
    /// The line less its end where a text on screen already writes that end: the presenter's bubble shows the
    /// answer she speaks after her greeting, so the subtitle carries only the greeting, and nothing when the whole
    /// line is written. Only a whole line or an end after a space counts, so that a count or a single word
    /// elsewhere on screen takes nothing out of the middle of a line.
    /// </summary>
    private string Unseen(string text)
    {
        var line = text.AsSpan().Trim();
        var seen = 0;
        FindObjectsOfType(shownTexts);
        foreach (var shown in shownTexts)
        {
            var words = shown.Value.AsSpan().Trim();
            var whole = words.Length == line.Length;
            if (shown != subtitleText && words.Length > seen && line.EndsWith(words, StringComparison.Ordinal)
                && (whole || line[^(words.Length + 1)] == ' '))
            {
                seen = words.Length;
            }
        }

        shownTexts.Clear();
        var unseen = line[..^seen].Trim();
        if (!unseenParts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(unseen, out var part))
        {
            part = unseen.ToString();
            unseenParts.Add(part);
        }

        return part;
    }

    /// <summary>
    /// Keeps the parts of a line that <see cref="Unseen"/> may give: the whole line, and what comes before each of
    /// its spaces (the rest being on screen), so that showing the line later makes none of them.
    /// </summary>
    private void KeepParts(string text)
    {
        var line = text.AsSpan().Trim();
        var parts = unseenParts.GetAlternateLookup<ReadOnlySpan<char>>();
        if (line.Length == text.Length)
        {
            unseenParts.Add(text);
        }
        else
        {
            parts.Add(line);
        }

        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == ' ')
            {
                parts.Add(line[..i].Trim());
            }
        }
    }

    private void ShowSubtitle(string text, float seconds)
    {
        if (!ShowSubtitles)
        {
            return;
        }

        // An earlier line's subtitle goes even when nothing of this one is left to show.
        var unseen = Unseen(text);
        subtitle.SetActive(false);
        if (unseen.Length == 0)
        {
            return;
        }

        subtitleLine = text;
        subtitleText.Value = unseen;
        subtitleLeft = seconds;
        subtitleGroup.Alpha = 1f;
        subtitle.SetActive(true);
    }
}
