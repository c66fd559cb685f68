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
    /// <summary>Room for the events of a busy frame from the start, so that a busier frame later grows nothing.</summary>
    private const int Room = 256;

    private List<PhysicsEvent> events = new(Room);
    private List<PhysicsEvent> delivering = new(Room);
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
                    Send(e.Kind, e.A, e.B);
                    Send(e.Kind, e.B, e.A);
                }

                delivering.Clear();
            }
        }
        finally
        {
            isDelivering = false;
        }
    }

    /// <summary>Tells the own collider's object, and its rigid body's object when that is another one.</summary>
    private static void Send(PhysicsEventKind kind, Collider2D own, Collider2D other)
    {
        SendTo(own.GameObject, kind, own, other);
        var rbObject = own.AttachedRigidbody?.GameObject;
        if (rbObject is not null && rbObject != own.GameObject)
        {
            SendTo(rbObject, kind, own, other);
        }
    }

    private static void SendTo(GameObject target, PhysicsEventKind kind, Collider2D own, Collider2D other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!Receives(components[i]))
            {
                continue;
            }

            FaultBoundary.Run((components[i], kind, own, other), static s => Notify(s.Item1, s.kind, s.own, s.other), "physics handler", components[i]);
        }
    }

    /// <summary>Calls the handler method for the event, where the component is that kind of handler.</summary>
    private static void Notify(Component component, PhysicsEventKind kind, Collider2D own, Collider2D other)
    {
        switch (kind)
        {
            case PhysicsEventKind.CollisionEnter when component is ICollisionHandler handler:
                handler.OnCollisionEnter2D(new Collision2D(other, own));
                break;
            case PhysicsEventKind.CollisionExit when component is ICollisionHandler handler:
                handler.OnCollisionExit2D(new Collision2D(other, own));
                break;
            case PhysicsEventKind.TriggerEnter when component is ITriggerHandler handler:
                handler.OnTriggerEnter2D(other);
                break;
            case PhysicsEventKind.TriggerExit when component is ITriggerHandler handler:
                handler.OnTriggerExit2D(other);
                break;
        }
    }

    /// <summary>Only live, switched-on components that have woken up hear physics events.</summary>
    private static bool Receives(Component component) => component.Awoken && component.IsActiveAndEnabled;

    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider2D A, Collider2D B);
}
