/*
 * Checks two areas of a GuideMask that can differ: the hole its mesh leaves, and the rectangle
 * through which presses reach what lies beneath. The constructor prepares a canvas and a button
 * whose clicks go into a list; Mask, or a test that needs another tree, then adds target and mask
 * and runs one frame before the mesh is read. Tap drives the scripted pointer through that same
 * runtime. Expected vertices are in the mask's local coordinates, while elements and taps are
 * placed in world coordinates around Centre.
 */
using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;
using LiveSale.Tutorial;

namespace LiveSale.Tests.Tutorial;

/// <summary>
/// An 800 x 600 mask centred on the design's centre (540, 960) over a button of the same size beneath it, with an
/// inner target of 200 x 100 at the centre: in the mask's local coordinates the target spans x -100..100, y -50..50.
/// </summary>
public sealed class GuideMaskTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly GameRuntime runtime = new();
    private readonly ScriptedInput pointer = new();
    private readonly GameObject canvas;
    private readonly List<string> clicks = [];
    /// <summary>
    /// Assigned by Mask, or by the test that builds its own tree, so it must not be read before
    /// then.
    /// </summary>
    private GameObject target = null!;

    public GuideMaskTests()
    {
        runtime.Input.AddSource(pointer);
        canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        // Created before any mask, so the later sibling is drawn over it and decides whether a
        // press gets this far.
        var beneath = Element("Beneath", Centre, new Vector2(800f, 600f));
        beneath.AddComponent<Image>();
        beneath.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("beneath"));
    }

    /// <summary>
    /// The parent is set before the position because the position is a world one: a nested element
    /// is placed by the same coordinates as a top-level one.
    /// </summary>
    private GameObject Element(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new GameObject(name, rect: true);
        obj.Transform.SetParent(parent ?? canvas.Transform, worldPositionStays: false);
        obj.RectTransform!.Size = size;
        obj.RectTransform.Position = new Vector3(center, 0f);
        return obj;
    }

    /// <summary>
    /// Target, colour and refresh mode are all set inside the Construct scope, and the frame runs
    /// only after it closes, so the first mesh is built from the finished settings.
    /// </summary>
    private GuideMask Mask(bool withTarget = true, bool targetActive = true, bool realtime = false)
    {
        GuideMask mask;
        using (runtime.Construct())
        {
            // The target sits in the layout elsewhere (here: a sibling above the mask in the tree, drawn beneath it).
            target = Element("Target", Centre, new Vector2(200f, 100f));
            target.SetActive(targetActive);
            mask = Element("Mask", Centre, new Vector2(800f, 600f)).AddComponent<GuideMask>();
            mask.Color = new Color(0f, 0f, 0f, 0.75f);
            mask.innerTransform = withTarget ? target.RectTransform : null;
            mask.realtimeRefresh = realtime;
        }

        HeadlessDriver.Frame(runtime);
        return mask;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the runtime sees the pointer down before
    /// it sees it up; the click is in the list when this returns.
    /// </summary>
    private void Tap(Vector2 point)
    {
        pointer.Press(point);
        HeadlessDriver.Frame(runtime);
        pointer.Release();
        HeadlessDriver.Frame(runtime);
    }

    private static Vector2[] Positions(GuideMask mask) => mask.Mesh.Positions.ToArray();

    [Fact]
    public void DrawsTheFrameAroundTheTargetWithTheHoleTenUnitsTaller()
    {
        var mask = Mask();

        // The outer corners come first, then the hole's, each from bottom left by way of top left.
        // The target's top of 50 becomes 60 while its bottom stays at -50, so the extra ten units
        // are added above only.
        Vector2[] expected =
        [
            new(-400f, -300f), new(-400f, 300f), new(400f, 300f), new(400f, -300f),
            new(-100f, -50f), new(-100f, 60f), new(100f, 60f), new(100f, -50f),
        ];
        Assert.Equal(expected, Positions(mask));
        // Two triangles a side, in the order left, top, right, bottom. No triangle joins only the
        // hole's vertices 4 to 7, which is what leaves it open.
        Assert.Equal([0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3], mask.Mesh.Triangles.ToArray());
    }

    [Fact]
    public void EveryVertexCarriesTheColourInEightBitChannels()
    {
        var mask = Mask();

        // An alpha of 0.75 is 191.25 of 255, cut to 191.
        Assert.All(mask.Mesh.Colors.ToArray(), c => Assert.Equal(Color.FromBytes(0, 0, 0, 191), c));
    }

    /// <summary>
    /// Offsets from the centre. The third row tells the two areas apart: y 55 is above the target's
    /// edge at 50 but under the hole's at 60.
    /// </summary>
    public static TheoryData<string, float, float, string[]> Presses => new()
    {
        { "centre of the target goes through", 0f, 0f, ["beneath"] },
        { "inside the target near its corner goes through", 95f, -45f, ["beneath"] },
        { "5 above the target, in the drawn strip, is caught", 0f, 55f, [] },
        { "on the frame is caught", -300f, 200f, [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void PassesPressesOnlyInsideTheTargetsOwnRectangle(string what, float x, float y, string[] expected)
    {
        Mask();

        Tap(Centre + new Vector2(x, y));

        Assert.True(expected.SequenceEqual(clicks), what);
    }

    [Fact]
    public void WithoutATargetItIsAPlainImageThatCatchesEveryPress()
    {
        var mask = Mask(withTarget: false);

        // With a target this same point would let the press through.
        Tap(Centre);

        Assert.Empty(clicks);
        Assert.True(mask.Mesh.IsPlainRect);
        Assert.Equal(new Rect(-400f, -300f, 800f, 600f), mask.Mesh.PlainRect);
    }

    [Fact]
    public void AnInactiveTargetCollapsesTheHoleButItsRectangleStillLetsPressesThrough()
    {
        var mask = Mask(targetActive: false);

        Tap(Centre + new Vector2(50f, 20f));

        // The hole shrinks to no width at the centre, yet keeps the ten units on top: y 0 to 10.
        // The tap at (50, 20) still clicks, being within the target's 100 by 50 half size.
        Assert.Equal([new(0f, 0f), new(0f, 10f), new(0f, 10f), new(0f, 0f)], Positions(mask)[4..]);
        Assert.Equal(["beneath"], clicks);
    }

    [Fact]
    public void AnActiveChildOfTheTargetWidensTheHoleButNotThePassThrough()
    {
        GuideMask mask;
        using (runtime.Construct())
        {
            target = Element("Target", Centre, new Vector2(200f, 100f));
            // The badge spans x 100 to 200, so target and badge together reach from -100 to 200;
            // its y of -20 to 20 adds nothing to the height.
            Element("Badge", Centre + new Vector2(150f, 0f), new Vector2(100f, 40f), target.Transform);
            mask = Element("Mask", Centre, new Vector2(800f, 600f)).AddComponent<GuideMask>();
            mask.innerTransform = target.RectTransform;
        }

        HeadlessDriver.Frame(runtime);
        // x 180 lies in the widened hole but 80 units outside the target itself.
        Tap(Centre + new Vector2(180f, 0f));

        Assert.Equal([new(-100f, -50f), new(-100f, 60f), new(200f, 60f), new(200f, -50f)], Positions(mask)[4..]);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The target moves 100 to the right after the first mesh: its left edge goes from -100 to 0
    /// with realtime refresh, and the hole stays at -100 without it.
    /// </summary>
    public static TheoryData<bool, float> Refreshes => new()
    {
        { false, -100f },
        { true, 0f },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void TheHoleFollowsAMovedTargetOnlyWithRealtimeRefresh(bool realtime, float expectedLeft)
    {
        var mask = Mask(realtime: realtime);

        target.RectTransform!.Position = new Vector3(Centre + new Vector2(100f, 0f), 0f);
        HeadlessDriver.Frame(runtime);

        Assert.Equal(expectedLeft, Positions(mask)[4].X);
    }

    [Fact]
    public void ATargetReachingOutsideTheMaskIsNotClamped()
    {
        // Realtime refresh is needed here, as the size changes after the first mesh. A width of
        // 1000 puts the hole's sides at -500 and 500, past the mask's own 400.
        var mask = Mask(realtime: true);

        target.RectTransform!.Size = new Vector2(1000f, 100f);
        HeadlessDriver.Frame(runtime);

        Assert.Equal(new Vector2(-500f, -50f), Positions(mask)[4]);
        Assert.Equal(new Vector2(500f, 60f), Positions(mask)[6]);
    }
}
