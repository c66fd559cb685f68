/*
 * Works out which solids lie in each trigger area and queues TriggerEnter and TriggerExit when the
 * answer changes. SenseTriggers places an area's outline in world metres if it may have moved,
 * picks the solids worth testing and passes each to Sense, which compares Overlaps with the answer
 * remembered in the colliders' Overlaps sets. OutlineMoved links this to the rest of the class:
 * shape, pose and layer changes set it, and it is cleared once the area has been sensed. Code that
 * changes an area in a new way must set it too, or resting solids are not tested again.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace LiveSale.Platform.Physics;

/// <summary>
/// Trigger areas of the physics world: sensed after each step with our own shape tests, against every solid when
/// the area moved and against the colliders of awake bodies otherwise.
/// </summary>
internal sealed partial class PhysicsWorld
{
    // ---- trigger areas ------------------------------------------------------------------------------------

    private void SenseTriggers()
    {
        foreach (var trigger in triggers)
        {
            // BuildShape leaves the outline empty when the shape is unusable, so there is nothing
            // to place or test.
            if (trigger.Outline.Length == 0)
            {
                continue;
            }

            var frameBody = trigger.AttachedRigidbody?.Body;
            var triggerMoves = frameBody is not null && frameBody.BodyType != BodyType.Static;
            // An area on an awake, non-static body is placed again at each pass.
            // PlaceTriggerOutline sets OutlineMoved itself, which sends such an area down the test
            // against all solids just below.
            if (trigger.OutlineMoved || (triggerMoves && frameBody!.Awake))
            {
                PlaceTriggerOutline(trigger, frameBody);
            }

            if (trigger.OutlineMoved)
            {
                foreach (var solid in solids)
                {
                    Sense(trigger, solid, triggerMoves);
                }
            }
            else
            {
                // Resting shapes overlap as they did: only the colliders of awake bodies can change the answer.
                foreach (var rb in active)
                {
                    var colliders = rb.Colliders;
                    for (var i = 0; i < colliders.Count; i++)
                    {
                        // A body's list holds its trigger colliders as well as its solid ones.
                        if (!colliders[i].IsTrigger)
                        {
                            Sense(trigger, colliders[i], triggerMoves);
                        }
                    }
                }
            }

            trigger.OutlineMoved = false;
        }
    }

    /// <summary>
    /// Tests one pair and records a change on both sides. Staying inside over several passes gives
    /// a single TriggerEnter, because an unchanged answer returns early.
    /// </summary>
    private void Sense(Collider2D trigger, Collider2D solid, bool triggerMoves)
    {
        var body = solid.Body;
        // A static solid matters only to an area riding a non-static body; otherwise neither of
        // the two moves in a step.
        if (body is null || solid.Fixture is null || (body.BodyType == BodyType.Static && !triggerMoves))
        {
            return;
        }

        var inside = solid.Overlaps.Contains(trigger);
        // The layers count as part of the answer: if they stop colliding, a solid still within the
        // area gets a TriggerExit. AppliedLayer is the layer last taken in, not necessarily the
        // object's current one.
        var now = Layers.Collide(trigger.AppliedLayer, solid.AppliedLayer) && Overlaps(trigger, solid);
        if (now == inside)
        {
            return;
        }

        if (now)
        {
            // Both sets must change together, since Detach walks one collider's set to remove it
            // from the others and to queue their exits.
            solid.Overlaps.Add(trigger);
            trigger.Overlaps.Add(solid);
            events.Add(PhysicsEventKind.TriggerEnter, trigger, solid);
        }
        else
        {
            solid.Overlaps.Remove(trigger);
            trigger.Overlaps.Remove(solid);
            events.Add(PhysicsEventKind.TriggerExit, trigger, solid);
        }
    }

    /// <summary>
    /// Turns and shifts the local outline into WorldOutline, which BuildShape has sized to match,
    /// and refreshes the bounds that Overlaps relies on.
    /// </summary>
    private static void PlaceTriggerOutline(Collider2D trigger, Body? frameBody)
    {
        float cos, sin;
        Vector2 origin;
        if (frameBody is not null)
        {
            frameBody.GetTransform(out var xf);
            cos = xf.q.R;
            sin = xf.q.i;
            origin = new Vector2(xf.p.X, xf.p.Y);
        }
        else
        {
            var pose = ParentFrames.FramePose(trigger.Transform);
            cos = MathF.Cos(pose.Radians);
            sin = MathF.Sin(pose.Radians);
            // The outline and body transforms are in metres but a frame pose is in design units,
            // so 250 units become 2.5 here.
            origin = pose.Position * PhysicsUnits.MetresPerUnit;
        }

        var outline = trigger.Outline;
        var world = trigger.WorldOutline;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            // A rotation followed by a shift: with a quarter turn (cos 0, sin 1) the point (1, 0)
            // lands at origin + (0, 1).
            var w = origin + new Vector2((cos * p.X) - (sin * p.Y), (sin * p.X) + (cos * p.Y));
            world[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        trigger.WorldMin = min;
        trigger.WorldMax = max;
        trigger.IsUprightBox = !trigger.IsChain && world.Length == 4 && IsUpright(world, min, max);
        trigger.OutlineMoved = true;
    }

    /// <summary>Whether four corners are those of the rectangle between min and max (no turn).</summary>
    private static bool IsUpright(Vector2[] corners, Vector2 min, Vector2 max)
    {
        // In metres, so 0.001 design units: it absorbs rounding in the rotation. A square turned
        // 45 degrees fails, as its top corner lies midway between min.X and max.X.
        const float tolerance = 1e-5f;
        foreach (var c in corners)
        {
            var onX = MathF.Abs(c.X - min.X) < tolerance || MathF.Abs(c.X - max.X) < tolerance;
            var onY = MathF.Abs(c.Y - min.Y) < tolerance || MathF.Abs(c.Y - max.Y) < tolerance;
            if (!onX || !onY)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Goes from cheap to costly: bounding boxes, then containment in an upright box, then the
    /// exact shape test. The area must have been placed already, and the solid needs a body, which
    /// Sense checks.
    /// </summary>
    private bool Overlaps(Collider2D trigger, Collider2D solid)
    {
        // The library's per-fixture boxes are not kept up to date, so the solid's outline is placed here.
        var outline = solid.Outline;
        // The buffer is shared by all tests and only grows, to twice the length needed, so it can
        // hold older points past the current outline.
        if (solidScratch.Length < outline.Length)
        {
            solidScratch = new Vector2[outline.Length * 2];
        }

        solid.Body!.GetTransform(out var xf);
        var cos = xf.q.R;
        var sin = xf.q.i;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var w = new Vector2(xf.p.X + (cos * p.X) - (sin * p.Y), xf.p.Y + (sin * p.X) + (cos * p.Y));
            solidScratch[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        // The comparisons include equality, so boxes that merely share an edge still go on to the
        // finer tests.
        var near = min.X <= trigger.WorldMax.X && max.X >= trigger.WorldMin.X
            && min.Y <= trigger.WorldMax.Y && max.Y >= trigger.WorldMin.Y;
        if (!near)
        {
            return false;
        }

        // A shape wholly within an upright rectangular area is inside it: the common case of units at rest.
        if (trigger.IsUprightBox && min.X >= trigger.WorldMin.X && max.X <= trigger.WorldMax.X
            && min.Y >= trigger.WorldMin.Y && max.Y <= trigger.WorldMax.Y)
        {
            return true;
        }

        // The slice keeps leftover points of a longer, earlier outline out of the test.
        return ShapeOverlap.Test(trigger.WorldOutline, trigger.IsChain, solidScratch.AsSpan(0, outline.Length), solid.IsChain);
    }
}
