namespace LiveSale.Resources;

/// <summary>What <see cref="ContentValidator"/> found: every problem as one line, and the size of the content.</summary>
public sealed class ContentReport(string roots, int levelCount, int questionCount, IReadOnlyList<string> problems)
{
    /// <summary>Each line reads <c>FILE: row N: FIELD: what is wrong</c> (a file that cannot be parsed: <c>FILE: line N: …</c>).</summary>
    public IReadOnlyList<string> Problems { get; } = problems;

    public int LevelCount { get; } = levelCount;

    public int QuestionCount { get; } = questionCount;

    public bool HasProblems => Problems.Count > 0;

    /// <summary>One line, e.g. <c>data: 16 levels, 86 questions, 0 problems</c>.</summary>
    public string Summary =>
        $"{roots}: {Count(LevelCount, "level")}, {Count(QuestionCount, "question")}, {Count(Problems.Count, "problem")}";

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
