/*
 * Checks that the TutorialTweens helpers reach their targets, in which space and on which clock
 * they run, and that they can be stopped together. Each test starts tweens through the static
 * helpers, advances its runtime by a set time and reads the objects. A parent standing away from
 * the origin makes the child's world and local positions differ, so a move in the wrong space
 * shows.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Tests.Tutorial;

public sealed class TutorialTweensTests
{
    private readonly GameRuntime runtime = new();
    private readonly Transform parent;
    private readonly Transform child;

    public TutorialTweensTests()
    {
        parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(100f, 100f, 0f);
        child = new GameObject("child").Transform;
        // The child keeps its local zero and so stands at (100, 100, 0) in the world.
        child.SetParent(parent, worldPositionStays: false);
    }

    [Fact]
    public void AtTimeScaleZeroTheLocalMoveStandsAndTheWindowScaleRuns()
    {
        runtime.Clock.TimeScale = 0f;
        TutorialTweens.MoveAnimation(child, new Vector3(50f, 0f, 0f), 0.5f);
        TutorialTweens.WindowAnimation(parent, new Vector3(2f), 0.5f);
        // Twice the duration, so the move had time to finish if it ran on unscaled time as the
        // scale does.
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(new Vector3(2f), parent.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFourArgumentMoveIsInWorldSpaceWhateverTheFlag(bool isWorld)
    {
        // World (150, 120) less the parent's (100, 100) is local (50, 20). Taken as local, the
        // target would have put the child at world (250, 220).
        TutorialTweens.MoveAnimation(child, new Vector3(150f, 120f, 0f), 0.5f, isWorld);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.Equal(new Vector3(150f, 120f, 0f), child.Position);
        Assert.Equal(new Vector3(50f, 20f, 0f), child.LocalPosition);
    }

    [Fact]
    public void RotationColourTextAndCameraReachTheirTargets()
    {
        parent.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var image = new GameObject("mask", rect: true).AddComponent<Image>();
        var text = new GameObject("text", rect: true).AddComponent<Text>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        var dim = new Color(0f, 0f, 0f, 0.75f);
        TutorialTweens.RotateAnimation(parent, new Vector3(0f, 0f, 10f), 1f);
        TutorialTweens.ColorAnimation(image, dim, 1f);
        TutorialTweens.TextAnimation(text, dim, 1f);
        TutorialTweens.CameraAnimation(camera, 40f, 1f);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        // From 350 to 10 the short way is 20 degrees through 360; the long way back would read
        // about 180 here.
        Assert.InRange(parent.LocalEulerAngles.Z, 350f, 370f);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.Equal((10f, dim, dim, 40f), (parent.LocalEulerAngles.Z, image.Color, text.Color, camera.FieldOfView));
    }

    [Fact]
    public void CleanAnimationStopsEveryTweenWhereItStands()
    {
        var tween = TutorialTweens.MoveAnimation(child, new Vector3(60f, 0f, 0f), 1f);
        // Stopped midway, so that a jump to the end or back to the start would both differ from
        // the position kept.
        HeadlessDriver.RunSeconds(runtime, 0.5);
        var halfway = child.LocalPosition;
        TutorialTweens.CleanAnimation();
        // Longer than the 0.5 s the tween had left, so one still running would have moved the
        // child.
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.False(tween.IsActive);
        Assert.Equal(halfway, child.LocalPosition);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
