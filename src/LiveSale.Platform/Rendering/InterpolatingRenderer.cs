using System.Numerics;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// Draws what moves between the last two simulation steps, for a display faster than the steps (or out of step
/// with them), where a thing moving at an even speed would otherwise judder: shown two frames here and three
/// there. After each step it takes every renderable's pose; when a frame is drawn, each renderable that moved in
/// the last step is drawn at the pose <see cref="Alpha"/> of the way from its pose before the step to its pose
/// after it. Only the drawing moves: the game, its hit testing and its physics see the poses of the steps. A
/// renderable that jumped (placed anew rather than moved) or just appeared is drawn where it is.
/// </summary>
public sealed class InterpolatingRenderer(IRenderer inner) : IRenderer
{
    /// <summary>A move longer than this in one step (design units) is a jump, not motion.</summary>
    private const float JumpDistance = 120f;

    private Vector2[] scratch = new Vector2[16];
    private Matrix3x2 correction = Matrix3x2.Identity;
    private bool correcting;
    private long step;

    /// <summary>How far the display stands between the last step (0) and the next (1).</summary>
    public float Alpha { get; set; } = 1f;

    public ITextMeasurer Measurer => inner.Measurer;

    /// <summary>Takes the poses of the renderables after a step (the drawing order of that step).</summary>
    public void Capture(IReadOnlyList<Renderable> drawOrder)
    {
        step++;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var renderable = drawOrder[i];
            var now = renderable.Transform.LocalToWorld;
            ref var pose = ref renderable.Pose;
            var before = pose.Owner == this && pose.Step == step - 1 ? pose.After : now;
            pose = new InterpolationPose(this, before, now, step);
        }
    }

    public void Drawing(Renderable renderable)
    {
        correcting = false;
        ref readonly var pose = ref renderable.Pose;
        if (Alpha < 1f && pose.Owner == this && pose.Step == step && pose.Before != pose.After
            && Vector2.DistanceSquared(pose.Before.Translation, pose.After.Translation) < JumpDistance * JumpDistance
            && Matrix3x2.Invert(pose.After, out var undo))
        {
            correction = undo * Matrix3x2.Lerp(pose.Before, pose.After, Alpha);
            correcting = true;
        }

        inner.Drawing(renderable);
    }

    public void DrawSprite(Sprite? sprite, in Quad corners, Color tint)
    {
        if (!correcting)
        {
            inner.DrawSprite(sprite, corners, tint);
            return;
        }

        inner.DrawSprite(
            sprite,
            new Quad(Move(corners.BottomLeft), Move(corners.TopLeft), Move(corners.TopRight), Move(corners.BottomRight)),
            tint);
    }

    public void DrawMesh(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        if (!correcting)
        {
            inner.DrawMesh(positions, colors, triangles);
            return;
        }

        if (scratch.Length < positions.Length)
        {
            scratch = new Vector2[Math.Max(positions.Length, scratch.Length * 2)];
        }

        for (var i = 0; i < positions.Length; i++)
        {
            scratch[i] = Move(positions[i]);
        }

        inner.DrawMesh(scratch.AsSpan(0, positions.Length), colors, triangles);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float rotationDegrees = 0f) =>
        inner.DrawText(text, correcting ? Move(topLeft) : topLeft, fontSize, color, rotationDegrees);

    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color, float width, float rotationDegrees = 0f) =>
        inner.DrawTextOutline(text, correcting ? Move(topLeft) : topLeft, fontSize, color, width, rotationDegrees);

    private Vector2 Move(Vector2 point) => Vector2.Transform(point, correction);
}

/// <summary>
/// A renderable's poses before and after the last step it was drawn in, kept on the renderable itself by the
/// interpolating renderer that took them (so that a frame looks nothing up).
/// </summary>
internal readonly record struct InterpolationPose(InterpolatingRenderer? Owner, Matrix3x2 Before, Matrix3x2 After, long Step);
