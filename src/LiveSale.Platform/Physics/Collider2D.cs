using System.Numerics;
using LiveSale.Platform.Objects;
using nkast.Aether.Physics2D.Dynamics;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The base of the 2D colliders. A collider belongs to the nearest rigid body on its object or its ancestors;
/// without one it is static and stays where its object is. A trigger area is not solid: nothing rests on it,
/// and overlapping solid colliders of moving bodies are reported as entering and leaving it. Collision layers
/// come from the object's <see cref="GameObject.Layer"/>; which layers meet is set with
/// <see cref="Physics2D.IgnoreLayerCollision"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>A trigger area reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Reshape();
            }
        }
    }

    /// <summary>Where the shape sits in the object's local space, in design units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Reshape();
        }
    }

    /// <summary>Friction of the surface (0: ice, 1: rubber); two touching colliders mix theirs.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (Fixture is not null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>Restitution: 0 stops on impact, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            if (Fixture is not null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>The rigid body the collider moves with, or none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    internal int Id { get; set; }

    internal bool Attached { get; set; }

    /// <summary>The library body the collider's shape lives on: its rigid body's, or one of its own when static.</summary>
    internal Body? Body { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>
    /// The fixture of the collider's last attachment, kept while it is detached so that a collider switched on
    /// again (a pooled unit's next life) reuses it instead of making a new fixture and shape.
    /// </summary>
    internal Fixture? SpareFixture { get; set; }

    /// <summary>The outline the spare fixture's shape was made from.</summary>
    internal Vector2[] SpareOutline { get; set; } = [];

    internal int AppliedLayer { get; set; }

    /// <summary>The outline in metres in the frame of <see cref="Body"/> (or of the object, for a static trigger).</summary>
    internal Vector2[] Outline { get; set; } = [];

    /// <summary>A trigger's outline in world metres, refreshed when its frame moves.</summary>
    internal Vector2[] WorldOutline { get; set; } = [];

    internal Vector2 WorldMin { get; set; }

    internal Vector2 WorldMax { get; set; }

    internal bool OutlineMoved { get; set; }

    /// <summary>A trigger whose world outline is an axis-aligned rectangle (overlap by bounds alone).</summary>
    internal bool IsUprightBox { get; set; }

    /// <summary>
    /// For a solid collider the trigger areas it is in; for a trigger area the solid colliders inside it. Made with
    /// room for a few, and an area's grows to a full warehouse when it is attached, so that a show grows none.
    /// </summary>
    internal List<Collider2D> Overlaps { get; } = new(4);

    /// <summary>The pose of the object when the collider has no rigid body.</summary>
    internal PoseStamp Stamp;

    internal SurfaceEffector2D? Effector { get; set; }

    /// <summary>Whether the outline is a chain of segments rather than a convex polygon.</summary>
    internal abstract bool IsChain { get; }

    /// <summary>Whether this collider and the other one touch now (solid colliders) or overlap (a trigger area).</summary>
    public bool IsTouching(Collider2D other) => PhysicsWorld.For(Runtime).IsTouching(this, other);

    /// <summary>Writes the outline's points in the object's local space, in design units.</summary>
    internal abstract void WriteLocalOutline(List<Vector2> points);

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).Attach(this);

    protected internal override void OnDisable() => PhysicsWorld.For(Runtime).Detach(this);

    /// <summary>Rebuilds the shape after a change of its size, points, offset or kind.</summary>
    protected void Reshape()
    {
        if (Attached)
        {
            PhysicsWorld.For(Runtime).Reshape(this);
        }
    }
}
