using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace LiveSale.Bench;

/// <summary>
/// The cost of one fixed physics step with units resting in an open box of edges (the warehouse): the facility
/// (a frame's physics phase: taking in transforms, one library step, trigger sensing, writing poses back,
/// delivering events) beside a bare library world holding the same bodies, both awake and asleep, and the bytes
/// one settled step allocates. The facility's scene also has a trigger area over the inside of the box, as the
/// show has, which every resting unit overlaps.
/// </summary>
public static class PhysicsBench
{
    private const float FixedStep = 1f / 60f;
    private const float UnitSize = 62.4f;
    private const float BoxWidth = 1000f;
    private const float BoxHeight = 1700f;
    private const int SettleSteps = 900;

    public static void Run(Figures figures)
    {
        Settings.ContinuousPhysics = false;
        foreach (var count in new[] { 50, 200 })
        {
            foreach (var awake in new[] { true, false })
            {
                var state = awake ? "awake" : "asleep";
                var facility = new FacilityScene(count, awake);
                var bare = new BareScene(count, awake);
                var calls = count == 50 ? (awake ? 400 : 4000) : (awake ? 100 : 1000);
                var times = Figures.MillisecondsPerCall(calls, 15, facility.Step, bare.Step);
                figures.Print($"step.{count}.{state}.facility", times[0], "ms");
                figures.Print($"step.{count}.{state}.bare", times[1], "ms");
                figures.Print($"step.{count}.{state}.ratio", times[0] / times[1], "x");
                figures.Print($"step.{count}.{state}.sleeping", facility.Sleeping, "bodies");
                if (!awake)
                {
                    // In the show the interface animates every frame, so transforms change while the units rest.
                    var busy = Figures.MillisecondsPerCall(calls, 15, facility.StepWhileInterfaceMoves, bare.Step);
                    figures.Print($"step.{count}.asleep-ui-moving.facility", busy[0], "ms");
                    figures.Print($"step.{count}.asleep-ui-moving.ratio", busy[0] / busy[1], "x");
                }

                figures.Print($"alloc.{count}.{state}.facility", Figures.BytesPerCall(facility.Step, 300), "B/step");
                figures.Print($"alloc.{count}.{state}.bare", Figures.BytesPerCall(bare.Step, 300), "B/step");
            }
        }
    }

    private static Vector2 Slot(int i)
    {
        var columns = (int)(BoxWidth / (UnitSize + 14f));
        var column = i % columns;
        var row = i / columns;
        return new Vector2(45f + (column * (UnitSize + 14f)), 40f + (row * (UnitSize + 6f)));
    }

    /// <summary>The facility's scene: a box of edges, a trigger area over its inside, units parented under a container.</summary>
    private sealed class FacilityScene
    {
        private readonly GameRuntime runtime = new();
        private readonly PhysicsWorld world;
        private readonly List<Rigidbody2D> units = [];
        private readonly Transform panel;

        public FacilityScene(int count, bool awake)
        {
            var container = new GameObject("warehouse") { Tag = "Container", Layer = 8 };
            var edge = container.AddComponent<EdgeCollider2D>();
            edge.Points = [new(0, BoxHeight), new(0, 0), new(BoxWidth, 0), new(BoxWidth, BoxHeight)];
            var inside = new GameObject("inside") { Tag = "Container1" };
            inside.Transform.LocalPosition = new Vector3(BoxWidth / 2f, BoxHeight / 2f, 0f);
            var area = inside.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(BoxWidth, BoxHeight);
            area.IsTrigger = true;
            var parent = new GameObject("goods").Transform;
            for (var i = 0; i < count; i++)
            {
                var unit = new GameObject("unit") { Tag = "Goods", Layer = 6 };
                unit.Transform.SetParent(parent, worldPositionStays: false);
                unit.Transform.LocalPosition = new Vector3(Slot(i), 0f);
                var body = unit.AddComponent<Rigidbody2D>();
                body.SleepingAllowed = !awake;
                unit.AddComponent<BoxCollider2D>().Size = new Vector2(UnitSize, UnitSize);
                units.Add(body);
            }

            panel = new GameObject("panel", rect: true).Transform;
            world = runtime.GetSystem<PhysicsWorld>()!;
            for (var i = 0; i < SettleSteps; i++)
            {
                runtime.Step(FixedStep);
            }
        }

        public int Sleeping => units.Count(u => !u.IsAwake);

        /// <summary>One frame's physics phase with one fixed step in it.</summary>
        public void Step()
        {
            runtime.Clock.Advance(FixedStep);
            world.Run(runtime);
        }

        /// <summary>The same, with an interface panel sliding as tweens do, so every body's transform is looked at.</summary>
        public void StepWhileInterfaceMoves()
        {
            var p = panel.LocalPosition;
            panel.LocalPosition = new Vector3(p.X > 100f ? 0f : p.X + 1f, p.Y, p.Z);
            Step();
        }
    }

    /// <summary>The same bodies in a bare library world, in metres.</summary>
    private sealed class BareScene
    {
        private readonly World world = new(new AVector2(0f, -9.81f));

        public BareScene(int count, bool awake)
        {
            const float m = 0.01f;
            var box = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            var chain = new Vertices { new(0, BoxHeight * m), new(0, 0), new(BoxWidth * m, 0), new(BoxWidth * m, BoxHeight * m) };
            box.CreateChainShape(chain).Friction = 0.4f;
            var side = UnitSize * m;
            for (var i = 0; i < count; i++)
            {
                var at = Slot(i) * m;
                var body = world.CreateBody(new AVector2(at.X, at.Y), 0f, BodyType.Dynamic);
                body.CreateRectangle(side, side, 1f / (side * side), AVector2.Zero).Friction = 0.4f;
                body.AngularDamping = 0.05f;
                body.SleepingAllowed = !awake;
            }

            for (var i = 0; i < SettleSteps; i++)
            {
                world.Step(FixedStep);
            }
        }

        public void Step() => world.Step(FixedStep);
    }
}
