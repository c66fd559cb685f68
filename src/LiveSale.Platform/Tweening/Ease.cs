namespace LiveSale.Platform.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. A tween that names none uses <see cref="Easing.Default"/>;
/// a sequence runs at linear pace unless it is given an ease of its own.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InBounce,
    OutBounce,
}
