using System.Numerics;
using System.Runtime.InteropServices;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.UI;

/// <summary>
/// The mesh a graphic draws: coloured vertices in the graphic's local coordinates (measured from its pivot) and
/// triangles of three vertex indices each. Its lists are reused from one rebuild to the next.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector2> positions = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => positions.Count;

    public ReadOnlySpan<Vector2> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(colors);

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => CollectionsMarshal.AsSpan(triangles);

    /// <summary>
    /// True while the mesh is exactly one rectangle added with <see cref="AddRect"/>: an image draws it as a
    /// textured quad then, any other mesh as coloured triangles.
    /// </summary>
    public bool IsPlainRect { get; private set; }

    /// <summary>The rectangle of a plain-rectangle mesh.</summary>
    public Rect PlainRect { get; private set; }

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        triangles.Clear();
        IsPlainRect = false;
    }

    public void AddVertex(Vector2 position, Color color)
    {
        positions.Add(position);
        colors.Add(color);
        IsPlainRect = false;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        IsPlainRect = false;
    }

    /// <summary>Adds a rectangle as two triangles; corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddRect(Rect rect, Color color)
    {
        var wasEmpty = positions.Count == 0;
        var first = positions.Count;
        AddVertex(rect.Min, color);
        AddVertex(new Vector2(rect.X, rect.Y + rect.Height), color);
        AddVertex(rect.Max, color);
        AddVertex(new Vector2(rect.X + rect.Width, rect.Y), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
        IsPlainRect = wasEmpty;
        PlainRect = rect;
    }
}
