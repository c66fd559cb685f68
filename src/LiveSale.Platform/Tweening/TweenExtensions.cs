using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Tweening;

/// <summary>
/// Starting tweens on transforms, coloured graphics and cameras. Each tween plays once with
/// <see cref="Easing.Default"/> on game time unless told otherwise, reads its start value when it first runs, and
/// ends quietly if its target is destroyed. Making one takes a pooled tween and allocates nothing of its own.
/// </summary>
public static class TweenExtensions
{
    private const int X = 0b0001;
    private const int Y = 0b0010;

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        OnTransform(transform, TweenProperty.LocalScale, to, PropertyTween.AllChannels, seconds);

    public static Tween TweenScale(this Transform transform, float to, float seconds) =>
        TweenScale(transform, new Vector3(to), seconds);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float seconds) =>
        OnTransform(transform, TweenProperty.LocalPosition, to, PropertyTween.AllChannels, seconds);

    public static Tween TweenLocalMoveX(this Transform transform, float to, float seconds) =>
        OnTransform(transform, TweenProperty.LocalPosition, new Vector3(to, 0f, 0f), X, seconds);

    public static Tween TweenLocalMoveY(this Transform transform, float to, float seconds) =>
        OnTransform(transform, TweenProperty.LocalPosition, new Vector3(0f, to, 0f), Y, seconds);

    /// <summary>Moves in world space.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float seconds) =>
        OnTransform(transform, TweenProperty.Position, to, PropertyTween.AllChannels, seconds);

    /// <summary>Turns to world Euler angles in degrees, each axis the shortest way (at most half a turn).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float seconds) =>
        OnTransform(transform, TweenProperty.Rotation, euler, PropertyTween.AllChannels, seconds);

    /// <summary>Turns to local Euler angles in degrees, each axis the shortest way (at most half a turn).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float seconds) =>
        OnTransform(transform, TweenProperty.LocalRotation, euler, PropertyTween.AllChannels, seconds);

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform transform, Vector2 to, float seconds) =>
        OnTransform(transform, TweenProperty.AnchoredPosition, new Vector3(to, 0f), PropertyTween.AllChannels, seconds);

    /// <summary>Tweens all four channels of the colour.</summary>
    public static Tween TweenColor(this IHasColor target, Color to, float seconds) =>
        OnColor(target, new Vector4(to.R, to.G, to.B, to.A), PropertyTween.AllChannels, seconds);

    /// <summary>Tweens the alpha alone; red, green and blue stay as they are.</summary>
    public static Tween TweenAlpha(this IHasColor target, float to, float seconds) =>
        OnColor(target, new Vector4(0f, 0f, 0f, to), 0b1000, seconds);

    /// <summary>Tweens a camera's field of view in degrees.</summary>
    public static Tween TweenFieldOfView(this Camera camera, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var tween = TweenSystem.For(camera.Runtime).TakeTween(seconds);
        tween.SetCamera(camera, to);
        return new Tween(tween);
    }

    private static Tween OnTransform(Transform transform, TweenProperty property, Vector3 to, int channels, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenSystem.For(transform.Runtime).TakeTween(seconds);
        tween.SetTransform(transform, property, new Vector4(to, 0f), channels);
        return new Tween(tween);
    }

    private static Tween OnColor(IHasColor target, Vector4 to, int channels, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = TweenSystem.For(target.Runtime).TakeTween(seconds);
        tween.SetColored(target, to, channels);
        return new Tween(tween);
    }
}
