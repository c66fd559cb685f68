namespace LiveSale.Resources;

/// <summary>What <see cref="ContentValidator"/> found: every error and warning, and the size of the content.</summary>
public sealed class ContentReport
{
    public ContentReport(string roots, int levelCount, int questionCount, IEnumerable<ContentProblem> found)
    {
        var all = found.ToList();
        Roots = roots;
        LevelCount = levelCount;
        QuestionCount = questionCount;
        Errors = [.. all.Where(static p => p.IsError).Select(static p => p.ToString())];
        Warnings = [.. all.Where(static p => !p.IsError).Select(static p => p.ToString())];
        Problems = [.. Errors, .. Warnings];
    }

    public string Roots { get; }

    /// <summary>The errors, then the warnings; each line reads <c>FILE: row N: FIELD: what is wrong</c> (a file that cannot be parsed: <c>FILE: line N: …</c>).</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>What the game refuses to start with.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>What the game plays, but an author should look at.</summary>
    public IReadOnlyList<string> Warnings { get; }

    public int LevelCount { get; }

    public int QuestionCount { get; }

    public bool HasProblems => Problems.Count > 0;

    public bool HasErrors => Errors.Count > 0;

    /// <summary>One line, e.g. <c>data: 40 levels, 218 questions, 0 problems</c>, or with problems <c>…, 2 errors, 1 warning</c>.</summary>
    public string Summary =>
        $"{Roots}: {Count(LevelCount, "level")}, {Count(QuestionCount, "question")}, " +
        (HasProblems ? $"{Count(Errors.Count, "error")}, {Count(Warnings.Count, "warning")}" : "0 problems");

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
