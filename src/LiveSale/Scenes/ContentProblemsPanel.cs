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

    /// <summary>A problem longer than this is cut (its end marked "…"), so that one long line cannot push the rest off the panel.</summary>
    private const int MaxLineLength = 150;

    /// <summary>The panel lies over everything, the curtain included: nothing can be played until the data is mended.</summary>
    private const int SortingOrder = 1000;

    /// <summary>An almost opaque dark sheet: the stopped show shows through just enough to be recognised.</summary>
    private static readonly Color SheetColor = new(0.06f, 0.08f, 0.14f, 0.94f);

    /// <summary>The title, the hint under it and the problems, one column down the sheet (design units from the top left).</summary>
    private static readonly TextBox Title = new(Left, 120f, Width, 120f, 56f);

    private static readonly TextBox Hint = new(Left, 250f, Width, 60f, 34f);

    private static readonly TextBox Problems = new(Left, 350f, Width, 1480f, 34f);

    private const float Left = 60f;

    private const float Width = 960f;

    private Text? title;
    private Text? lines;

    public bool IsShown => GameObject.ActiveSelf;

    public string Lines => lines?.Value ?? string.Empty;

    public static ContentProblemsPanel Build()
    {
        var canvas = DesignLayout.Canvas("ContentProblems", SortingOrder);
        var panel = canvas.AddComponent<ContentProblemsPanel>();
        var sheet = Ui.Image(canvas, "Sheet", Ui.FullScreen, null, SheetColor);
        sheet.RaycastTarget = true;
        panel.title = Ui.Label(canvas, "Title", Title, string.Empty, Ui.Coral, TextAlignment.TopLeft);
        Ui.Label(canvas, "Hint", Hint, "Mend the files and save: the level restarts with them.", Ui.Cream, TextAlignment.TopLeft);
        panel.lines = Ui.Label(canvas, "Problems", Problems, string.Empty, Color.White, TextAlignment.TopLeft);
        panel.lines.ShrinkToFit = false;
        canvas.SetActive(false);
        return panel;
    }

    /// <summary>Shows the problems (errors first, as the check lists them).</summary>
    public void Show(IReadOnlyList<string> problems)
    {
        title!.Value = problems.Count == 1 ? "The data has 1 error" : $"The data has {problems.Count} errors";
        var shown = problems.Take(MaxLines).Select(static p => p.Length > MaxLineLength ? p[..(MaxLineLength - 1)] + "…" : p);
        var more = problems.Count > MaxLines ? $"\n… and {problems.Count - MaxLines} more (livesale validate lists them all)" : string.Empty;
        lines!.Value = string.Join("\n\n", shown) + more;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
