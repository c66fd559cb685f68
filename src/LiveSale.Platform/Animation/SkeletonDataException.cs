namespace LiveSale.Platform.Animation;

/// <summary>A skeleton data file that cannot be used, with the file, the field (a path such as "bones[3].parent") and what is wrong.</summary>
public sealed class SkeletonDataException(string file, string field, string problem, Exception? inner = null)
    : Exception(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
{
    public string Field { get; } = field;
}
