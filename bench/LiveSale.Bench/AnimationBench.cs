/*
 * Builds one scene, a talking presenter and a swaying curtain, and measures it as a whole. Run
 * sets up the objects once, and its local Frame then steps the runtime and renders into
 * NullRenderer, whose empty draw methods keep real drawing out of the figures. The same Frame is
 * first timed in turns with a skeleton read and afterwards checked for allocation, so the
 * animations carry on from one measurement into the next.
 */
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Bench;

/// <summary>
/// The animation facility: reading the talking presenter's data set, one frame of the presenter playing and being
/// drawn (to a renderer that draws nothing), and one frame of a transition curtain's animator, with the bytes
/// each frame allocates (a running show should allocate none).
/// </summary>
public static class AnimationBench
{
    public static void Run(Figures figures)
    {
        DebugLog.SetSink(new StandardErrorSink());
        var loader = ResourceLoader.Create([]);
        var runtime = new LiveSale.Platform.Runtime.GameRuntime();
        var presenter = new SkeletonAnimation { skeletonDataAsset = SkeletonData.Read("Skeleton/presenter_talk", loader) };
        new GameObject("presenter").AddComponent(presenter);
        var renderer = new NullRenderer();

        var curtain = new GameObject("curtain");
        // The clip below refers to this child by the name "Cover", so the two strings must stay
        // the same.
        new GameObject("Cover").AddComponent<SpriteRenderer>().Transform.SetParent(curtain.Transform);
        var animator = curtain.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State("Sway", new AnimationClip(1f, loop: true)
                .Position("Cover", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 40f, 0f)), (1f, Vector3.Zero))
                .Alpha("Cover", (0f, 1f), (0.5f, 0.5f), (1f, 1f))
                .Event(0.5f, nameof(Cue.Beat)));
        curtain.AddComponent<Cue>();

        void Frame()
        {
            runtime.Step(1f / 60f);
            runtime.Render(renderer);
        }

        // Results come back in argument order, the read at 0 and the frame at 1, each the median
        // of 15 blocks averaged over 200 calls.
        var times = Figures.MillisecondsPerCall(
            200,
            15,
            () => SkeletonData.Read("Skeleton/presenter_talk", loader),
            Frame);
        figures.Print("skeleton.read", times[0], "ms");
        figures.Print("frame.presenter_and_curtain", times[1], "ms");
        // After 3000 unmeasured calls, another 3000 are averaged: at 1/60 s each they simulate 50
        // s, or 50 lengths of the one-second clip, so its event frames count too.
        figures.Print("frame.presenter_and_curtain.allocated", Figures.BytesPerCall(Frame, 3000), "bytes");
    }

    /// <summary>
    /// Sits on the animator's own object and gives the clip's event at 0.5 s an empty method to
    /// name.
    /// </summary>
    private sealed class Cue : Component
    {
        public void Beat()
        {
        }
    }

    private sealed class NullRenderer : IRenderer
    {
        public ITextMeasurer Measurer => ApproximateTextMeasurer.Instance;

        public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
        {
        }

        public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f)
        {
        }
    }
}
