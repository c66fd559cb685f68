using System.Numerics;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.UI;

/// <summary>
/// One movement of a <see cref="SlideAnimator"/>: where the element is off its resting place (the offset from its
/// resting anchored position: where a play-in starts, or where a play-out ends), how long it takes, its easing,
/// and whether the element's graphics fade (in from transparent, or out to transparent) on the way.
/// </summary>
public readonly record struct SlideMotion(Vector2 Offset, float Seconds, Ease Ease = Easing.Default, bool Fade = false)
{
    /// <summary>What an animator does when the scene gives it no movement: a fade in place of 0.3 s.</summary>
    public static SlideMotion FadeInPlace => new(Vector2.Zero, 0.3f, Easing.Default, Fade: true);
}
