using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;

namespace LiveSale.Tutorial;

/// <summary>
/// The tutorial's dimming layer: an image that draws its rectangle as a frame around a hole over the inner target,
/// and lets presses inside the inner target's own rectangle through to what lies beneath. The hole reaches 10 units
/// above the target's top; that strip is drawn open but still catches presses. With no inner target it is a plain
/// image. The hole is measured when the mask is created, and again every frame while <see cref="realtimeRefresh"/> is on.
/// </summary>
public sealed class GuideMask : Image
{
    /// <summary>The element left uncovered; the layout sets it.</summary>
    public RectTransform? innerTransform;

    /// <summary>Measure the hole again and rebuild the mesh every frame.</summary>
    public bool realtimeRefresh;

    private RectTransform? outerTransform;
    private Vector2 innerUpperRight;
    private Vector2 innerLowerLeft;
    private Vector2 outerUpperRight;
    private Vector2 outerLowerLeft;

    /// <summary>Measures the hole (the box around the inner target's active rectangles) and the mask's own rectangle, in the mask's local coordinates.</summary>
    public void CalcBounds()
    {
        if (!SceneObject.IsAlive(innerTransform) || outerTransform is null)
        {
            return;
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        AddActiveRects(innerTransform!, outerTransform.WorldToLocal, ref min, ref max);
        if (float.IsPositiveInfinity(min.X))
        {
            min = Vector2.Zero;
            max = Vector2.Zero;
        }

        innerUpperRight = max;
        innerLowerLeft = min;
        var outer = outerTransform.Rect;
        outerUpperRight = outer.Max;
        outerLowerLeft = outer.Min;
    }

    public override bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !SceneObject.IsAlive(innerTransform) || !innerTransform!.ContainsWorldPoint(screenPoint);

    protected override void Awake()
    {
        base.Awake();
        outerTransform = RectTransform;
        CalcBounds();
    }

    protected override void Update()
    {
        if (realtimeRefresh)
        {
            CalcBounds();
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (!SceneObject.IsAlive(innerTransform))
        {
            base.OnPopulateMesh(mesh);
            return;
        }

        mesh.Clear();
        var c = Color;
        var color = Color.FromBytes(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        mesh.AddVertex(new Vector2(outerLowerLeft.X, outerLowerLeft.Y), color);
        mesh.AddVertex(new Vector2(outerLowerLeft.X, outerUpperRight.Y), color);
        mesh.AddVertex(new Vector2(outerUpperRight.X, outerUpperRight.Y), color);
        mesh.AddVertex(new Vector2(outerUpperRight.X, outerLowerLeft.Y), color);
        mesh.AddVertex(new Vector2(innerLowerLeft.X, innerLowerLeft.Y), color);
        mesh.AddVertex(new Vector2(innerLowerLeft.X, innerUpperRight.Y + 10f), color);
        mesh.AddVertex(new Vector2(innerUpperRight.X, innerUpperRight.Y + 10f), color);
        mesh.AddVertex(new Vector2(innerUpperRight.X, innerLowerLeft.Y), color);

        // Left, top, right and bottom bands; the hole 4-5-6-7 stays open.
        mesh.AddTriangle(0, 1, 4);
        mesh.AddTriangle(1, 4, 5);
        mesh.AddTriangle(1, 5, 2);
        mesh.AddTriangle(2, 5, 6);
        mesh.AddTriangle(2, 6, 3);
        mesh.AddTriangle(6, 3, 7);
        mesh.AddTriangle(4, 7, 3);
        mesh.AddTriangle(0, 4, 3);
    }

    private static void AddActiveRects(Transform transform, Matrix3x2 toMaskLocal, ref Vector2 min, ref Vector2 max)
    {
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (transform is RectTransform rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var local = Vector2.Transform(corner, toMaskLocal);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AddActiveRects(children[i], toMaskLocal, ref min, ref max);
        }
    }
}
