using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Scenes;

/// <summary>
/// The menu's frame rate while it is left alone: after a while without a key, a button, a click or a move of the
/// pointer, the menu is drawn 30 times a second instead of 60. Its motions are slow bobs and pulses, which move
/// less than a pixel a frame even at 30, and a window drawn by a software rasteriser then uses about half the
/// processor. Anything the player does brings back the full rate at once, and so does leaving the menu.
/// </summary>
public sealed class IdleFrameRate : Component
{
    public const int IdleRate = 30;

    /// <summary>Seconds without the player's input before the menu slows down.</summary>
    public const float IdleAfterSeconds = 2f;

    /// <summary>The rate before the menu slowed down, while it is slowed.</summary>
    private int? fullRate;
    private float still;

    protected override void Update()
    {
        if (Runtime.Input.PlayerActive)
        {
            still = 0f;
            Restore();
            return;
        }

        still += Time.UnscaledDeltaTime;
        if (still >= IdleAfterSeconds && fullRate is null && Time.TargetFrameRate > IdleRate)
        {
            fullRate = Time.TargetFrameRate;
            Time.TargetFrameRate = IdleRate;
        }
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (fullRate is { } rate)
        {
            Time.TargetFrameRate = rate;
            fullRate = null;
        }
    }
}
