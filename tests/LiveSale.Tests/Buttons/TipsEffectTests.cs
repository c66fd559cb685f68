/*
 * Tests the pulse that TipsEffect plays on the generator and how it ends: by running out, by being
 * disabled or by StopAnimation. The constructor clears static state and sets up a LevelManager
 * whose current level has a target of 10, which gives the pulse its ten passes. Generator then
 * builds a canvas, a generator and a child barrel; TipsEffect moves the generator itself while
 * GeneratorSlide moves the barrel, so the two motions can be checked apart. Both effects start
 * disabled and a test enables what it needs.
 */
using System.Numerics;
using LiveSale.Buttons;
using LiveSale.Core;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;
using LiveSale.Platform.UI;
using LiveSale.Testing;

namespace LiveSale.Tests.Buttons;

/// <summary>The generator (resting at local height 300) with its pulse switched off, on a canvas, in a level of a given target.</summary>
public sealed class TipsEffectTests : IDisposable
{
    private const float Rest = 300f;
    private readonly GameRuntime runtime = new();
    private readonly LineLog log = new();

    public TipsEffectTests()
    {
        // Static state is cleared before the manager is created, and a frame is run before
        // LevelManager.Instance is used to fill in the level.
        GameWorld.ResetClassWideState();
        DebugLog.SetSink(log);
        new GameObject("_LevelManager").AddComponent<LevelManager>();
        HeadlessDriver.Frame(runtime);
        LevelManager.Instance.list = [new Level { level_id = 1, product_target = 10 }];
        LevelManager.Instance.currentIndex = 1;
    }

    public void Dispose()
    {
        DebugLog.SetSink(null);
        SlideAnimator.AutoPlay = true;
    }

    [Theory]
    [InlineData(1.5f, 75f)]
    [InlineData(1.99f, 99f)]
    public void TheHopRisesFiftyTimesTheCanvasScaleCutToAWholeNumber(float scaleFactor, float rise)
    {
        // Lines logged during set-up are dropped. No frame runs after this, so the two expected
        // lines come from the start-up of TipsEffect when Generator closes its batch, even though
        // the effect is disabled. 50 × 1.99 = 99.5 must give 99, which tells cutting from
        // rounding.
        log.Lines.Clear();
        Generator(scaleFactor);
        Assert.Equal([$"y1++++{Rest + rise}", $"y2++++{Rest}"], log.Lines);
    }

    [Fact]
    public void ATargetOfTenPulsesTenPassesOf0Point48SecondsOnRealTime()
    {
        var (tips, _, _) = Generator(1f);
        // With game time stopped, the pulse can advance on unscaled time alone.
        runtime.Clock.TimeScale = 0f;
        tips.Enabled = true;
        var hops = 0;
        var wasUp = false;
        var lastActive = 0.0;
        for (var frame = 1; frame <= 360; frame++)
        {
            HeadlessDriver.Frame(runtime);
            // A hop is counted when the height crosses half of the 50-unit rise upwards; comparing
            // with the previous frame keeps a hop that lasts several frames from counting twice.
            var up = tips.Transform.LocalPosition.Y > Rest + 25f;
            if (up && !wasUp)
            {
                hops++;
            }

            wasUp = up;
            if (Tweens.ActiveCount > 0)
            {
                lastActive = Math.Round(runtime.Clock.UnscaledTime, 2);
            }
        }

        Assert.Equal(10, hops);
        // Ten passes of 0.48 s make 4.8 s; the narrow range allows for frame steps. A pulse that
        // runs out leaves the scale's Z at 0, whereas stopping it early, as in the tests below,
        // restores 1 on all three axes.
        Assert.InRange(lastActive, 4.78, 4.81);
        Assert.Equal(new Vector3(1f, 1f, 0f), tips.Transform.LocalScale);
        Assert.Equal(Rest, tips.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void SwitchingOffMidHopKeepsTheHeightRestoresTheScaleAndSlidesTheGeneratorOut()
    {
        var (tips, slide, animator) = Generator(1f);
        slide.Enabled = true;
        HeadlessDriver.RunSeconds(runtime, 1);
        tips.Enabled = true;
        // 0.15 s lies inside the first 0.48 s pass, so the generator is caught between its rest
        // height and the top of the hop. Disabling must freeze that height and also send the
        // barrel out.
        HeadlessDriver.RunSeconds(runtime, 0.15);
        tips.Enabled = false;
        var height = tips.Transform.LocalPosition.Y;
        Assert.InRange(height, Rest + 1f, Rest + 49f);
        Assert.Equal(Vector3.One, tips.Transform.LocalScale);
        Assert.False(slide.Enabled);
        Assert.True(animator.IsPlaying);
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal(height, tips.Transform.LocalPosition.Y);
        Assert.Equal(new Vector2(-800f, 0f), animator.Transform.LocalPosition.AsVector2());
    }

    [Fact]
    public void StopAnimationEndsThePulseAndLeavesTheGeneratorInPlace()
    {
        var (tips, slide, animator) = Generator(1f);
        slide.Enabled = true;
        tips.Enabled = true;
        // At 1.1 s two passes (0.96 s) are done and the third is running. Unlike disabling,
        // StopAnimation leaves the slide enabled; the further second would reveal a slide-out,
        // which must not happen.
        HeadlessDriver.RunSeconds(runtime, 1.1);
        tips.StopAnimation();
        HeadlessDriver.RunSeconds(runtime, 1);
        Assert.Equal((Vector3.One, 0), (tips.Transform.LocalScale, Tweens.ActiveCount));
        Assert.True(slide.Enabled);
        Assert.Equal(Vector2.Zero, animator.Transform.LocalPosition.AsVector2());
    }

    private (TipsEffect Tips, GeneratorSlide Slide, SlideAnimator Animator) Generator(float scaleFactor)
    {
        // References, scale factor and the disabled flags are set before the batch closes, so
        // start-up already sees them; TipsEffect works out its hop height from the scale factor at
        // that point.
        using var batch = runtime.Construct();
        var canvas = new GameObject("Canvas", rect: true);
        var canvasComponent = canvas.AddComponent<Canvas>();
        canvasComponent.ScaleFactor = scaleFactor;
        var generator = new GameObject("generator", rect: true);
        generator.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        generator.RectTransform!.AnchoredPosition = new Vector2(0f, Rest);
        var barrel = new GameObject("barrel", rect: true);
        barrel.Transform.SetParent(generator.Transform, worldPositionStays: false);
        var animator = barrel.AddComponent<SlideAnimator>();
        animator.InOffset = new Vector2(-800f, 0f);
        animator.OutOffset = new Vector2(-800f, 0f);
        var slide = generator.AddComponent<GeneratorSlide>();
        slide.slideAnimator = animator;
        slide.m_Canvas = canvasComponent;
        slide.Enabled = false;
        var tips = generator.AddComponent<TipsEffect>();
        tips.Enabled = false;
        return (tips, slide, animator);
    }

    private sealed class LineLog : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }
}
