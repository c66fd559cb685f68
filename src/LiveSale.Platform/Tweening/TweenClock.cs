namespace LiveSale.Platform.Tweening;

/// <summary>Which time a tween runs on.</summary>
public enum TweenClock
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Game,

    /// <summary>Real (unscaled) time, whatever the time scale.</summary>
    Real,
}
