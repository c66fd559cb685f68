namespace LiveSale.Show;

/// <summary>The presenter's animations by the names the skeleton sets give them.</summary>
public static class PresenterClip
{
    /// <summary>Standing and talking (set <see cref="PresenterSet.Stand"/>).</summary>
    public const string Idle = "01";

    /// <summary>The win dance (set <see cref="PresenterSet.Win"/>).</summary>
    public const string Win = "04";

    /// <summary>The failed show (set <see cref="PresenterSet.Fail"/>).</summary>
    public const string Fail = "fail";
}
