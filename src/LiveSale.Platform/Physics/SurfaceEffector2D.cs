using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Physics;

/// <summary>
/// Turns the collider on the same object into a belt: bodies touching its surface are carried along it at
/// <see cref="Speed"/> design units per second (on a level belt, a positive speed carries what lies on top
/// towards +x). Bodies on a running belt never fall asleep, so they keep moving with it.
/// </summary>
public sealed class SurfaceEffector2D : Component
{
    private float speed;

    public float Speed
    {
        get => speed;
        set
        {
            if (speed != value)
            {
                speed = value;
                PhysicsWorld.For(Runtime).BeltChanged(this);
            }
        }
    }

    /// <summary>The belt's speed as the bodies on it feel it: 0 while the effector is switched off.</summary>
    internal float EffectiveSpeed => IsActiveAndEnabled ? speed : 0f;

    internal Collider2D? Collider { get; private set; }

    protected internal override void OnEnable()
    {
        Collider = GetComponent<Collider2D>();
        if (Collider is not null)
        {
            Collider.Effector = this;
        }

        PhysicsWorld.For(Runtime).BeltChanged(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.For(Runtime).BeltChanged(this);

    protected internal override void OnDestroy()
    {
        if (Collider is not null && Collider.Effector == this)
        {
            Collider.Effector = null;
        }
    }
}
