using System.Numerics;
using System.Runtime.InteropServices;
using LiveSale.Platform.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace LiveSale.Platform.Physics;

/// <summary>The colliders of the physics world: shapes made and remade, layers as filters, contacts counted, belts.</summary>
internal sealed partial class PhysicsWorld
{
    // ---- colliders ----------------------------------------------------------------------------------------

    /// <summary>Outlines (and their polygons) kept to hand out again and copy from; a collider reshaped at every frame stops adding.</summary>
    private const int MadePolygonsKept = 64;

    /// <summary>Room for the colliders inside one trigger area: more than a level's units.</summary>
    private const int AreaRoom = 128;

    /// <summary>Polygons as the library made them from an outline, by that outline (never changed once kept).</summary>
    private readonly Dictionary<Vector2[], PolygonShape> madePolygons = new(ColliderOutline.Comparer);

    /// <summary>
    /// Outlines made before, handed out again for the same points: a unit switched on or turned into a parcel again
    /// takes the array of its last time. Outlines are never changed once made, so colliders may share them.
    /// </summary>
    private readonly HashSet<Vector2[]> madeOutlines = new(ColliderOutline.Comparer);

    internal void Attach(Collider2D collider)
    {
        if (collider.Attached)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = nextId++;
        }

        var rb = NearestBody(collider);
        collider.Attached = true;
        collider.AttachedRigidbody = rb;
        collider.AppliedLayer = collider.GameObject.Layer;
        var t = collider.Transform;
        if (rb is not null)
        {
            collider.Body = rb.Body;
            rb.Colliders.Add(collider);
        }
        else
        {
            var parentMatrix = ParentFrames.WorldMatrixOf(t.Parent, out _);
            collider.Stamp.Take(t, frames.ChainVersion(t.Parent), parentMatrix);
            standalone.Add(collider);
            if (!collider.IsTrigger)
            {
                var pose = ParentFrames.FramePose(t);
                var body = world.CreateBody(PhysicsUnits.ToMetres(pose.Position), pose.Radians, BodyType.Static);
                body.Tag = collider;
                collider.Body = body;
            }
        }

        BuildShape(collider);
        (collider.IsTrigger ? triggers : solids).Add(collider);
        if (rb is not null)
        {
            UpdateMass(rb);
        }
    }

    internal void Detach(Collider2D collider)
    {
        if (!collider.Attached)
        {
            return;
        }

        foreach (var other in collider.Overlaps)
        {
            other.Overlaps.Remove(collider);
            var (area, solid) = collider.IsTrigger ? (collider, other) : (other, collider);
            events.Add(PhysicsEventKind.TriggerExit, area, solid);
        }

        collider.Overlaps.Clear();
        var body = collider.Body;
        if (collider.Fixture is not null)
        {
            body!.Remove(collider.Fixture);
            collider.Fixture.Tag = null;
            collider.SpareFixture = collider.Fixture;
            collider.SpareOutline = collider.Outline;
            collider.Fixture = null;
        }

        if (collider.AttachedRigidbody is { } rb)
        {
            rb.Colliders.Remove(collider);
            if (rb.Body is not null)
            {
                UpdateMass(rb);
            }
        }
        else
        {
            standalone.Remove(collider);
            if (body is not null)
            {
                world.Remove(body);
                Release(body);
            }
        }

        collider.Body = null;
        collider.AttachedRigidbody = null;
        collider.Attached = false;
        collider.Outline = [];
        triggers.Remove(collider);
        solids.Remove(collider);
    }

    /// <summary>Rebuilds a collider's shape. A box on a body is reshaped in place, so its contacts go on.</summary>
    internal void Reshape(Collider2D collider)
    {
        var fixture = collider.Fixture;
        if (fixture?.Shape is PolygonShape polygon && !collider.IsTrigger && !collider.IsChain)
        {
            var outline = MakeOutline(collider);
            if (outline.Length >= 3 && ColliderOutline.HasArea(outline))
            {
                collider.Outline = outline;
                SetOutline(polygon, outline);
                if (collider.AttachedRigidbody is { } rb)
                {
                    UpdateMass(rb);
                }

                var body = collider.Body!;
                var position = body.Position;
                body.SetTransform(ref position, body.Rotation);
                if (body.BodyType != BodyType.Static)
                {
                    body.Awake = true;
                    MarkActive(collider.AttachedRigidbody);
                }

                return;
            }
        }

        Detach(collider);
        Attach(collider);
    }

    /// <summary>Gives each detached polygon collider of the object and its children a spare fixture of its outline now.</summary>
    internal void PrepareShapes(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { Attached: false, IsTrigger: false, IsChain: false, SpareFixture: null } collider)
            {
                var outline = MakeOutline(collider);
                if (outline.Length >= 3 && ColliderOutline.HasArea(outline))
                {
                    collider.SpareFixture = new Fixture(NewPolygon(outline));
                    collider.SpareOutline = outline;
                }
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PrepareShapes(children[i].GameObject);
        }
    }

    internal bool IsTouching(Collider2D a, Collider2D b) =>
        a.Attached && b.Attached && (touching.ContainsKey(Key(a, b)) || a.Overlaps.Contains(b));

    private void BuildShape(Collider2D collider)
    {
        var outline = MakeOutline(collider);
        var usable = collider.IsChain ? outline.Length >= 2 : outline.Length >= 3 && ColliderOutline.HasArea(outline);
        collider.Outline = usable ? outline : [];
        if (!usable)
        {
            return;
        }

        if (collider.IsTrigger)
        {
            collider.Overlaps.EnsureCapacity(AreaRoom);
            if (collider.WorldOutline.Length != outline.Length)
            {
                collider.WorldOutline = new Vector2[outline.Length];
            }

            collider.OutlineMoved = true;
            return;
        }

        var fixture = collider.SpareFixture is { Shape: PolygonShape polygon } spare && !collider.IsChain
            ? Reattach(collider, spare, polygon, outline)
            : collider.Body!.CreateFixture(collider.IsChain
                ? new ChainShape(ColliderOutline.ToVertices(outline))
                : NewPolygon(outline));
        collider.Fixture = fixture;
        fixture.Tag = collider;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        ApplyFilter(collider);
    }

    private Vector2[] MakeOutline(Collider2D collider)
    {
        var points = ColliderOutline.Make(collider, outlineScratch);
        if (madeOutlines.GetAlternateLookup<ReadOnlySpan<Vector2>>().TryGetValue(points, out var made))
        {
            return made;
        }

        var outline = points.ToArray();
        if (madeOutlines.Count < MadePolygonsKept)
        {
            madeOutlines.Add(outline);
        }

        return outline;
    }

    /// <summary>A polygon of the outline; its density is replaced when the body's mass is spread over its shapes.</summary>
    private static PolygonShape NewPolygon(Vector2[] outline) => new(ColliderOutline.ToVertices(outline), 1f);

    /// <summary>
    /// Puts a collider's spare fixture on its body, its shape given the new outline unless it already has it: the
    /// same as a new fixture of that outline (the filter and surface are set after, as for a new one).
    /// </summary>
    private Fixture Reattach(Collider2D collider, Fixture spare, PolygonShape polygon, Vector2[] outline)
    {
        if (!ColliderOutline.Same(collider.SpareOutline, outline))
        {
            SetOutline(polygon, outline);
        }

        collider.SpareFixture = null;
        collider.SpareOutline = [];
        collider.Body!.Add(spare);
        return spare;
    }

    /// <summary>
    /// Gives a polygon the outline. A polygon given the same outline before (a parcel's, a unit's as made) is
    /// copied from: its vertices and normals are what the library made of that outline, and setting the density
    /// works out the mass from them again, so the shape is the same as one made anew, without its allocations.
    /// </summary>
    private void SetOutline(PolygonShape polygon, Vector2[] outline)
    {
        if (madePolygons.TryGetValue(outline, out var made) && made.Vertices.Count == polygon.Vertices.Count)
        {
            for (var i = 0; i < made.Vertices.Count; i++)
            {
                polygon.Vertices[i] = made.Vertices[i];
                polygon.Normals[i] = made.Normals[i];
            }

            polygon.Density = polygon.Density;
            return;
        }

        polygon.Vertices = ColliderOutline.ToVertices(outline);
        if (madePolygons.Count < MadePolygonsKept)
        {
            madePolygons[outline] = (PolygonShape)polygon.Clone();
        }
    }

    private void ApplyFilter(Collider2D collider)
    {
        var layer = collider.GameObject.Layer;
        LayerMatrix.Check(layer);
        collider.AppliedLayer = layer;
        if (collider.Fixture is { } fixture)
        {
            fixture.CollisionCategories = (Category)(int)(1u << layer);
            fixture.CollidesWith = (Category)(int)Layers.MaskOf(layer);
        }
    }

    // ---- belts --------------------------------------------------------------------------------------------

    internal void BeltChanged(SurfaceEffector2D belt)
    {
        var collider = belt.Collider;
        if (collider?.Fixture is not { } fixture)
        {
            return;
        }

        var speed = belt.EffectiveSpeed * PhysicsUnits.MetresPerUnit;
        for (var edge = collider.Body!.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA != fixture && contact.FixtureB != fixture)
            {
                continue;
            }

            contact.TangentSpeed = speed;
            if (edge.Other.Tag is Rigidbody2D rb)
            {
                RefreshSleeping(rb, null);
                rb.WakeUp();
                MarkActive(rb);
            }
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, Key(a, b), out _);
        if (count++ == 0)
        {
            events.Add(PhysicsEventKind.CollisionEnter, a, b);
        }

        MarkActive(a.AttachedRigidbody);
        MarkActive(b.AttachedRigidbody);

        var belt = a.Effector ?? b.Effector;
        if (belt is not null)
        {
            contact.TangentSpeed = belt.EffectiveSpeed * PhysicsUnits.MetresPerUnit;
            var carried = belt == a.Effector ? b.AttachedRigidbody : a.AttachedRigidbody;
            if (carried is not null)
            {
                RefreshSleeping(carried, null);
            }
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }

        MarkActive(a.AttachedRigidbody);
        MarkActive(b.AttachedRigidbody);
        var key = Key(a, b);
        if (touching.TryGetValue(key, out var count))
        {
            if (count <= 1)
            {
                touching.Remove(key);
                events.Add(PhysicsEventKind.CollisionExit, a, b);
            }
            else
            {
                touching[key] = count - 1;
            }
        }

        if (a.Effector is not null || b.Effector is not null)
        {
            var carried = a.Effector is not null ? b.AttachedRigidbody : a.AttachedRigidbody;
            if (carried is not null)
            {
                RefreshSleeping(carried, contact);
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void WakeBodyOf(Collider2D collider)
    {
        if (collider.Body is { } body && body.BodyType != BodyType.Static)
        {
            body.Awake = true;
            MarkActive(collider.AttachedRigidbody);
        }
    }

    private static Rigidbody2D? NearestBody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }
}
