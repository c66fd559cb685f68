/*
 * Measures the managed memory that tweens take on the test's thread, once while they run and once
 * while they are made. Both tests first warm up, so that pools and first-use work are paid for,
 * then compare GC.GetAllocatedBytesForCurrentThread before and after the measured loop. They
 * expect exactly zero bytes.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tweening;

namespace LiveSale.Platform.Tests.Tweening;

public sealed class TweenAllocationTests
{
    private readonly GameRuntime runtime = new();

    [Fact]
    public void ARunningSetOfTweensAllocatesNothingPerFrame()
    {
        var obj = new GameObject("o");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var value = 0f;
        Func<float> read = () => value;
        Action<float> write = v => value = v;
        // Endless loops keep the whole set running through the warm-up and the 600 measured
        // frames, so no tween ends partway.
        obj.Transform.TweenScale(1.1f, 0.04f).SetLoops(-1);
        sprite.TweenAlpha(0f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenClock.Real);
        Tween.To(read, write, 1f, 0.7f).SetLoops(-1);
        Tween.Sequence()
            .Append(obj.Transform.TweenLocalMoveY(50f, 0.15f))
            .Join(obj.Transform.TweenLocalRotate(new Vector3(0f, 0f, 10f), 0.3f))
            .AppendInterval(0.2f)
            .AppendCallback(static () => { })
            .SetLoops(-1);
        HeadlessDriver.RunFrames(runtime, 120);
        var system = TweenSystem.Current;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            runtime.Step(1f / 60f);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        Assert.Equal(0.0, perFrame);
        // The two sequence steps are not counted on their own: three single tweens and one
        // sequence make four.
        Assert.Equal(4, Tweens.ActiveCount);
        Assert.NotNull(system);
    }

    [Fact]
    public void MakingTweensFromThePoolAllocatesNothingOfItsOwn()
    {
        var t = new GameObject("o").Transform;
        // Fills the pool with as many tweens as a measured round makes, so a round can reuse them.
        for (var i = 0; i < 8; i++)
        {
            t.TweenScale(2f, 0.01f);
        }

        // The .NET runtime's own work (a tiering worker made anew, say) can now and then land on this thread; the
        // pool's own cost would show in every round, so the cheapest of a few rounds is the pool's.
        var cheapest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // Three frames last 0.05 s, longer than the 0.01 s tweens or their 0.02 s with two
            // loops, so the earlier eight have finished before measuring starts.
            HeadlessDriver.RunFrames(runtime, 3);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 8; i++)
            {
                t.TweenScale(1f, 0.01f).SetEase(Ease.OutBack).SetLoops(2);
            }

            cheapest = Math.Min(cheapest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, cheapest);
    }
}
