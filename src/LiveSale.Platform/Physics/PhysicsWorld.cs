using System.Numerics;
using System.Runtime.InteropServices;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = LiveSale.Platform.Objects.Transform;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The 2D physics of one runtime, on Aether.Physics2D: created on first use and run in the physics phase of each
/// frame. Per frame it takes in what game code did to transforms, layers and the layer matrix, advances the
/// library in fixed steps by an accumulator, senses trigger areas after each step, writes the bodies' poses back
/// to their transforms, and then delivers the contact and trigger events gathered during the steps. Handlers
/// therefore run on the frame loop, never inside a library step, and may destroy or deactivate anything.
/// The hot path allocates nothing: contacts begin and end through the contact manager's callbacks (plain
/// delegates), trigger areas are sensed with our own shape tests, and continuous collision is off (the goods
/// are small and slow).
/// </summary>
internal sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>Steps one frame may take; a longer backlog is dropped instead of spiralling.</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>Shorter chain segments than this (in metres) are merged: the solver cannot use them.</summary>
    private const float MinSegment = 0.005f;

    /// <summary>Polygons with less area (square metres) are too thin to simulate and take part in nothing.</summary>
    private const float MinArea = 1e-6f;

    private static readonly AVector2 StandardGravity = new(0f, -9.81f);

    private readonly World world;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Rigidbody2D> active = [];
    private readonly List<Rigidbody2D> scaledGravity = [];
    private readonly List<Collider2D> triggers = [];
    private readonly List<Collider2D> solids = [];
    private readonly List<Collider2D> standalone = [];
    private readonly Dictionary<long, int> touching = [];
    private readonly List<Vector2> outlineScratch = [];
    private readonly List<Collider2D> colliderScratch = [];
    private readonly List<Rigidbody2D> movedBodies = [];
    private List<PhysicsEvent> events = [];
    private List<PhysicsEvent> delivering = [];
    private Vector2[] solidScratch = new Vector2[8];
    private double accumulator;
    private int nextId = 1;
    private int appliedLayerVersion;
    private long seenLayerChanges = -1;
    private long seenTransformChanges = -1;
    private bool isDelivering;

    private Transform? cachedParent;
    private bool parentCached;
    private Matrix3x2 cachedParentMatrix;
    private Matrix3x2 cachedParentInverse;
    private float cachedParentAngle;
    private Transform? chainParent;
    private bool chainCached;
    private long cachedChain;

    static PhysicsWorld() => Settings.ContinuousPhysics = false;

    public PhysicsWorld()
    {
        world = new World(StandardGravity);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>The physics of the current runtime, created and registered on first use.</summary>
    public static PhysicsWorld Current => GameRuntime.Current.GetOrAddSystem(static () => new PhysicsWorld());

    public FramePhase Phase => FramePhase.Physics;

    public LayerMatrix Layers { get; } = new();

    /// <summary>Fixed steps taken since the world was created.</summary>
    public long StepCount { get; private set; }

    /// <summary>The library world, for the bench's side-by-side figures.</summary>
    internal World Library => world;

    /// <summary>Gravity in design units per second squared.</summary>
    public Vector2 Gravity
    {
        get => PhysicsUnits.ToUnits(world.Gravity);
        set => world.Gravity = PhysicsUnits.ToMetres(value);
    }

    public void Run(GameRuntime runtime)
    {
        var clock = runtime.Clock;
        TakeInChanges();
        var fixedStep = clock.FixedDeltaTime;
        accumulator += clock.DeltaTime;
        var steps = 0;
        while (fixedStep > 0f && accumulator + 1e-6 >= fixedStep && steps < MaxStepsPerFrame)
        {
            Step(fixedStep);
            accumulator -= fixedStep;
            steps++;
        }

        if (steps == MaxStepsPerFrame && accumulator >= fixedStep)
        {
            accumulator = 0;
        }

        if (steps > 0)
        {
            WriteBackPoses();
        }

        Deliver();
    }

    /// <summary>One fixed step of the library followed by the trigger areas; no game code runs in here.</summary>
    internal void Step(float seconds)
    {
        ApplyScaledGravity();
        world.Step(seconds);
        FollowWakes();
        SenseTriggers();
        StepCount++;
    }

    // ---- bodies -------------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var t = rb.Transform;
        var parentMatrix = WorldMatrixOf(t.Parent, out var parentAngle);
        var position = Vector2.Transform(new Vector2(t.LocalPosition.X, t.LocalPosition.Y), parentMatrix);
        var angle = (t.LocalEulerAngles.Z + parentAngle) * MathF.PI / 180f;
        var body = world.CreateBody(PhysicsUnits.ToMetres(position), angle, BodyType.Dynamic);
        body.Tag = rb;
        rb.Body = body;
        rb.World = this;
        rb.ApplyTo(body);
        rb.HandOverVelocity(body);
        rb.Stamp.Take(t, ChainVersionOf(t.Parent), parentMatrix);
        rb.Stamp.BodyPosition = body.Position;
        rb.Stamp.BodyAngle = body.Rotation;
        bodies.Add(rb);
        Configure(rb);

        // Colliders below that were static (or on a farther body) now move with this one.
        colliderScratch.Clear();
        rb.GameObject.CollectInChildren(colliderScratch, includeInactive: false);
        foreach (var collider in colliderScratch)
        {
            if (collider.Attached && NearestBody(collider) == rb && collider.AttachedRigidbody != rb)
            {
                Detach(collider);
                Attach(collider);
            }
        }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        colliderScratch.Clear();
        colliderScratch.AddRange(rb.Colliders);
        foreach (var collider in colliderScratch)
        {
            Detach(collider);
        }

        world.Remove(body);
        rb.Body = null;
        bodies.Remove(rb);
        scaledGravity.Remove(rb);
        if (rb.Active)
        {
            rb.Active = false;
            active.Remove(rb);
        }

        // Colliders that stay active fall back to a farther body or become static.
        foreach (var collider in colliderScratch)
        {
            if (collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }
    }

    /// <summary>Applies the rigid body's settings to its library body.</summary>
    internal void Configure(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        rb.ApplyTo(body);
        UpdateMass(rb);
        var scaled = rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 0f && rb.GravityScale != 1f;
        var listed = scaledGravity.Contains(rb);
        if (scaled && !listed)
        {
            scaledGravity.Add(rb);
        }
        else if (!scaled && listed)
        {
            scaledGravity.Remove(rb);
        }

        RefreshSleeping(rb, null);
        rb.WakeUp();
    }

    /// <summary>
    /// Notes a body that may be awake. Every awake body is on the active list, so per-step work (poses, trigger
    /// areas) visits only those; a body leaves the list once it sleeps and its final pose is written back.
    /// </summary>
    internal void MarkActive(Rigidbody2D? rb)
    {
        if (rb is not null && !rb.Active && rb.Body is { BodyType: not BodyType.Static })
        {
            rb.Active = true;
            active.Add(rb);
        }
    }

    /// <summary>Takes in the bodies a step woke through touching contacts (a pile wakes with the unit landing on it).</summary>
    private void FollowWakes()
    {
        for (var i = 0; i < active.Count; i++)
        {
            var body = active[i].Body;
            if (body is null || !body.Awake)
            {
                continue;
            }

            for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            {
                if (edge.Other.Tag is Rigidbody2D { Active: false } other && edge.Other.Awake && edge.Contact.IsTouching)
                {
                    MarkActive(other);
                }
            }
        }
    }

    /// <summary>Lets the body sleep only when its owner allows it and it does not lie on a running belt.</summary>
    internal void RefreshSleeping(Rigidbody2D rb, Contact? ending)
    {
        var body = rb.Body;
        if (body is null)
        {
            return;
        }

        var onRunningBelt = false;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact == ending || !contact.IsTouching)
            {
                continue;
            }

            var other = contact.FixtureA.Body == body ? contact.FixtureB : contact.FixtureA;
            if (other.Tag is Collider2D { Effector: { EffectiveSpeed: not 0f } })
            {
                onRunningBelt = true;
                break;
            }
        }

        var allowed = rb.SleepingAllowed && !onRunningBelt;
        if (body.SleepingAllowed != allowed)
        {
            body.SleepingAllowed = allowed;
        }

        if (!allowed)
        {
            MarkActive(rb);
        }
    }

    private void UpdateMass(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (rb.BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        var area = 0f;
        foreach (var collider in rb.Colliders)
        {
            if (collider.Fixture?.Shape is PolygonShape polygon)
            {
                area += polygon.MassData.Area;
            }
        }

        if (area <= 0f)
        {
            return;
        }

        var density = rb.Mass / area;
        foreach (var collider in rb.Colliders)
        {
            if (collider.Fixture?.Shape is PolygonShape polygon)
            {
                polygon.Density = density;
            }
        }

        body.ResetMassData();
    }

    private void ApplyScaledGravity()
    {
        foreach (var rb in scaledGravity)
        {
            var body = rb.Body;
            if (body is not null && body.Awake)
            {
                body.ApplyForce(world.Gravity * (rb.GravityScale * body.Mass));
            }
        }
    }

    // ---- colliders ----------------------------------------------------------------------------------------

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
            var parentMatrix = WorldMatrixOf(t.Parent, out _);
            collider.Stamp.Take(t, ChainVersionOf(t.Parent), parentMatrix);
            standalone.Add(collider);
            if (!collider.IsTrigger)
            {
                var pose = FramePose(t);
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
            events.Add(collider.IsTrigger
                ? new PhysicsEvent(EventKind.TriggerExit, collider, other)
                : new PhysicsEvent(EventKind.TriggerExit, other, collider));
        }

        collider.Overlaps.Clear();
        var body = collider.Body;
        if (collider.Fixture is not null)
        {
            body!.Remove(collider.Fixture);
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
            if (outline.Length >= 3 && PolygonArea(outline) >= MinArea)
            {
                collider.Outline = outline;
                polygon.Vertices = ToVertices(outline);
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

    internal bool IsTouching(Collider2D a, Collider2D b) =>
        a.Attached && b.Attached && (touching.ContainsKey(Key(a, b)) || a.Overlaps.Contains(b));

    private void BuildShape(Collider2D collider)
    {
        var outline = MakeOutline(collider);
        var usable = collider.IsChain ? outline.Length >= 2 : outline.Length >= 3 && PolygonArea(outline) >= MinArea;
        collider.Outline = usable ? outline : [];
        if (!usable)
        {
            return;
        }

        if (collider.IsTrigger)
        {
            collider.WorldOutline = new Vector2[outline.Length];
            collider.OutlineMoved = true;
            return;
        }

        Shape shape = collider.IsChain ? new ChainShape(ToVertices(outline)) : new PolygonShape(ToVertices(outline), 1f);
        var fixture = collider.Body!.CreateFixture(shape);
        collider.Fixture = fixture;
        fixture.Tag = collider;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        ApplyFilter(collider);
    }

    /// <summary>The collider's outline in metres in its frame (its rigid body's, or its own object's when static).</summary>
    private Vector2[] MakeOutline(Collider2D collider)
    {
        outlineScratch.Clear();
        collider.WriteLocalOutline(outlineScratch);
        var frame = collider.AttachedRigidbody?.Transform ?? collider.Transform;
        var pose = FramePose(frame);
        var frameMatrix = Matrix3x2.CreateRotation(pose.Radians) * Matrix3x2.CreateTranslation(pose.Position);
        Matrix3x2.Invert(frameMatrix, out var worldToFrame);
        var toFrame = collider.Transform.LocalToWorld * worldToFrame;
        var points = new List<Vector2>(outlineScratch.Count);
        foreach (var local in outlineScratch)
        {
            var p = Vector2.Transform(local, toFrame) * PhysicsUnits.MetresPerUnit;
            if (collider.IsChain && points.Count > 0 && Vector2.Distance(points[^1], p) < MinSegment)
            {
                continue;
            }

            points.Add(p);
        }

        return [.. points];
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
            events.Add(new PhysicsEvent(EventKind.CollisionEnter, a, b));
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
                events.Add(new PhysicsEvent(EventKind.CollisionExit, a, b));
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

    // ---- trigger areas ------------------------------------------------------------------------------------

    private void SenseTriggers()
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Outline.Length == 0)
            {
                continue;
            }

            var frameBody = trigger.AttachedRigidbody?.Body;
            var triggerMoves = frameBody is not null && frameBody.BodyType != BodyType.Static;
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

    private void Sense(Collider2D trigger, Collider2D solid, bool triggerMoves)
    {
        var body = solid.Body;
        if (body is null || solid.Fixture is null || (body.BodyType == BodyType.Static && !triggerMoves))
        {
            return;
        }

        var inside = solid.Overlaps.Contains(trigger);
        var now = Layers.Collide(trigger.AppliedLayer, solid.AppliedLayer) && Overlaps(trigger, solid);
        if (now == inside)
        {
            return;
        }

        if (now)
        {
            solid.Overlaps.Add(trigger);
            trigger.Overlaps.Add(solid);
            events.Add(new PhysicsEvent(EventKind.TriggerEnter, trigger, solid));
        }
        else
        {
            solid.Overlaps.Remove(trigger);
            trigger.Overlaps.Remove(solid);
            events.Add(new PhysicsEvent(EventKind.TriggerExit, trigger, solid));
        }
    }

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
            var pose = FramePose(trigger.Transform);
            cos = MathF.Cos(pose.Radians);
            sin = MathF.Sin(pose.Radians);
            origin = pose.Position * PhysicsUnits.MetresPerUnit;
        }

        var outline = trigger.Outline;
        var world = trigger.WorldOutline;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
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

    private bool Overlaps(Collider2D trigger, Collider2D solid)
    {
        // The library's per-fixture boxes are not kept up to date, so the solid's outline is placed here.
        var outline = solid.Outline;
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

        return ShapeOverlap.Test(trigger.WorldOutline, trigger.IsChain, solidScratch.AsSpan(0, outline.Length), solid.IsChain);
    }

    // ---- transforms ---------------------------------------------------------------------------------------

    /// <summary>Takes in what game code changed since the last frame: layer matrix, layers, moved and scaled objects.</summary>
    private void TakeInChanges()
    {
        parentCached = false;
        chainCached = false;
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

            var chain = ChainVersionOf(t.Parent);
            if (rb.Stamp.Matches(t, chain))
            {
                continue;
            }

            var parentMatrix = ParentMatrix(t.Parent, out var parentAngle);
            var reshape = rb.Stamp.ScaleDiffers(t, parentMatrix);
            rb.Stamp.Take(t, chain, parentMatrix);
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
            var chain = ChainVersionOf(t.Parent);
            if (collider.Stamp.Matches(t, chain))
            {
                continue;
            }

            var parentMatrix = ParentMatrix(t.Parent, out _);
            var reshape = collider.Stamp.ScaleDiffers(t, parentMatrix);
            collider.Stamp.Take(t, chain, parentMatrix);
            if (reshape)
            {
                colliderScratch.Add(collider);
                continue;
            }

            if (collider.Body is { } body)
            {
                var pose = FramePose(t);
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

    /// <summary>Moves each object whose body moved in the steps to the body's pose; bodies now asleep leave the active list.</summary>
    private void WriteBackPoses()
    {
        parentCached = false;
        chainCached = false;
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
        var parentMatrix = ParentMatrix(t.Parent, out var parentAngle);
        var local = Vector2.Transform(PhysicsUnits.ToUnits(body.Position), cachedParentInverse);
        t.LocalPosition = new Vector3(local, t.LocalPosition.Z);
        if (body.Rotation != rb.Stamp.BodyAngle)
        {
            var angles = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(angles.X, angles.Y, (body.Rotation * 180f / MathF.PI) - parentAngle);
        }

        rb.Stamp.Take(t, ChainVersionOf(t.Parent), parentMatrix);
        rb.Stamp.BodyPosition = body.Position;
        rb.Stamp.BodyAngle = body.Rotation;
    }

    /// <summary>The world mapping of a parent, worked out once per frame for the siblings that share it.</summary>
    private Matrix3x2 ParentMatrix(Transform? parent, out float parentAngle)
    {
        if (!parentCached || parent != cachedParent)
        {
            cachedParentMatrix = WorldMatrixOf(parent, out cachedParentAngle);
            Matrix3x2.Invert(cachedParentMatrix, out cachedParentInverse);
            cachedParent = parent;
            parentCached = true;
        }

        parentAngle = cachedParentAngle;
        return cachedParentMatrix;
    }

    /// <summary>The summed change versions of a transform and its ancestors: it grows with any change among them.</summary>
    private long ChainVersionOf(Transform? parent)
    {
        if (chainCached && parent == chainParent)
        {
            return cachedChain;
        }

        long sum = 0;
        for (var t = parent; t is not null; t = t.Parent)
        {
            sum += t.Version;
        }

        chainParent = parent;
        cachedChain = sum;
        chainCached = true;
        return sum;
    }

    private static Matrix3x2 WorldMatrixOf(Transform? parent, out float angle)
    {
        angle = parent?.EulerAngles.Z ?? 0f;
        return parent?.LocalToWorld ?? Matrix3x2.Identity;
    }

    /// <summary>An object's world position (design units) and angle (radians), without its scale.</summary>
    private static (Vector2 Position, float Radians) FramePose(Transform t)
    {
        var p = t.Position;
        return (new Vector2(p.X, p.Y), t.EulerAngles.Z * MathF.PI / 180f);
    }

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

    private static Vertices ToVertices(Vector2[] outline)
    {
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
        {
            vertices.Add(new AVector2(p.X, p.Y));
        }

        return vertices;
    }

    private static float PolygonArea(Vector2[] outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) / 2f;
    }

    // ---- events -------------------------------------------------------------------------------------------

    /// <summary>
    /// Hands the gathered events to the handlers. Handlers may cause more (deactivating an object ends its contacts
    /// at once); those are delivered in the same pass, a few rounds at most.
    /// </summary>
    private void Deliver()
    {
        if (isDelivering)
        {
            return;
        }

        isDelivering = true;
        try
        {
            for (var round = 0; round < 4 && events.Count > 0; round++)
            {
                (events, delivering) = (delivering, events);
                for (var i = 0; i < delivering.Count; i++)
                {
                    var e = delivering[i];
                    switch (e.Kind)
                    {
                        case EventKind.CollisionEnter:
                        case EventKind.CollisionExit:
                            var enter = e.Kind == EventKind.CollisionEnter;
                            SendCollision(e.A, e.B, enter);
                            SendCollision(e.B, e.A, enter);
                            break;
                        default:
                            var entered = e.Kind == EventKind.TriggerEnter;
                            SendTrigger(e.A, e.B, entered);
                            SendTrigger(e.B, e.A, entered);
                            break;
                    }
                }

                delivering.Clear();
            }
        }
        finally
        {
            isDelivering = false;
        }
    }

    private static void SendCollision(Collider2D own, Collider2D other, bool enter)
    {
        var collision = new Collision2D(other, own);
        SendCollisionTo(own.GameObject, collision, enter);
        var rbObject = own.AttachedRigidbody?.GameObject;
        if (rbObject is not null && rbObject != own.GameObject)
        {
            SendCollisionTo(rbObject, collision, enter);
        }
    }

    private static void SendCollisionTo(GameObject target, in Collision2D collision, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !Receives(components[i]))
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnCollisionEnter2D(collision);
                }
                else
                {
                    handler.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e)
            {
                DebugLog.LogFault($"{components[i]}: {e}");
            }
        }
    }

    private static void SendTrigger(Collider2D own, Collider2D other, bool enter)
    {
        SendTriggerTo(own.GameObject, other, enter);
        var rbObject = own.AttachedRigidbody?.GameObject;
        if (rbObject is not null && rbObject != own.GameObject)
        {
            SendTriggerTo(rbObject, other, enter);
        }
    }

    private static void SendTriggerTo(GameObject target, Collider2D other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !Receives(components[i]))
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                DebugLog.LogFault($"{components[i]}: {e}");
            }
        }
    }

    /// <summary>Only live, switched-on components that have woken up hear physics events.</summary>
    private static bool Receives(Component component) => component.Awoken && component.IsActiveAndEnabled;

    private enum EventKind : byte
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    private readonly record struct PhysicsEvent(EventKind Kind, Collider2D A, Collider2D B);
}
