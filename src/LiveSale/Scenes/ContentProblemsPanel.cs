using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The panel that lists what is wrong with the data while a content author edits it (--watch): a dark sheet over
/// the whole screen, a title with the counts, and each problem as "error: FILE: row N: FIELD: what", the errors
/// first and the warnings after them, each whole and wrapped to the panel's width. What does not fit is counted (standard
/// error carries every problem). It survives scene loads, and it takes the presses, so the show under it waits
/// for the data to be mended.
/// </summary>
public sealed class ContentProblemsPanel : Component
{
    /// <summary>The panel lies over everything, the curtain included: nothing can be played until the data is mended.</summary>
    private const int SortingOrder = 1000;

    /// <summary>The share of the box the laid-out problems may fill: the measure is the approximate one, not the font's own.</summary>
    private const float FillShare = 0.92f;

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

    public string Heading => title?.Value ?? string.Empty;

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

    /// <summary>Shows the problems: the first <paramref name="errors"/> of them are errors, the rest warnings.</summary>
    public void Show(IReadOnlyList<string> problems, int errors)
    {
        int warnings = problems.Count - errors;
        title!.Value = $"The data has {Count(errors, "error")}" + (warnings > 0 ? $" and {Count(warnings, "warning")}" : string.Empty);
        lines!.Value = Fitting([.. problems.Select((p, i) => (i < errors ? "error: " : "warning: ") + p)]);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>As many whole problems as the box holds once wrapped (at least one), then a count of the rest.</summary>
    private string Fitting(IReadOnlyList<string> problems)
    {
        string Listed(int shown) => string.Join("\n\n", problems.Take(shown)) + (shown < problems.Count
            ? $"\n\n… and {problems.Count - shown} more (standard error and livesale validate list them all)"
            : string.Empty);

        int fits = 1;
        while (fits < problems.Count)
        {
            lines!.Value = Listed(fits + 1);
            if (lines.LayOut(ApproximateTextMeasurer.Instance).Height > Problems.Height * FillShare)
            {
                break;
            }

            fits++;
        }

        return Listed(fits);
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
