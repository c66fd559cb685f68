using System.Numerics;

namespace LiveSale.Platform.Objects;

/// <summary>An axis-aligned rectangle: x, y of its minimum corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}

/// <summary>
/// The transform of a UI element: anchors in the parent's rectangle, a pivot, an anchored position (the pivot's
/// offset from the anchor point) and a size delta. Its rectangle is in local coordinates measured from the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float z;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Touch();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Touch();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Touch();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            Touch();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Touch();
        }
    }

    /// <summary>The rectangle in local coordinates, measured from the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => SizeDelta + (ParentSize * (AnchorMax - AnchorMin));
        set => SizeDelta = value - (ParentSize * (AnchorMax - AnchorMin));
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference + AnchoredPosition, z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    private Vector2 ParentSize => (Parent as RectTransform)?.Size ?? Vector2.Zero;

    /// <summary>The anchor point (pivot-weighted between the anchors) in the parent's local coordinates.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform parentRect)
            {
                return Vector2.Zero;
            }

            var rect = parentRect.Rect;
            var anchor = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
            return rect.Min + (rect.Size * anchor);
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in local coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = new Vector2(r.X, r.Y);
        corners[1] = new Vector2(r.X, r.Y + r.Height);
        corners[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
        corners[3] = new Vector2(r.X + r.Width, r.Y);
    }

    /// <summary>Corners in world coordinates, in the same order as <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorld;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector2.Transform(corners[i], toWorld);
        }
    }

    /// <summary>The world rectangle's bounding box (exact for unrotated elements).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    internal override void TakeOver(Transform old)
    {
        var position = old.LocalPosition;
        base.TakeOver(old);
        LocalPosition = position;
    }
}
