using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Tests.Objects;

/// <summary>
/// An object works in the runtime of its scene even when a later runtime is the current one of the flow (a bench
/// running its groups one after another, a test that builds a second game): its tweens, bodies, animators and shakes run there.
/// </summary>
public sealed class OwnRuntimeTests
{
    public static TheoryData<string, Action<GameObject>, Func<GameObject, GameRuntime, bool>> Rows => new()
    {
        {
            "tween", obj => obj.Transform.TweenLocalMove(new Vector3(100f, 0f, 0f), 0.5f),
            (obj, _) => obj.Transform.LocalPosition.X > 0f
        },
        {
            "body", obj => obj.AddComponent<Rigidbody2D>(),
            (obj, _) => obj.Transform.LocalPosition.Y < 0f
        },
        {
            "animator", obj => obj.AddComponent<Animator>().Controller = new AnimatorController()
                .State("Move", new AnimationClip(1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(100f, 0f, 0f)))),
            (obj, _) => obj.Transform.LocalPosition.X > 0f
        },
        {
            "screen shake", obj => new ScreenShakeHaptics().Haptic(obj.Runtime, HapticKind.HeavyImpact),
            (_, runtime) => runtime.View.ShakeOffset != Vector2.Zero
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AnObjectOfAnEarlierRuntimeWorksInItsOwn(string what, Action<GameObject> start, Func<GameObject, GameRuntime, bool> moved)
    {
        var own = new GameRuntime();
        var obj = new GameObject(what);
        _ = new GameRuntime();

        start(obj);
        HeadlessDriver.RunFrames(own, 6);

        Assert.True(moved(obj, own), $"the {what} did not run in its own runtime");
    }

    [Fact]
    public void ASequenceTakesNoStepOfAnotherRuntime()
    {
        var own = new GameRuntime();
        var obj = new GameObject("moved");
        _ = new GameRuntime();
        var step = obj.Transform.TweenLocalMove(new Vector3(100f, 0f, 0f), 0.5f);

        var refused = Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(step));

        Assert.Contains("another runtime", refused.Message, StringComparison.Ordinal);
        HeadlessDriver.RunFrames(own, 6);
        Assert.True(obj.Transform.LocalPosition.X > 0f, "the refused step still plays on its own");
    }
}
