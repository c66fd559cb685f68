namespace LiveSale.Platform.Animation;

/// <summary>Which time an animator advances on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stands still while the clock's time scale is 0.</summary>
    GameTime,

    /// <summary>Real (unscaled) time, whatever the clock's time scale (a curtain that must play while the game is paused).</summary>
    RealTime,
}
