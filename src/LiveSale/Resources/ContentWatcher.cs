using LiveSale.Core;
using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;
using LiveSale.Scenes;

namespace LiveSale.Resources;

/// <summary>
/// Live reload for content authors (--watch): twice a second it looks at the files of the data roots
/// (name, size, time of change). Once a change has settled (the files look the same at two looks in a row), it
/// runs the content check over every data root. While the data has errors they go on screen in a panel, with the
/// warnings after them (a warning often names the cause of an error), and every problem goes to standard error; good data
/// replaces the tables, the host settings and the cached art, and the current level starts again from its first
/// question. The stored progress is not touched. A run that started with the built-in data because the watched
/// roots had errors (<paramref name="startProblems"/>) shows them from its first frame, and takes the roots up once
/// they are mended.
/// </summary>
public sealed class ContentWatcher(IReadOnlyList<string> roots, IEnumerable<string> uiTexts, ContentReport? startProblems = null) : IFrameSystem
{
    /// <summary>Frames between two looks at the files: half a second.</summary>
    public const int LookEvery = 30;

    private readonly string[] uiTexts = [.. uiTexts];
    private string? seen;
    private string? pending;
    private int frame;
    private ContentProblemsPanel? panel;
    private bool restart;

    public FramePhase Phase => FramePhase.Late;

    /// <summary>How many times good data has been taken up since the start.</summary>
    public int Reloads { get; private set; }

    /// <summary>The problems the panel shows, or none while the data is good.</summary>
    public IReadOnlyList<string>? Problems { get; private set; }

    public void Run(GameRuntime runtime)
    {
        // The play scene starts again through the scene loader, once it is not in the middle of a change.
        if (restart && SceneLoader._instance is { LoadAble: true } loader)
        {
            restart = false;
            loader.LoadScene(GameScene.Name, null);
        }

        if (frame == 0 && startProblems is not null)
        {
            Problems = startProblems.Problems;
            ShowPanel(Problems, startProblems.Errors.Count);
        }

        if (frame++ % LookEvery != 0)
        {
            return;
        }

        var now = Signature();
        if (seen is null)
        {
            seen = now;
            return;
        }

        if (now != seen && now != pending)
        {
            // Still being written (an editor saves in steps): look again before checking.
            pending = now;
            return;
        }

        if (now == pending)
        {
            seen = now;
            pending = null;
            Check(runtime);
        }
    }

    private void Check(GameRuntime runtime)
    {
        var report = ContentValidator.Validate(roots, uiTexts);
        foreach (var problem in report.Problems)
        {
            DebugLog.LogWarning($"watch: {problem}");
        }

        if (report.HasErrors)
        {
            // The warnings go on the panel too: a mistyped id shows as a warning on its own row, while the error
            // is what it leads to.
            Problems = report.Problems;
            ShowPanel(report.Problems, report.Errors.Count);
            DebugLog.LogWarning($"watch: {report.Summary}; the show goes on with the data it had");
            return;
        }

        LevelTables tables;
        try
        {
            ResourceLoader.Current = new ResourceLoader(roots);
            tables = LevelTables.Load();
            HostSettings.Current = HostSettings.Load(ResourceLoader.Current);
        }
        catch (ContentException e)
        {
            Problems = [e.Message];
            DebugLog.LogWarning($"watch: {e.Message}");
            ShowPanel(Problems, 1);
            return;
        }

        Problems = null;
        panel?.Hide();
        Take(tables);
        Reloads++;
        DebugLog.LogWarning($"watch: {report.Summary}; the level starts again with the new data");
        restart = runtime.Scenes.ActiveScene.Name == GameScene.Name;
    }

    /// <summary>The new tables in the level manager, the current level from its first question, the art loaded afresh.</summary>
    private static void Take(LevelTables tables)
    {
        var manager = LevelManager.Instance;
        manager.list = tables.Levels;
        manager.inLevelList = tables.Questions;
        manager.commentList = tables.Comments;
        manager.settlementList = tables.Settlements;
        manager.currentGoods = 1;
        manager.RefreshLevelData();
        var art = ResourceManager.Instance;
        art.productPictures.Clear();
        art.productTemplates.Clear();
        art.winEmoticons = null;
        art.failEmoticons = null;
    }

    private void ShowPanel(IReadOnlyList<string> problems, int errors)
    {
        if (panel is null || panel.GameObject.IsDestroyed)
        {
            panel = ContentProblemsPanel.Build();
            SceneObject.DontDestroyOnLoad(panel.GameObject);
        }

        panel.Show(problems, errors);
    }

    /// <summary>Every file of the data roots with its size and time of change, as one text to compare.</summary>
    private string Signature()
    {
        var parts = new List<string>();
        foreach (var folder in roots)
        {
            try
            {
                foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories))
                {
                    parts.Add($"{file.FullName}|{file.Length}|{file.LastWriteTimeUtc.Ticks}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                parts.Add($"{folder}|{e.Message}");
            }
        }

        parts.Sort(StringComparer.Ordinal);
        return string.Join('\n', parts);
    }
}
