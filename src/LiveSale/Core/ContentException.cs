namespace LiveSale.Core;

/// <summary>
/// A content file that cannot be read. The message names the file, the line and the field, e.g.
/// <c>Config/inLevel.json: line 12: "opt_num": expected an integer</c>; where the place in the line is known it
/// also names the column and shows the text around it, e.g.
/// <c>Config/inLevel.json: line 12, column 31: "opt_num": expected an integer, near: {"level_id": 3, "opt_num": >>>"2", …</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string? field, string problem)
        : this(file, new JsonPosition(line, 0, string.Empty), field, problem)
    {
    }

    public ContentException(string file, JsonPosition at, string? field, string problem)
        : base(Describe(file, at, field, problem))
    {
        File = file;
        Line = at.Line;
        Column = at.Column;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line of the offending token.</summary>
    public int Line { get; }

    /// <summary>1-based column (in characters) of the offending token, or 0 when only the line is known.</summary>
    public int Column { get; }

    /// <summary>The key the problem is about, or null for a problem of the file's structure or syntax.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Describe(string file, JsonPosition at, string? field, string problem)
    {
        string where = at.Column > 0 ? $"line {at.Line}, column {at.Column}" : $"line {at.Line}";
        string what = field is null ? problem : $"\"{field}\": {problem}";
        string near = at.Near.Length > 0 ? $", near: {at.Near}" : string.Empty;
        return $"{file}: {where}: {what}{near}";
    }
}
