using System.Numerics;
using LiveSale.Platform.Objects;
using nkast.Aether.Physics2D.Dynamics;

namespace LiveSale.Platform.Physics;

/// <summary>
/// A rigid body: its object (and the colliders on it and its children) moves as the physics world says, and
/// moving the object from code moves the body. Values are in design units (positions, velocities in units per
/// second, forces in mass times units per second squared) and degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float gravityScale = 1f;
    private bool freezeRotation;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool sleepingAllowed = true;
    private Vector2 velocity;
    private float angularVelocity;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set => Configure(ref bodyType, value);
    }

    /// <summary>How strongly the world's gravity pulls this body (0: not at all).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => Configure(ref gravityScale, value);
    }

    /// <summary>The body keeps its angle: contacts and torques no longer turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => Configure(ref freezeRotation, value);
    }

    /// <summary>The body's mass, spread evenly over its colliders.</summary>
    public float Mass
    {
        get => mass;
        set => Configure(ref mass, value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be above 0"));
    }

    /// <summary>Linear damping: how quickly the body slows down on its own.</summary>
    public float Drag
    {
        get => drag;
        set => Configure(ref drag, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => Configure(ref angularDrag, value);
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (it always stays awake on a running belt).</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            PhysicsWorld.For(Runtime).RefreshSleeping(this, null);
        }
    }

    /// <summary>Velocity in design units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : PhysicsUnits.ToUnits(Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Body is not null && bodyType != RigidbodyType2D.Static)
            {
                Body.LinearVelocity = PhysicsUnits.ToMetres(value);
                Awaken();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            angularVelocity = value;
            if (Body is not null && bodyType != RigidbodyType2D.Static && !freezeRotation)
            {
                Body.AngularVelocity = value * MathF.PI / 180f;
                Awaken();
            }
        }
    }

    /// <summary>False while the body sleeps at rest; a sleeping body is not simulated until something wakes it.</summary>
    public bool IsAwake => Body is not null && Body.Awake;

    internal Body? Body { get; set; }

    /// <summary>
    /// The library body this one goes into the world with when it is switched on: made with the component (so a
    /// unit made while its scene loads has one before the show starts), and kept when it is switched off.
    /// </summary>
    internal Body? SpareBody { get; set; } = new();

    internal PhysicsWorld? World { get; set; }

    /// <summary>On the world's list of bodies that may be awake.</summary>
    internal bool Active { get; set; }

    /// <summary>The colliders on the body, with room for a few made with the component, so that switching it on grows nothing.</summary>
    internal List<Collider2D> Colliders { get; } = new(2);

    internal PoseStamp Stamp;

    public void WakeUp()
    {
        if (Body is not null && bodyType != RigidbodyType2D.Static)
        {
            Awaken();
        }
    }

    /// <summary>Adds a force for the next physics step (or an impulse, which changes the velocity at once).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        var metric = PhysicsUnits.ToMetres(force);
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(metric);
        }
        else
        {
            Body.ApplyForce(metric);
        }

        Awaken();
    }

    private void Awaken()
    {
        Body!.Awake = true;
        World?.MarkActive(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.For(Runtime).AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.For(Runtime).RemoveBody(this);

    internal void ApplyTo(Body body)
    {
        body.BodyType = bodyType switch
        {
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        body.FixedRotation = freezeRotation;
        if (freezeRotation)
        {
            body.AngularVelocity = 0f;
        }

        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.IgnoreGravity = gravityScale != 1f;
    }

    /// <summary>The velocities set before the body existed, handed over when it is created.</summary>
    internal void HandOverVelocity(Body body)
    {
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = PhysicsUnits.ToMetres(velocity);
            body.AngularVelocity = freezeRotation ? 0f : angularVelocity * MathF.PI / 180f;
        }
    }

    /// <summary>Sets a setting of the body and hands the change to the physics world.</summary>
    private void Configure<T>(ref T field, T value)
    {
        field = value;
        PhysicsWorld.For(Runtime).Configure(this);
    }
}
