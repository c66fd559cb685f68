/*
 * Checks a UI element sliding and fading between an offset start, its resting place and an offset
 * end. The constructor builds a panel with a half-transparent label under a canvas, and each test
 * drives the animator through PlayIn, PlayOut, Reset or activation while HeadlessDriver advances
 * frames. AutoPlay is static, so it is switched off before the element exists and switched on
 * again in Dispose.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.Tweening;

public sealed class SlideAnimatorTests : IDisposable
{
    private static readonly Vector2 Rest = new(100f, 200f);
    private readonly GameRuntime runtime = new();
    private readonly GameObject element;
    private readonly Image image;
    private readonly Text label;
    private readonly SlideAnimator animator;

    public SlideAnimatorTests()
    {
        SlideAnimator.AutoPlay = false;
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        using (runtime.Construct())
        {
            element = new GameObject("panel", rect: true);
            element.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            element.RectTransform!.AnchoredPosition = Rest;
            image = element.AddComponent<Image>();
            var child = new GameObject("label", rect: true);
            child.Transform.SetParent(element.Transform, worldPositionStays: false);
            label = child.AddComponent<Text>();
            // An alpha other than 1 shows that the fade scales a graphic's own alpha: the label
            // ends its play-in at 0.5, not at 1.
            label.Color = label.Color.WithAlpha(0.5f);
            animator = element.AddComponent<SlideAnimator>();
            animator.InOffset = new Vector2(-1080f, 0f);
            animator.InDuration = 0.5f;
            // Linear easing lets the tests work out halfway positions by simple proportion.
            animator.InEase = Ease.Linear;
            animator.OutOffset = new Vector2(0f, -300f);
            animator.OutDuration = 0.25f;
            animator.Fade = true;
        }
    }

    public void Dispose() => SlideAnimator.AutoPlay = true;

    private Vector2 Position => element.RectTransform!.AnchoredPosition;

    [Fact]
    public void WithAutoPlayOffAnActivatedElementWaitsAtTheStartOfItsPlayIn()
    {
        HeadlessDriver.RunFrames(runtime, 10);
        Assert.Equal(Rest + new Vector2(-1080f, 0f), Position);
        Assert.Equal((0f, 0f), (image.Color.A, label.Color.A));
    }

    [Fact]
    public void PlayInSlidesAndFadesToTheRestingStateAndReportsIt()
    {
        var done = 0;
        animator.OnPlayInComplete = () => done++;
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.25);
        // After 0.25 s of 0.5 s, half of the 1080 offset is left, which is 540. The label is at
        // half of its own 0.5 alpha, which is 0.25.
        Assert.Equal(Rest.X - 540f, Position.X, 1);
        Assert.Equal(0.25f, label.Color.A, 2);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.Equal(Rest, Position);
        Assert.Equal((1f, 0.5f, 1), (image.Color.A, label.Color.A, done));
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void PlayOutLeavesFromWhereTheElementIsAndCanDeactivateIt()
    {
        var done = 0;
        animator.OnPlayOutComplete = () => done++;
        animator.DeactivateWhenPlayedOut = true;
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.6);
        animator.PlayOut();
        // 0.3 s outlasts the 0.25 s play-out, so the end state, the callback and the deactivation
        // can be checked together.
        HeadlessDriver.RunSeconds(runtime, 0.3);
        Assert.Equal(Rest + new Vector2(0f, -300f), Position);
        Assert.Equal((0f, 0f, 1), (image.Color.A, label.Color.A, done));
        Assert.False(element.ActiveSelf);
    }

    [Fact]
    public void ResetStopsAPlayInButLetsAPlayOutFinish()
    {
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.25);
        // Reset halfway through a play-in puts the element back at the start offset, and the next
        // 0.5 s must not move it on.
        animator.Reset();
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Assert.Equal(Rest + new Vector2(-1080f, 0f), Position);
        Assert.Equal(0f, image.Color.A);

        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.6);
        animator.PlayOut();
        // During a play-out Reset leaves the movement alone, so the element still reaches the out
        // offset.
        animator.Reset();
        HeadlessDriver.RunSeconds(runtime, 0.3);
        Assert.Equal(Rest + new Vector2(0f, -300f), Position);
    }

    [Fact]
    public void WithAutoPlayOnActivationPlaysTheElementIn()
    {
        element.SetActive(false);
        SlideAnimator.AutoPlay = true;
        element.SetActive(true);
        // The start offset is in place as soon as the element is activated, before a frame has
        // run, so the element is not seen at rest first.
        Assert.Equal(Rest + new Vector2(-1080f, 0f), Position);
        HeadlessDriver.Frame(runtime);
        Assert.True(animator.IsPlaying);
        HeadlessDriver.RunSeconds(runtime, 0.6);
        Assert.Equal(Rest, Position);
    }

    [Fact]
    public void APlayInUnderWayCarriesOnWhenToldAgainButAPlayOutIsTurnedBack()
    {
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.25);
        // A second PlayIn must not start over: 0.25 + 0.25 s completes the first one, while a
        // restart would leave the element at -540.
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.25);
        Assert.Equal(Rest, Position);

        animator.PlayOut();
        HeadlessDriver.RunSeconds(runtime, 0.1);
        animator.PlayIn();
        // Turning back a play-out jumps straight to the start offset, with no frame in between.
        Assert.Equal(Rest + new Vector2(-1080f, 0f), Position);
    }

    [Fact]
    public void ElementsRunOnRealTimeByDefault()
    {
        // Game time stands still at scale 0, so reaching the resting place shows that the slide
        // runs on the real clock.
        runtime.Clock.TimeScale = 0f;
        animator.PlayIn();
        HeadlessDriver.RunSeconds(runtime, 0.6);
        Assert.Equal(Rest, Position);
    }
}
