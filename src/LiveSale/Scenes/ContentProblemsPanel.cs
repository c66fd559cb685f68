using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The panel that lists what is wrong with the data while a content author edits it (--watch): a dark sheet over
/// the whole screen, a title with the count, and each problem as FILE: row N: FIELD: what, the longest cut to the
/// panel. It survives scene loads, and it takes the presses, so the show under it waits for the data to be mended.
/// </summary>
public sealed class ContentProblemsPanel : Component
{
    /// <summary>As many problems as the panel shows in a readable size; the rest are counted.</summary>
    public const int MaxLines = 14;

    private Text? title;
    private Text? lines;

    public bool IsShown => GameObject.ActiveSelf;

    public string Lines => lines?.Value ?? string.Empty;

    public static ContentProblemsPanel Build()
    {
        var canvas = DesignLayout.Canvas("ContentProblems", 1000);
        var panel = canvas.AddComponent<ContentProblemsPanel>();
        var sheet = DesignLayout.Image(canvas, "Sheet", 0f, 0f, 1080f, 1920f, null, new Color(0.06f, 0.08f, 0.14f, 0.94f));
        sheet.RaycastTarget = true;
        panel.title = DesignLayout.Label(canvas, "Title", 60f, 120f, 960f, 120f, string.Empty, 56f, Ui.Coral, TextAlignment.TopLeft);
        DesignLayout.Label(canvas, "Hint", 60f, 250f, 960f, 60f, "Mend the files and save: the level restarts with them.", 34f, Ui.Cream, TextAlignment.TopLeft);
        panel.lines = DesignLayout.Label(canvas, "Problems", 60f, 350f, 960f, 1480f, string.Empty, 34f, Color.White, TextAlignment.TopLeft);
        panel.lines.ShrinkToFit = false;
        canvas.SetActive(false);
        return panel;
    }

    /// <summary>Shows the problems (errors first, as the check lists them).</summary>
    public void Show(IReadOnlyList<string> problems)
    {
        title!.Value = problems.Count == 1 ? "The data has 1 error" : $"The data has {problems.Count} errors";
        var shown = problems.Take(MaxLines).Select(static p => p.Length > 150 ? p[..149] + "…" : p);
        var more = problems.Count > MaxLines ? $"\n… and {problems.Count - MaxLines} more (livesale validate lists them all)" : string.Empty;
        lines!.Value = string.Join("\n\n", shown) + more;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
