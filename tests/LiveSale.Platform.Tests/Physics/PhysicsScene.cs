/*
 * Builds the objects that the physics tests drop, rest and overlap, and records the events they
 * receive. Box gives a body with a collider, while Edge and Area add colliders without a
 * Rigidbody2D, so they serve as fixed surroundings. A test adds PhysicsLog to an object, lets the
 * runtime step, then reads Events.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;

namespace LiveSale.Platform.Tests.Physics;

/// <summary>Small builders for physics fixtures: boxes, floors, areas, and a handler that logs what it hears.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The point is the box's centre, so at the default size of 60 a box rests with its position 30
    /// above a floor.
    /// </summary>
    public static Rigidbody2D Box(string name, Vector2 at, float size = 60f, int layer = 0, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Layer = layer, Tag = tag };
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return body;
    }

    /// <summary>A static chain through world points, tagged.</summary>
    public static EdgeCollider2D Edge(string name, string tag, int layer, params Vector2[] points)
    {
        // The object stays at the origin with unit scale, so local points equal world points until
        // a test moves it.
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    public static BoxCollider2D Area(string name, string tag, Vector2 center, Vector2 size, int layer = 0)
    {
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        obj.Transform.LocalPosition = new Vector3(center, 0f);
        var area = obj.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        return area;
    }
}

/// <summary>Logs every physics event as "kind:other's tag", and can run an action on the next event.</summary>
internal sealed class PhysicsLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Stays set after it runs, so it is called after each recorded event until a test changes it.
    /// </summary>
    public Action<PhysicsLog>? OnEvent { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Note("trigger+", other.Tag);

    public void OnTriggerExit2D(Collider2D other) => Note("trigger-", other.Tag);

    public void OnCollisionEnter2D(Collision2D collision) => Note("contact+", collision.Collider.Tag);

    public void OnCollisionExit2D(Collision2D collision) => Note("contact-", collision.Collider.Tag);

    private void Note(string kind, string tag)
    {
        // Recording comes first, so an action that destroys the object still leaves the event that
        // led to it in the list.
        Events.Add($"{kind}:{tag}");
        OnEvent?.Invoke(this);
    }
}
