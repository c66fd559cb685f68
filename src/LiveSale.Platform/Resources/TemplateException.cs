namespace LiveSale.Platform.Resources;

/// <summary>
/// An error in an object template or in a component's fields. A component builder throws it with the field it
/// found wrong (relative to the component); the loader adds the file, the line and the full field path.
/// </summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string field, string problem)
        : base($"{field}: {problem}")
    {
        Field = field;
        Problem = problem;
    }

    public TemplateException(string file, int line, string field, string problem, Exception? inner = null)
        : base($"{file} line {line}, {(field.Length == 0 ? "(the template)" : field)}: {problem}", inner)
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    /// <summary>The template file, once the loader knows it.</summary>
    public string? File { get; }

    /// <summary>The line in the file (from 1), once the loader knows it.</summary>
    public int Line { get; }

    /// <summary>The field, as a path such as "components[2].size".</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
