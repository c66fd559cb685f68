namespace LiveSale.Core;

/// <summary>
/// The bounds of the numbers in the content tables, chosen from what the stage can show and the physics can
/// carry: every unit of a target is a body on the belt and in the warehouse at once, and every question is a
/// round of the show. A value outside them is refused before the show starts.
/// </summary>
public static class ContentBounds
{
    /// <summary>Level numbers run 1 to this.</summary>
    public const int MaxLevelId = 999;

    /// <summary>The most units a level may spray: the warehouse holds about this many bodies at rest.</summary>
    public const int MaxTarget = 200;

    /// <summary>Question numbers within a level run 1 to this.</summary>
    public const int MaxQuestions = 30;

    /// <summary>The widest and highest product picture, in pixels (a texture the window can load).</summary>
    public const int MaxSpriteSide = 4096;

    /// <summary>
    /// An answer involves at most the level's target of units: a right one cannot sell more than were sprayed,
    /// and a wrong one brings back at most as many as the stage would hold again.
    /// </summary>
    public static int MaxUnits(int target) => Math.Clamp(target, 1, MaxTarget);
}
