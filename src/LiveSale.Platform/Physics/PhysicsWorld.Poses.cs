using System.Numerics;
using LiveSale.Platform.Objects;
using nkast.Aether.Physics2D.Dynamics;
using Transform = LiveSale.Platform.Objects.Transform;

namespace LiveSale.Platform.Physics;

/// <summary>
/// What moves between transforms and bodies: game code's changes (layers, moves, rescales) are taken in before
/// the steps, the bodies' poses are written back after them. Stamps tell what changed without working out poses.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Takes in what game code changed since the last frame: layer matrix, layers, moved and scaled objects.</summary>
    private void TakeInChanges()
    {
        frames.Forget();
        if (appliedLayerVersion != Layers.Version)
        {
            appliedLayerVersion = Layers.Version;
            foreach (var solid in solids)
            {
                ApplyFilter(solid);
                WakeBodyOf(solid);
            }

            foreach (var trigger in triggers)
            {
                trigger.AppliedLayer = trigger.GameObject.Layer;
                trigger.OutlineMoved = true;
            }
        }

        if (seenLayerChanges != GameObject.LayerChanges)
        {
            seenLayerChanges = GameObject.LayerChanges;
            TakeInLayers();
        }

        if (seenTransformChanges != Transform.Changes)
        {
            TakeInPoses();
            seenTransformChanges = Transform.Changes;
        }
    }

    private void TakeInLayers()
    {
        foreach (var solid in solids)
        {
            if (solid.GameObject.Layer != solid.AppliedLayer)
            {
                ApplyFilter(solid);
                WakeBodyOf(solid);
            }
        }

        foreach (var trigger in triggers)
        {
            if (trigger.GameObject.Layer != trigger.AppliedLayer)
            {
                LayerMatrix.Check(trigger.GameObject.Layer);
                trigger.AppliedLayer = trigger.GameObject.Layer;
                trigger.OutlineMoved = true;
            }
        }
    }

    /// <summary>Teleports the bodies whose objects code moved, and reshapes the colliders of rescaled ones.</summary>
    private void TakeInPoses()
    {
        movedBodies.Clear();
        foreach (var rb in bodies)
        {
            // The transform taken last time, unless the object has swapped it (becoming a UI object).
            var t = rb.Stamp.Transform!;
            if (t.IsDestroyed)
            {
                t = rb.Transform;
            }

            if (!Restamp(ref rb.Stamp, t, out var parentMatrix, out var parentAngle, out var reshape))
            {
                continue;
            }

            var body = rb.Body!;
            var position = PhysicsUnits.ToMetres(Vector2.Transform(new Vector2(t.LocalPosition.X, t.LocalPosition.Y), parentMatrix));
            var angle = (t.LocalEulerAngles.Z + parentAngle) * MathF.PI / 180f;
            if (position != body.Position || angle != body.Rotation)
            {
                body.SetTransform(ref position, angle);
                rb.Stamp.BodyPosition = body.Position;
                rb.Stamp.BodyAngle = body.Rotation;
                if (body.BodyType != BodyType.Static)
                {
                    body.Awake = true;
                    MarkActive(rb);
                }
            }

            if (reshape)
            {
                movedBodies.Add(rb);
            }
        }

        foreach (var rb in movedBodies)
        {
            colliderScratch.Clear();
            colliderScratch.AddRange(rb.Colliders);
            foreach (var collider in colliderScratch)
            {
                Reshape(collider);
            }
        }

        colliderScratch.Clear();
        foreach (var collider in standalone)
        {
            var t = collider.Transform;
            if (!Restamp(ref collider.Stamp, t, out _, out _, out var reshape))
            {
                continue;
            }

            if (reshape)
            {
                colliderScratch.Add(collider);
                continue;
            }

            if (collider.Body is { } body)
            {
                var pose = ParentFrames.FramePose(t);
                var position = PhysicsUnits.ToMetres(pose.Position);
                body.SetTransform(ref position, pose.Radians);
            }

            collider.OutlineMoved = true;
        }

        foreach (var collider in colliderScratch)
        {
            Reshape(collider);
        }
    }

    /// <summary>
    /// Compares a stamp with its transform and, when the transform or an ancestor changed, takes the new pose in:
    /// false when nothing changed; <paramref name="reshape"/> says the scale changed, so the shapes must be remade.
    /// </summary>
    private bool Restamp(ref PoseStamp stamp, Transform t, out Matrix3x2 parentMatrix, out float parentAngle, out bool reshape)
    {
        var chain = frames.ChainVersion(t.Parent);
        if (stamp.Matches(t, chain))
        {
            parentMatrix = default;
            parentAngle = 0f;
            reshape = false;
            return false;
        }

        parentMatrix = frames.ParentMatrix(t.Parent, out parentAngle);
        reshape = stamp.ScaleDiffers(t, parentMatrix);
        stamp.Take(t, chain, parentMatrix);
        return true;
    }

    /// <summary>Moves each object whose body moved in the steps to the body's pose; bodies now asleep leave the active list.</summary>
    private void WriteBackPoses()
    {
        frames.Forget();
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var rb = active[i];
            var body = rb.Body!;
            if (body.Position != rb.Stamp.BodyPosition || body.Rotation != rb.Stamp.BodyAngle)
            {
                WriteBack(rb, body);
            }

            if (!body.Awake)
            {
                rb.Active = false;
                active[i] = active[^1];
                active.RemoveAt(active.Count - 1);
            }
        }

        // The poses written here are the world's own: only later changes are game code's.
        seenTransformChanges = Transform.Changes;
    }

    private void WriteBack(Rigidbody2D rb, Body body)
    {
        var t = rb.Transform;
        var parentMatrix = frames.ParentMatrix(t.Parent, out var parentAngle);
        var local = Vector2.Transform(PhysicsUnits.ToUnits(body.Position), frames.ParentInverse);
        t.LocalPosition = new Vector3(local, t.LocalPosition.Z);
        if (body.Rotation != rb.Stamp.BodyAngle)
        {
            var angles = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(angles.X, angles.Y, (body.Rotation * 180f / MathF.PI) - parentAngle);
        }

        rb.Stamp.Take(t, frames.ChainVersion(t.Parent), parentMatrix);
        rb.Stamp.BodyPosition = body.Position;
        rb.Stamp.BodyAngle = body.Rotation;
    }
}
