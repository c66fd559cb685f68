using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// The contact and trigger events a frame's steps gathered, kept until the physics phase hands them to the
/// handlers on the frame loop (never inside a library step). A trigger event names the area first.
/// </summary>
internal sealed class PhysicsEvents
{
    private List<PhysicsEvent> events = [];
    private List<PhysicsEvent> delivering = [];
    private bool isDelivering;

    public void Add(PhysicsEventKind kind, Collider2D a, Collider2D b) => events.Add(new PhysicsEvent(kind, a, b));

    /// <summary>
    /// Hands the gathered events to the handlers. Handlers may cause more (deactivating an object ends its contacts
    /// at once); those are delivered in the same pass, a few rounds at most.
    /// </summary>
    public void Deliver()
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
                        case PhysicsEventKind.CollisionEnter:
                        case PhysicsEventKind.CollisionExit:
                            var enter = e.Kind == PhysicsEventKind.CollisionEnter;
                            SendCollision(e.A, e.B, enter);
                            SendCollision(e.B, e.A, enter);
                            break;
                        default:
                            var entered = e.Kind == PhysicsEventKind.TriggerEnter;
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

    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider2D A, Collider2D B);
}
