namespace LiveSale.Resources;

/// <summary>
/// One problem of the data, as one line <c>FILE: row N: FIELD: what is wrong</c> (row 0 stands for the file or
/// folder as a whole; a file that cannot be parsed reads <c>FILE: line N, column C: …</c>). An error would crash, hang or
/// stall a show or make a level unwinnable, so the game refuses to start with it; a warning is played as the
/// rules of the game say, but an author probably did not mean it.
/// </summary>
public sealed record ContentProblem(bool IsError, string Line)
{
    public static ContentProblem At(bool isError, string file, int row, string field, string what) =>
        new(isError, $"{file}: row {row}: {field}: {what}");

    public override string ToString() => Line;
}
