namespace LiveSale.Core;

/// <summary>What a graded show came to: the level played, the units sold against its target, and its grade (0 to 3).</summary>
public readonly record struct ShowResult(int Level, int Sold, int Target, int Grade);
