using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Tweening;

namespace LiveSale.Bench;

/// <summary>
/// The tweening facility under a load far above a show's: 500 endless yoyo scale tweens and 500 endless
/// sequences (a hop joined with a turn, then a pause) on 1000 objects, one frame of 1/60 s each call; and making
/// a tween from the pool (a tween that completes in its first frames goes back to the pool).
/// </summary>
public static class TweenBench
{
    private const int Objects = 1000;

    public static void Run(Figures figures)
    {
        var runtime = new LiveSale.Platform.Runtime.GameRuntime();
        for (var i = 0; i < Objects; i++)
        {
            var t = new GameObject("o" + i).Transform;
            if (i % 2 == 0)
            {
                t.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                Tween.Sequence()
                    .Append(t.TweenLocalMoveY(50f, 0.3f))
                    .Join(t.TweenLocalRotate(new Vector3(0f, 0f, 20f), 0.3f))
                    .AppendInterval(0.2f)
                    .SetLoops(-1);
            }
        }

        var frame = Figures.MillisecondsPerCall(50, 15, () => runtime.Step(1f / 60f));
        figures.Print("frame.1000", frame[0], "ms");
        figures.Print("frame.1000.bytes", Figures.BytesPerCall(() => runtime.Step(1f / 60f), 600), "B");

        var target = new GameObject("made").Transform;
        var made = 0;
        void Make()
        {
            target.TweenScale(2f, 0.001f).SetEase(Ease.OutBack);
            if (++made % 100 == 0)
            {
                runtime.Step(1f / 60f);
            }
        }

        figures.Print("create", Figures.MillisecondsPerCall(100, 15, Make)[0] * 1000.0, "us");
        // Fill the pool with 100 finished tweens, then take them back out.
        for (var i = 0; i < 100; i++)
        {
            target.TweenScale(1f, 0.001f);
        }

        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            target.TweenScale(1f, 0.001f).SetEase(Ease.OutBack).SetLoops(2);
        }

        figures.Print("create.bytes", (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0, "B");
    }
}
