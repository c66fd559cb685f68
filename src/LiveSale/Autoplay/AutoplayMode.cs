namespace LiveSale.Autoplay;

/// <summary>Which answer the automatic player gives.</summary>
public enum AutoplayMode
{
    /// <summary>A right answer where there is one.</summary>
    Right,

    /// <summary>A wrong answer where there is one.</summary>
    Wrong,

    /// <summary>Always the first answer.</summary>
    First,

    /// <summary>Any answer, from the seeded random numbers.</summary>
    Random,

    /// <summary>Random keys and clicks at random moments, with the show's invariants checked every frame.</summary>
    Monkey,
}
