namespace LiveSale.Platform.Animation;

/// <summary>What a timeline of a skeleton animation changes.</summary>
public enum SkeletonTimelineKind
{
    /// <summary>Degrees added to a bone's rest rotation.</summary>
    Rotate,

    /// <summary>An x, y offset added to a bone's rest position.</summary>
    Translate,

    /// <summary>Factors that multiply a bone's rest scale.</summary>
    Scale,

    /// <summary>The attachment a slot shows, by name (none shows nothing); always stepped.</summary>
    Attachment,

    /// <summary>A slot's colour.</summary>
    Color,
}
