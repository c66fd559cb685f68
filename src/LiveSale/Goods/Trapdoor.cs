using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Show;

namespace LiveSale.Goods;

/// <summary>
/// The warehouse floor's row of flaps: a flap swings down while a released unit passes over it and out through the
/// floor, and closes behind it, so that the eye sees where the warehouse opens for the unit. The flaps are only
/// pictures; the floor that holds the resting units is the warehouse's edge.
/// </summary>
public sealed class Trapdoor : Component
{
    /// <summary>A flap is open when turned this far down (degrees, clockwise about its hinge at its left end).</summary>
    public const float OpenAngle = -78f;

    /// <summary>A flap stays open this long after the last unit passed it (seconds).</summary>
    private const float HoldOpen = 0.35f;

    /// <summary>How fast a flap swings towards open and back shut (a share of the way a second).</summary>
    private const float OpenRate = 22f;
    private const float CloseRate = 9f;

    /// <summary>A unit opens the flaps under it from this far above the floor to this far below it (design units).</summary>
    private const float ReachAbove = 130f;
    private const float ReachBelow = 100f;

    /// <summary>Half a unit's width: a unit opens every flap it overlaps.</summary>
    private const float UnitHalfWidth = 36f;

    public ShowController? show;

    /// <summary>The flaps' hinges, left to right, each <see cref="FlapWidth"/> wide, from <see cref="GoodsStage.WarehouseLeft"/>.</summary>
    public Transform[] hinges = [];

    public float FlapWidth { get; set; } = 100f;

    private float[] angles = [];
    private float[] holds = [];

    /// <summary>How far each flap is open, 0 (shut) to 1 (open), left to right.</summary>
    public float Openness(int flap) => angles.Length > flap ? angles[flap] / OpenAngle : 0f;

    protected override void Start()
    {
        angles = new float[hinges.Length];
        holds = new float[hinges.Length];
    }

    protected override void LateUpdate()
    {
        if (show is null || angles.Length != hinges.Length)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < holds.Length; i++)
        {
            holds[i] -= dt;
        }

        // Units fall on layer 7 in physics space (y up): the floor lies at the warehouse inside's bottom.
        var floor = GoodsStage.Inside.Y;
        foreach (var unit in show.allGoodsList)
        {
            if (unit.GameObject.Layer != CollisionLayers.Released)
            {
                continue;
            }

            var at = unit.Transform.Position;
            if (at.Y > floor + ReachAbove || at.Y < floor - ReachBelow)
            {
                continue;
            }

            var first = (int)MathF.Floor((at.X - UnitHalfWidth - GoodsStage.WarehouseLeft) / FlapWidth);
            var last = (int)MathF.Floor((at.X + UnitHalfWidth - GoodsStage.WarehouseLeft) / FlapWidth);
            for (var i = Math.Max(first, 0); i <= Math.Min(last, hinges.Length - 1); i++)
            {
                holds[i] = HoldOpen;
            }
        }

        for (var i = 0; i < hinges.Length; i++)
        {
            var target = holds[i] > 0f ? OpenAngle : 0f;
            var rate = holds[i] > 0f ? OpenRate : CloseRate;
            var angle = angles[i] + ((target - angles[i]) * MathF.Min(1f, dt * rate));
            if (MathF.Abs(angle - target) < 0.2f)
            {
                angle = target;
            }

            if (angle != angles[i])
            {
                angles[i] = angle;
                hinges[i].LocalEulerAngles = new Vector3(0f, 0f, angle);
            }
        }
    }
}
