namespace LiveSale.Platform.Tweening;

/// <summary>The value a property tween drives.</summary>
internal enum TweenProperty
{
    LocalScale,
    LocalPosition,
    Position,
    LocalRotation,
    Rotation,
    AnchoredPosition,
    Color,
    Float,
    FieldOfView,
}
