/*
 * Drives ButtonEffect and its subclass GeneratorSlide frame by frame in a headless runtime and
 * watches three results: whether the canvas takes input, whether the slide animator is playing and
 * where the button stands. Activation blocks canvas input and starts two waits, 0.2 s until the
 * slide-in and 0.3 s until input returns. Button builds an inactive button wired to the shared
 * canvas, so a test's timing starts at its own SetActive(true). Tap sends a click through the
 * scripted pointer, and a click that arrives is recorded in the clicks list.
 */
using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;

namespace LiveSale.Tests.Buttons;

/// <summary>An answer button at the design's centre on its own canvas, inactive until a test shows it.</summary>
public sealed class ButtonEffectTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 InOffset = new(0f, -400f);
    private static readonly Vector2 OutOffset = new(1200f, 0f);

    private readonly GameRuntime runtime = new();
    private readonly ScriptedInput pointer = new();
    private readonly Canvas canvas;
    private readonly List<string> clicks = [];

    public ButtonEffectTests()
    {
        // AutoPlay is static and an enabled ButtonEffect turns it off, so it is set to true before
        // each test and again in Dispose; otherwise the outcome would depend on the order of the
        // tests.
        SlideAnimator.AutoPlay = true;
        runtime.Input.AddSource(pointer);
        canvas = new GameObject("Canvas", rect: true).AddComponent<Canvas>();
    }

    public void Dispose() => SlideAnimator.AutoPlay = true;

    [Fact]
    public void AnActivatedButtonIgnoresClicksFor0Point3SecondsAndStartsSlidingInAt0Point2()
    {
        var (obj, animator, _) = Button<ButtonEffect>();
        obj.SetActive(true);
        Assert.False(canvas.InputEnabled);
        // -1 means "not seen yet", so the loop keeps the first frame on which each change shows
        // and ignores later ones.
        var playInAt = -1.0;
        var inputBackAt = -1.0;
        for (var frame = 1; frame <= 30; frame++)
        {
            HeadlessDriver.Frame(runtime);
            // Rounding to three decimals removes the drift of summed frame times, which lets the
            // result be compared exactly with 0.2 and 0.3.
            var now = Math.Round(runtime.Clock.Time, 3);
            if (playInAt < 0 && animator.IsPlaying)
            {
                playInAt = now;
            }

            if (inputBackAt < 0 && canvas.InputEnabled)
            {
                inputBackAt = now;
            }
        }

        Assert.Equal((0.2, 0.3), (playInAt, inputBackAt));
    }

    [Fact]
    public void ATapInsideTheFirst0Point3SecondsIsLostAndOneAfterItCounts()
    {
        var (obj, _, _) = Button<ButtonEffect>();
        obj.SetActive(true);
        // The tap takes two frames from 0.2 s on, so press and release both fall before input
        // returns at 0.3 s, although the slide-in has begun.
        HeadlessDriver.RunSeconds(runtime, 0.2);
        Tap();
        Assert.Empty(clicks);
        HeadlessDriver.RunSeconds(runtime, 0.5);
        Tap();
        Assert.Equal(["answer"], clicks);
    }

    [Fact]
    public void DeactivatingInsideTheSlideInEndsTheWaitsGivesInputBackAndResetsTheElement()
    {
        var (obj, animator, rect) = Button<ButtonEffect>();
        obj.SetActive(true);
        HeadlessDriver.RunSeconds(runtime, 0.1);
        obj.SetActive(false);
        Assert.True(canvas.InputEnabled);
        // Switching on and off again within one frame leaves a second pair of waits to cancel. If
        // either pair survived, the second that follows would start a slide or change the input
        // state. The button must end at its slide-in start, (540, 560).
        obj.SetActive(true);
        obj.SetActive(false);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.True(canvas.InputEnabled);
        Assert.False(animator.IsPlaying);
        Assert.Equal(Centre + InOffset, rect.Position.AsVector2());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnEnabledButtonEffectSwitchesTheAutomaticAnimationOffWhenCreated(bool enabled, bool autoPlayAfter)
    {
        // Enabled is set inside the construction batch, so it is in place before the component
        // starts up; the assertion has to wait until the batch is closed.
        using (runtime.Construct())
        {
            var effect = new GameObject("o").AddComponent<ButtonEffect>();
            effect.Enabled = enabled;
        }

        Assert.Equal(autoPlayAfter, SlideAnimator.AutoPlay);
    }

    [Fact]
    public void GenerateEffectMoveSlidesOutSwitchesItselfOffAndSlidesInAnewWhenSwitchedOn()
    {
        var (obj, animator, rect) = Button<GeneratorSlide>();
        var effect = obj.GetComponent<GeneratorSlide>()!;
        obj.SetActive(true);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(Centre, rect.Position.AsVector2());

        // Move disables the effect at once while the slide-out still runs. OutDuration is 0.5 s,
        // so a second later the button rests at 540 + 1200 = 1740 across.
        effect.Move();
        Assert.False(effect.Enabled);
        Assert.True(animator.IsPlaying);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(Centre + OutOffset, rect.Position.AsVector2());

        effect.Enabled = true;
        // Enabling goes through the 0.2 s wait again, so at 0.25 s the new slide-in is just under
        // way.
        HeadlessDriver.RunSeconds(runtime, 0.25);
        Assert.True(animator.IsPlaying);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(Centre, rect.Position.AsVector2());
    }

    [Fact]
    public void DelayMovePlaysOutTwoSecondsLater()
    {
        var (obj, animator, _) = Button<ButtonEffect>();
        obj.SetActive(true);
        // The slide-in must be over first, or IsPlaying would be true for the wrong reason. The
        // checks at 1.95 s and 2.05 s then bracket the two-second delay.
        HeadlessDriver.RunSeconds(runtime, 1);
        obj.GetComponent<ButtonEffect>()!.DelayMove();
        HeadlessDriver.RunSeconds(runtime, 1.95);
        Assert.False(animator.IsPlaying);
        HeadlessDriver.RunSeconds(runtime, 0.1);
        Assert.True(animator.IsPlaying);
    }

    private (GameObject Obj, SlideAnimator Animator, RectTransform Rect) Button<TEffect>()
        where TEffect : ButtonEffect, new()
    {
        // The batch stays open until the method returns, so the effect finds its animator and
        // canvas assigned when it starts up. The type parameter lets GeneratorSlide be tested on
        // the same rig.
        using var batch = runtime.Construct();
        var obj = new GameObject("answer", rect: true);
        obj.SetActive(false);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = obj.RectTransform!;
        rect.Size = new Vector2(400f, 120f);
        rect.Position = new Vector3(Centre, 0f);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("answer"));
        var animator = obj.AddComponent<SlideAnimator>();
        animator.InOffset = InOffset;
        animator.OutOffset = OutOffset;
        animator.OutDuration = 0.5f;
        animator.OutEase = Ease.InQuad;
        var effect = obj.AddComponent<TEffect>();
        effect.slideAnimator = animator;
        effect.m_Canvas = canvas;
        return (obj, animator, rect);
    }

    private void Tap()
    {
        // Press and release need a frame each, so that the runtime sees the pointer go down and
        // then up.
        pointer.Press(Centre);
        HeadlessDriver.Frame(runtime);
        pointer.Release();
        HeadlessDriver.Frame(runtime);
    }
}
