namespace LiveSale.Show;

/// <summary>Small text helpers of the show.</summary>
public static class TextHelpers
{
    /// <summary>Splits a text at every occurrence of one character, empty pieces kept; none for an empty text.</summary>
    public static string[]? SplitAt(char a, string? danmu) =>
        string.IsNullOrEmpty(danmu) ? null : danmu.Split(a);
}
