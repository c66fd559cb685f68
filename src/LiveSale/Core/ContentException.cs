namespace LiveSale.Core;

/// <summary>
/// A content file that cannot be read. The message names the file, the line and the field, e.g.
/// <c>Config/inLevel.json: line 12: "opt_num": expected an integer</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string? field, string problem)
        : base(field is null ? $"{file}: line {line}: {problem}" : $"{file}: line {line}: \"{field}\": {problem}")
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line of the offending token.</summary>
    public int Line { get; }

    /// <summary>The key the problem is about, or null for a problem of the file's structure or syntax.</summary>
    public string? Field { get; }

    public string Problem { get; }
}
