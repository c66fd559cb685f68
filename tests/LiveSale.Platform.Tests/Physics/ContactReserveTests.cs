using System.Numerics;
using LiveSale.Platform.Physics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Physics;

[Collection(RunsAlone.Name)]
public sealed class ContactReserveTests
{
    [Fact]
    public void APileThatTouchesMorePairsThanEverBeforeTakesItsContactsFromTheReserve()
    {
        // The same pile first, in a world of its own, so that the code on the way has run once: what the second
        // world allocates is what it grows.
        const int boxes = 30;
        Pile(new GameRuntime(), boxes);

        var (allocated, peak) = Pile(new GameRuntime(), boxes);

        Assert.InRange(peak, 100, PhysicsWorld.ReservedContacts);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Makes weightless boxes far apart and lets them become bodies, then moves them onto one spot, one a frame, as
    /// units land on a pile: gives the bytes of those frames and the most contacts the world held at once.
    /// </summary>
    private static (long Bytes, int PeakContacts) Pile(GameRuntime runtime, int boxes)
    {
        var pile = new Rigidbody2D[boxes];
        for (var i = 0; i < boxes; i++)
        {
            pile[i] = PhysicsScene.Box($"box{i}", new Vector2(i * 500f, 0f));
            pile[i].GravityScale = 0f;
        }

        HeadlessDriver.RunFrames(runtime, 3);
        var contacts = PhysicsWorld.For(runtime).Library.ContactManager;
        var peak = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var box in pile)
        {
            box.Transform.Position = Vector3.Zero;
            HeadlessDriver.RunFrames(runtime, 1);
            peak = Math.Max(peak, contacts.ContactCount);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, peak);
    }
}
