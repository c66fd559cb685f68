using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Tutorial;

/// <summary>
/// Tween helpers: each operation starts one tween that plays once with the tweening facility's default easing,
/// on game time unless it says real time. Also the squash-and-hop pulse that the pointing tips and the
/// generator share.
/// </summary>
public static class TutorialTweens
{
    /// <summary>Scales to <paramref name="max"/> on real time.</summary>
    public static Tween WindowAnimation(Transform transform, Vector3 max, float time) =>
        transform.TweenScale(max, time).SetUpdate(TweenClock.Real);

    /// <summary>Moves the local position to <paramref name="max"/> on game time.</summary>
    public static Tween MoveAnimation(Transform transform, Vector3 max, float time) =>
        transform.TweenLocalMove(max, time);

    /// <summary>Moves the world position to <paramref name="max"/> on real time, in world space whatever <paramref name="isWorld"/> says.</summary>
    public static Tween MoveAnimation(Transform transform, Vector3 max, float time, bool isWorld) =>
        transform.TweenMove(max, time).SetUpdate(TweenClock.Real);

    /// <summary>Turns to the Euler angles <paramref name="max"/> (degrees) the shortest way, on game time.</summary>
    public static void RotateAnimation(Transform transform, Vector3 max, float time) => transform.TweenRotate(max, time);

    /// <summary>Discards every tween and the pools, then kills whatever is left, completing it first.</summary>
    public static void CleanAnimation()
    {
        Tweens.ClearAll();
        Tweens.KillAll(complete: true);
    }

    public static void ColorAnimation(Image image, Color colorTarget, float time) => image.TweenColor(colorTarget, time);

    public static void TextAnimation(Text text, Color colorTarget, float time) => text.TweenColor(colorTarget, time);

    /// <summary>Tweens the camera's field of view (degrees) on game time.</summary>
    public static void CameraAnimation(Camera camera, float endValue, float time) => camera.TweenFieldOfView(endValue, time);

    /// <summary>The pulse's wide and tall poses (its depth is flattened, as the pulse's rest pose is).</summary>
    private static readonly Vector3 Squashed = new(1.2f, 0.8f, 0f);

    private static readonly Vector3 Stretched = new(0.8f, 1.2f, 0f);

    /// <summary>A squash or stretch takes 0.15 units of the pulse, a hop up or down 0.075.</summary>
    private const float SquashSteps = 0.15f;

    private const float HopSteps = 0.075f;

    /// <summary>
    /// Builds (without loops) the squash-and-hop pulse on real time at linear pace, every duration a multiple of
    /// <paramref name="unit"/>: squash (0.15), stretch (0.15) with the hop up to <paramref name="top"/> (0.075),
    /// down to <paramref name="rest"/> (0.075), squash (0.15), back to scale 1 (0.075): 0.6 units a pass.
    /// </summary>
    public static Sequence SquashHop(Transform transform, float unit, float top, float rest)
    {
        var squash = unit * SquashSteps;
        var hop = unit * HopSteps;
        return Tween.Sequence()
            .Append(transform.TweenScale(Squashed, squash).SetUpdate(TweenClock.Real))
            .Append(transform.TweenScale(Stretched, squash).SetUpdate(TweenClock.Real))
            .Join(transform.TweenLocalMoveY(top, hop).SetUpdate(TweenClock.Real))
            .Append(transform.TweenLocalMoveY(rest, hop).SetUpdate(TweenClock.Real))
            .Append(transform.TweenScale(Squashed, squash).SetUpdate(TweenClock.Real))
            .Append(transform.TweenScale(new Vector3(1f, 1f, 0f), hop).SetUpdate(TweenClock.Real))
            .SetUpdate(TweenClock.Real)
            .SetEase(Ease.Linear);
    }
}
