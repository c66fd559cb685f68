/*
 * Registers with TemplateComponents how each of four physics component kinds is built from its
 * JSON, in two stages. The outer lambda checks the fields and reads them into locals, throwing
 * TemplateException for a value out of range. It returns a delegate that adds the component to an
 * object and sets the values already read, so the JSON is not needed again at that point. Checks
 * therefore belong in the outer stage, where a bad template fails before any object is touched.
 * Both collider kinds share their surface fields through Common, and lower bounds go through
 * AtLeast.
 */
using System.Numerics;
using System.Text.Json;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Physics;

/// <summary>
/// The template components of the physics facility, checked when a template is loaded:
/// { "type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 1, "mass": 1, "drag": 0, "angularDrag": 0.05,
///   "freezeRotation": false, "sleepingAllowed": true },
/// { "type": "BoxCollider2D", "size": [25, 25], "offset": [0, 0], "isTrigger": false, "friction": 0.4, "bounciness": 0 },
/// { "type": "EdgeCollider2D", "points": [[0, 300], [0, 0], [400, 0]], "offset", "isTrigger", "friction", "bounciness" },
/// { "type": "SurfaceEffector2D", "speed": 60 }. Every field may be left out; sizes and points are in the object's
/// local units.
/// </summary>
public static class PhysicsTemplates
{
    /// <summary>
    /// Both colliders spread this list into their allowed names and add their own field. Common
    /// reads the same names apart from "type", so a new shared field has to be added here and
    /// there.
    /// </summary>
    private static readonly string[] ColliderFields = ["type", "offset", "isTrigger", "friction", "bounciness"];

    /// <summary>Registers the kinds; the platform does so when the template registry first starts, and again is harmless.</summary>
    public static void Register()
    {
        TemplateComponents.RegisterPrepared("Rigidbody2D", (json, _) =>
        {
            TemplateFields.Only(json, "type", "bodyType", "gravityScale", "mass", "drag", "angularDrag", "freezeRotation", "sleepingAllowed");
            var bodyType = TemplateFields.Enum(json, "bodyType", RigidbodyType2D.Dynamic);
            var gravityScale = TemplateFields.Number(json, "gravityScale", 1f);
            // Mass has to be strictly above 0, so "mass": 0 throws, while a drag of 0 passes the
            // inclusive check below.
            var mass = AtLeast(json, "mass", 1f, 0f, inclusive: false);
            var drag = AtLeast(json, "drag", 0f, 0f, inclusive: true);
            var angularDrag = AtLeast(json, "angularDrag", 0.05f, 0f, inclusive: true);
            var freezeRotation = TemplateFields.Boolean(json, "freezeRotation", false);
            var sleepingAllowed = TemplateFields.Boolean(json, "sleepingAllowed", true);
            return obj =>
            {
                var body = obj.AddComponent<Rigidbody2D>();
                body.BodyType = bodyType;
                body.GravityScale = gravityScale;
                body.Mass = mass;
                body.Drag = drag;
                body.AngularDrag = angularDrag;
                body.FreezeRotation = freezeRotation;
                body.SleepingAllowed = sleepingAllowed;
            };
        });

        TemplateComponents.RegisterPrepared("BoxCollider2D", (json, _) =>
        {
            TemplateFields.Only(json, [.. ColliderFields, "size"]);
            var size = TemplateFields.Vector2(json, "size", Vector2.One);
            // Either side below 0 is refused, so [-1, 25] throws; a side of exactly 0 passes.
            if (size.X < 0f || size.Y < 0f)
            {
                throw new TemplateException("size", $"a width and a height of 0 or more, not [{size.X}, {size.Y}]");
            }

            // Called here rather than inside the returned delegate, so a bad friction or
            // bounciness is reported while the template is prepared.
            var common = Common(json);
            return obj =>
            {
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = size;
                common(box);
            };
        });

        TemplateComponents.RegisterPrepared("EdgeCollider2D", (json, _) =>
        {
            TemplateFields.Only(json, [.. ColliderFields, "points"]);
            var points = Points(json);
            var common = Common(json);
            return obj =>
            {
                var edge = obj.AddComponent<EdgeCollider2D>();
                // Null means the field was left out, and the new component then keeps the points
                // it starts with. Otherwise the one array read above is handed to each edge this
                // delegate makes, so it must not be altered here.
                if (points is not null)
                {
                    edge.Points = points;
                }

                common(edge);
            };
        });

        TemplateComponents.RegisterPrepared("SurfaceEffector2D", (json, _) =>
        {
            TemplateFields.Only(json, "type", "speed");
            // No range check is made here: a negative speed is passed on as it stands.
            var speed = TemplateFields.Number(json, "speed", 0f);
            return obj => obj.AddComponent<SurfaceEffector2D>().Speed = speed;
        });
    }

    /// <summary>
    /// Reads and checks the shared collider fields once, then returns a delegate that copies them
    /// onto whichever collider it is given.
    /// </summary>
    private static Action<Collider2D> Common(JsonElement json)
    {
        var offset = TemplateFields.Vector2(json, "offset", Vector2.Zero);
        var isTrigger = TemplateFields.Boolean(json, "isTrigger", false);
        var friction = AtLeast(json, "friction", 0.4f, 0f, inclusive: true);
        var bounciness = AtLeast(json, "bounciness", 0f, 0f, inclusive: true);
        return collider =>
        {
            collider.Offset = offset;
            collider.IsTrigger = isTrigger;
            collider.Friction = friction;
            collider.Bounciness = bounciness;
        };
    }

    /// <summary>
    /// Reads a number and refuses one under the bound; the bound itself passes only when inclusive
    /// is true. With min 0, a drag of -1 throws "a number of 0 or more, not -1" and a mass of 0
    /// throws "a number above 0, not 0". The fallback goes through the same test, so a caller's
    /// default must satisfy its own bound.
    /// </summary>
    private static float AtLeast(JsonElement json, string field, float fallback, float min, bool inclusive)
    {
        var value = TemplateFields.Number(json, field, fallback);
        if (inclusive ? value < min : value <= min)
        {
            throw new TemplateException(field, $"a number {(inclusive ? "of" : "above")} {min}{(inclusive ? " or more" : string.Empty)}, not {value}");
        }

        return value;
    }

    /// <summary>"points": an array of at least two [x, y] pairs.</summary>
    private static Vector2[]? Points(JsonElement json)
    {
        // Only an absent field gives null. An explicit JSON null is a value of another kind and
        // throws in the next check.
        if (!json.TryGetProperty("points", out var value))
        {
            return null;
        }

        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < 2)
        {
            throw new TemplateException("points", "an array of at least two [x, y] points");
        }

        var points = new Vector2[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The order matters: kind and length are settled before item[0] and item[1] are
            // indexed. In [[0, 300], [5]] the second entry fails on its length and is reported as
            // points[1], since i moves on only after a point is stored.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2
                || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number)
            {
                throw new TemplateException($"points[{i}]", "a point is [x, y], two numbers");
            }

            points[i++] = new Vector2(item[0].GetSingle(), item[1].GetSingle());
        }

        return points;
    }
}
