using System.Numerics;
using LiveSale.Platform.Runtime;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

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
/// <remarks>
/// The class is split by concern: this file holds the frame and the bodies; PhysicsWorld.Colliders.cs the
/// colliders, contacts and belts; PhysicsWorld.Triggers.cs the trigger areas; PhysicsWorld.Poses.cs what moves
/// between transforms and bodies. <see cref="PhysicsEvents"/> delivers the events, <see cref="ParentFrames"/>
/// maps parents, <see cref="ColliderOutline"/> makes the shapes' outlines.
/// </remarks>
internal sealed partial class PhysicsWorld : IFrameSystem
{
    /// <summary>Steps one frame may take; a longer backlog is dropped instead of spiralling.</summary>
    public const int MaxStepsPerFrame = 8;

    private static readonly AVector2 StandardGravity = new(0f, -9.81f);

    /// <summary>
    /// Aether.Physics2D keeps scratch shapes in class-wide fields (the contacts of chains use them), so two worlds
    /// must not step at the same time: games running side by side (tests) take turns; a lone game never waits.
    /// </summary>
    private static readonly Lock LibraryLock = new();

    private readonly World world;
    /// <summary>Room in the lists of bodies and colliders for a busy show from the start, so that a busier one grows none.</summary>
    private const int Room = 256;

    private readonly List<Rigidbody2D> bodies = new(Room);
    private readonly List<Rigidbody2D> active = new(Room);
    private readonly List<Rigidbody2D> scaledGravity = [];
    private readonly List<Collider2D> triggers = new(Room);
    private readonly List<Collider2D> solids = new(Room);
    private readonly List<Collider2D> standalone = new(Room);
    /// <summary>The pairs of solid colliders touching now, counted by contact; made with room for a full warehouse's piles.</summary>
    private readonly Dictionary<long, int> touching = new(1024);
    private readonly List<Vector2> outlineScratch = [];
    private readonly List<Collider2D> colliderScratch = [];
    private readonly List<Rigidbody2D> movedBodies = new(Room);
    private readonly PhysicsEvents events = new();
    private readonly ParentFrames frames = new();
    private Vector2[] solidScratch = new Vector2[8];
    private double accumulator;
    private int nextId = 1;
    private int appliedLayerVersion;
    private long seenLayerChanges = -1;
    private long seenTransformChanges = -1;

    static PhysicsWorld() => Settings.ContinuousPhysics = false;

    public PhysicsWorld()
    {
        world = new World(StandardGravity);
        ReserveContacts(world);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>Bodies of the heap that fills the library's pools; every pair of them touches.</summary>
    private const int HeapBodies = 33;

    /// <summary>
    /// Contacts the library makes ahead, more than the busiest show holds at once (about 150 in a warehouse of 40
    /// units): it makes a contact object whenever more pairs touch than ever before and pools it afterwards.
    /// </summary>
    internal const int ReservedContacts = HeapBodies * (HeapBodies - 1) / 2;

    /// <summary>
    /// Grows the library's pools and buffers while the world is still empty, to more than the busiest show needs:
    /// a heap of overlapping bodies makes a contact for every pair and solves them in one island; moved all at
    /// once, the heap fills the broad phase's buffers of moved shapes and found pairs; taken out, it hands its
    /// contacts to the pool. Without it a show allocates whenever its piles grow past their old peak. Nothing is
    /// listening yet, so no game code hears of these contacts.
    /// </summary>
    private static void ReserveContacts(World library)
    {
        var heap = new Body[HeapBodies];
        for (var i = 0; i < HeapBodies; i++)
        {
            heap[i] = library.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
            heap[i].CreateCircle(1f, 1f);
        }

        lock (LibraryLock)
        {
            library.Step(1f / 60f);
            var away = new AVector2(100f, 0f);
            foreach (var body in heap)
            {
                body.SetTransformIgnoreContacts(ref away, 0f);
            }

            library.Step(1f / 60f);
        }

        foreach (var body in heap)
        {
            library.Remove(body);
        }
    }

    /// <summary>The physics of the current runtime, for the class-wide <see cref="Physics2D"/> settings.</summary>
    public static PhysicsWorld Current => For(GameRuntime.Current);

    /// <summary>The runtime's physics, created and registered on first use.</summary>
    public static PhysicsWorld For(GameRuntime runtime) => runtime.GetOrAddSystem(static _ => new PhysicsWorld());

    public FramePhase Phase => FramePhase.Physics;

    public LayerMatrix Layers { get; } = new();

    /// <summary>Fixed steps taken since the world was created.</summary>
    public long StepCount { get; private set; }

    /// <summary>The library world, for the bench's side-by-side figures.</summary>
    internal World Library => world;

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

        events.Deliver();
    }

    /// <summary>One fixed step of the library followed by the trigger areas; no game code runs in here.</summary>
    internal void Step(float seconds)
    {
        ApplyScaledGravity();
        lock (LibraryLock)
        {
            world.Step(seconds);
        }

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
        var parentMatrix = ParentFrames.WorldMatrixOf(t.Parent, out var parentAngle);
        var position = Vector2.Transform(new Vector2(t.LocalPosition.X, t.LocalPosition.Y), parentMatrix);
        var angle = (t.LocalEulerAngles.Z + parentAngle) * MathF.PI / 180f;
        var body = Enter(rb.SpareBody ?? new Body(), PhysicsUnits.ToMetres(position), angle);
        rb.SpareBody = null;
        body.Tag = rb;
        rb.Body = body;
        rb.World = this;
        rb.ApplyTo(body);
        rb.HandOverVelocity(body);
        rb.Stamp.Take(t, frames.ChainVersion(t.Parent), parentMatrix);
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
        Release(body);
        rb.Body = null;
        rb.SpareBody = body;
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

    /// <summary>
    /// Puts a body without fixtures into the world as the library makes a new one: at the end of the world's list,
    /// dynamic, still, awake with no rest counted, at the pose given. The body is new, or one taken out of the
    /// world before (a unit parked for reuse keeps its body); the rigid body's settings are applied afterwards.
    /// </summary>
    private Body Enter(Body body, AVector2 position, float angle)
    {
        world.Add(body);
        body.BodyType = BodyType.Dynamic;
        body.ResetDynamics();
        body.SleepingAllowed = true;
        body.IsBullet = false;
        body.SetTransform(ref position, angle);
        body.Awake = false;
        body.Awake = true;
        return body;
    }

    /// <summary>
    /// Drops the user data of a body taken out of the world: the library's island keeps its last bodies in a
    /// reused array, which would otherwise keep their components (and whole replaced scenes) alive.
    /// </summary>
    private static void Release(Body body)
    {
        body.Tag = null;
        foreach (var fixture in body.FixtureList)
        {
            fixture.Tag = null;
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
}
