/*
 * Checks the haptics that stand in for vibration by shaking the picture. A test triggers a kind,
 * steps the runtime frame by frame through Offsets and looks at the view's shake offset: how far
 * it goes, whether it wobbles, and when it is back at zero. Durations come from ShakeFeel, so the
 * tests follow a changed duration, while the limits on distance are fixed here.
 */
using System.Numerics;
using LiveSale.Platform.Haptics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Haptics;

public sealed class ScreenShakeTests
{
    private readonly GameRuntime runtime = new();
    private readonly ScreenShakeHaptics haptics = new();

    /// <summary>The picture's offset in every frame from now for the given time.</summary>
    private List<Vector2> Offsets(double seconds)
    {
        var offsets = new List<Vector2>();
        // Sixty frames make a second, and each offset is read after its frame has run, so index 0
        // is the state one frame after the trigger.
        for (var i = 0; i < Math.Round(seconds * 60); i++)
        {
            HeadlessDriver.Frame(runtime);
            offsets.Add(runtime.View.ShakeOffset);
        }

        return offsets;
    }

    private static float Farthest(IEnumerable<Vector2> offsets) => offsets.Max(static o => o.Length());

    [Theory]
    [InlineData(HapticKind.Selection)]
    [InlineData(HapticKind.Success)]
    [InlineData(HapticKind.Warning)]
    [InlineData(HapticKind.Failure)]
    [InlineData(HapticKind.LightImpact)]
    [InlineData(HapticKind.MediumImpact)]
    [InlineData(HapticKind.HeavyImpact)]
    public void EveryKindMovesThePictureAFewUnitsAndSettlesAtRest(HapticKind kind)
    {
        var feel = ShakeFeel.Of(kind);
        haptics.Haptic(runtime, kind);
        var offsets = Offsets(feel.Seconds + 0.1);
        Assert.InRange(Farthest(offsets), 1f, 20f);
        Assert.True(offsets.Distinct().Count() > 3, "the picture wobbles rather than jumps once");
        Assert.Equal(Vector2.Zero, offsets[^1]);
        // The picture must be at rest right after the shake's time. For a shake of 0.25 seconds
        // this is index 15, the sixteenth frame; the extra 0.1 seconds run above make sure that
        // the index exists.
        Assert.Equal(Vector2.Zero, offsets[(int)Math.Ceiling(feel.Seconds * 60)]);
    }

    [Fact]
    public void HeavyKindsAndFailureShakeHarderThanSelectionAndLightImpact()
    {
        var reach = new Dictionary<HapticKind, float>();
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            haptics.Haptic(runtime, kind);
            // One runtime serves all kinds in turn, so each gets 30 frames before the next is
            // triggered.
            reach[kind] = Farthest(Offsets(0.5));
        }

        foreach (var gentle in new[] { HapticKind.Selection, HapticKind.LightImpact })
        {
            foreach (var strong in new[] { HapticKind.HeavyImpact, HapticKind.Failure, HapticKind.Warning, HapticKind.Success })
            {
                Assert.True(reach[strong] > 2 * reach[gentle], $"{strong} {reach[strong]} against {gentle} {reach[gentle]}");
            }
        }
    }

    [Fact]
    public void AWeakTickDoesNotCutAStrongJoltShortButANewJoltTakesOver()
    {
        haptics.Haptic(runtime, HapticKind.Failure);
        Offsets(0.05);
        haptics.Haptic(runtime, HapticKind.Selection);
        // With 0.05 seconds already gone, this stops 0.05 seconds before the jolt's own end, so
        // the frames looked at all lie within its time.
        var afterTick = Offsets(ShakeFeel.Of(HapticKind.Failure).Seconds - 0.1);

        // Past the moment the tick alone would have settled, the jolt still moves the picture.
        var tickFrames = (int)Math.Ceiling(ShakeFeel.Of(HapticKind.Selection).Seconds * 60);
        Assert.Contains(afterTick.Skip(tickFrames + 1), static o => o.Length() > 0.5f);

        // The first jolt is almost over here, so a reach above 10 units has to come from the new
        // one.
        haptics.Haptic(runtime, HapticKind.Failure);
        Assert.True(Farthest(Offsets(0.3)) > 10f);
    }

    [Fact]
    public void APausedGameStillShakesAndAPlainVibrationShakesToo()
    {
        // Game time stands still at scale 0, so the shake can only move and settle if it runs on
        // real time.
        runtime.Clock.TimeScale = 0f;
        haptics.Vibrate(runtime);
        var offsets = Offsets(ShakeFeel.Vibration.Seconds + 0.05);
        Assert.True(Farthest(offsets) > 5f);
        Assert.Equal(Vector2.Zero, offsets[^1]);
    }
}
