using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.UI;

/// <summary>
/// A UI element that draws: a colour, a mesh built in its rectangle (a plain quad unless a subclass builds its own),
/// and whether it takes the pointer. It draws in the sorting order of its canvas (the nearest canvas above it),
/// its alpha multiplied by the canvas groups above it. The mesh is rebuilt only when the rectangle or the colour
/// changed or a subclass marked it dirty; drawing reuses its buffers, so a steady graphic allocates nothing.
/// </summary>
public abstract class Graphic : Renderable, IHasColor
{
    private readonly MeshBuilder mesh = new();
    private Vector2[] worldPositions = [];
    private Color[] drawColors = [];
    private bool meshDirty = true;
    private Rect builtRect;
    private Color builtColor;
    private Color color = Color.White;
    private Canvas? canvas;
    private CanvasGroup[] groups = [];
    private long foundAt = -1;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer hits this graphic (and what lies beneath it is not).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.UseRectTransform();

    /// <summary>The nearest canvas on this object or above it, or none (looked up again only when the hierarchy changed).</summary>
    public Canvas? Canvas
    {
        get
        {
            FindAbove();
            return canvas;
        }
    }

    public override int SortingOrder => Canvas?.SortingOrder ?? 0;

    /// <summary>The mesh as it is drawn now (rebuilt first if something changed).</summary>
    public MeshBuilder Mesh
    {
        get
        {
            RebuildIfNeeded();
            return mesh;
        }
    }

    /// <summary>A tint a control lays over its graphic (pressed or not interactable) without touching its colour.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>
    /// What drawing multiplies the graphic's colours by: the control tint and the alpha of the canvas groups above.
    /// </summary>
    public Color Modulation
    {
        get
        {
            FindAbove();
            var alpha = 1f;
            foreach (var group in groups)
            {
                if (group.Enabled)
                {
                    alpha *= group.Alpha;
                }
            }

            return StateTint with { A = StateTint.A * alpha };
        }
    }

    /// <summary>Gives the object a rectangle transform if it has none yet (subclasses that override this call it first).</summary>
    protected internal override void Awake() => GameObject.UseRectTransform();

    /// <summary>Asks for the mesh to be built again before the next draw.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>Marks layout, mesh and material for rebuilding; here they are one mesh.</summary>
    public void SetAllDirty() => meshDirty = true;

    /// <summary>
    /// Whether the pointer at a point of the design catches this graphic, once the point is known to be inside its
    /// rectangle. Subclasses refine the shape that takes the pointer.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>Whether the pointer at a design point hits this graphic: inside its rectangle and let through by the filter.</summary>
    public bool Raycast(Vector2 screenPoint) =>
        RectTransform.ContainsWorldPoint(screenPoint) && IsRaycastLocationValid(screenPoint, null);

    public override void Draw(IRenderer renderer)
    {
        var modulation = Modulation;
        if (color.A * modulation.A <= 0f)
        {
            return;
        }

        DrawGraphic(renderer, modulation);
    }

    /// <summary>Builds the mesh in local coordinates, measured from the pivot: by default the rectangle in the colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        mesh.AddRect(RectTransform.Rect, color);
    }

    /// <summary>Draws the graphic, its colours multiplied by <paramref name="modulation"/>. A fully transparent graphic is not drawn.</summary>
    protected virtual void DrawGraphic(IRenderer renderer, Color modulation) => DrawMesh(renderer, modulation);

    /// <summary>Draws the mesh as coloured triangles in world space.</summary>
    protected void DrawMesh(IRenderer renderer, Color modulation)
    {
        RebuildIfNeeded();
        var count = mesh.VertexCount;
        if (worldPositions.Length < count)
        {
            worldPositions = new Vector2[count];
            drawColors = new Color[count];
        }

        var toWorld = Transform.LocalToWorld;
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            worldPositions[i] = Vector2.Transform(positions[i], toWorld);
            drawColors[i] = colors[i] * modulation;
        }

        renderer.DrawMesh(worldPositions.AsSpan(0, count), drawColors.AsSpan(0, count), mesh.Triangles);
    }

    /// <summary>A local rectangle turned into world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    protected Quad WorldQuad(Rect local)
    {
        var toWorld = Transform.LocalToWorld;
        return new Quad(
            Vector2.Transform(local.Min, toWorld),
            Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toWorld),
            Vector2.Transform(local.Max, toWorld),
            Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toWorld));
    }

    /// <summary>Finds the canvas and the canvas groups on this object and above it, once per change of the hierarchy.</summary>
    private void FindAbove()
    {
        var version = HierarchyVersion.Current;
        if (version == foundAt)
        {
            return;
        }

        foundAt = version;
        canvas = Canvas.Of(Transform);
        var found = 0;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            found += t.GameObject.GetComponent<CanvasGroup>() is null ? 0 : 1;
        }

        if (groups.Length != found)
        {
            groups = new CanvasGroup[found];
        }

        found = 0;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                groups[found++] = group;
            }
        }
    }

    private void RebuildIfNeeded()
    {
        var rect = RectTransform.Rect;
        if (!meshDirty && rect == builtRect && color == builtColor)
        {
            return;
        }

        builtRect = rect;
        builtColor = color;
        meshDirty = false;
        OnPopulateMesh(mesh);
    }
}
