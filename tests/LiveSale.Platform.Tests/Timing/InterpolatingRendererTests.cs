/*
 * Checks that drawing between two fixed steps blends a sprite's last two captured poses, except
 * after a jump. Step advances the runtime and captures the new pose; DrawnX then renders through
 * the smoothing renderer into a recorder and reads the position back.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Tests.Animation;

namespace LiveSale.Platform.Tests.Timing;

public sealed class InterpolatingRendererTests
{
    private readonly GameRuntime runtime = new();
    private readonly DrawRecorder drawn = new();
    private readonly InterpolatingRenderer smoothing;

    public InterpolatingRendererTests() => smoothing = new InterpolatingRenderer(drawn);

    /// <summary>Where the sprite's centre is drawn at a share of the way to the next step.</summary>
    private float DrawnX(float alpha)
    {
        // The recorder keeps earlier draws, and the check below wants exactly one sprite.
        drawn.Sprites.Clear();
        smoothing.Alpha = alpha;
        runtime.Render(smoothing);
        var quad = Assert.Single(drawn.Sprites).Corners;
        return (quad.BottomLeft.X + quad.TopRight.X) / 2f;
    }

    private void Step()
    {
        runtime.FixedStep();
        // Captured after the step, so the newest pose is the one the step produced.
        smoothing.Capture(runtime.DrawOrder);
    }

    [Fact]
    public void WhatMovesIsDrawnBetweenItsLastTwoStepsAndWhatJumpsOrStandsWhereItIs()
    {
        var thing = new GameObject("thing");
        thing.AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", 10, 10);
        Step();
        Assert.Equal(0f, DrawnX(0.5f), 3);

        thing.Transform.Position = new Vector3(10f, 0f, 0f);
        Step();
        // A quarter of the way from 0 to 10.
        Assert.Equal(2.5f, DrawnX(0.25f), 3);
        Assert.Equal(10f, DrawnX(1f), 3);

        // A step without movement makes both captured poses 10, so the sprite rests there at any
        // alpha.
        Step();
        Assert.Equal(10f, DrawnX(0.5f), 3);

        thing.Transform.Position = new Vector3(500f, 0f, 0f);
        Step();
        // Moving 490 in one step counts as a jump; blending would have drawn it at 255.
        Assert.Equal(500f, DrawnX(0.5f), 3);

        // The game's own pose is left as the step made it.
        Assert.Equal(new Vector3(500f, 0f, 0f), thing.Transform.Position);
    }
}
