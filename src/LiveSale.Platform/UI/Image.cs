using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.UI;

/// <summary>
/// A UI picture: a sprite drawn over its rectangle in its colour (a flat coloured rectangle when it has none).
/// With <see cref="PreserveAspect"/> the sprite keeps its proportions inside the rectangle. Subclasses that build
/// their own mesh are drawn as coloured triangles.
/// </summary>
public class Image : Graphic
{
    private Sprite? sprite;
    private bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite != value)
            {
                sprite = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions (placed by the pivot) instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            if (preserveAspect != value)
            {
                preserveAspect = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>Sets the rectangle's size to the sprite's natural size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            RectTransform.Size = sprite.Size;
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        if (preserveAspect && sprite is not null && sprite.PixelWidth > 0 && sprite.PixelHeight > 0)
        {
            rect = FitKeepingAspect(rect, sprite.Size, RectTransform.Pivot);
        }

        mesh.Clear();
        mesh.AddRect(rect, Color);
    }

    protected override void DrawGraphic(IRenderer renderer, Color modulation)
    {
        var mesh = Mesh;
        if (mesh.IsPlainRect)
        {
            renderer.DrawSprite(sprite, WorldQuad(mesh.PlainRect), Color * modulation);
        }
        else
        {
            DrawMesh(renderer, modulation);
        }
    }

    private static Rect FitKeepingAspect(Rect rect, Vector2 natural, Vector2 pivot)
    {
        var aspect = natural.X / natural.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + ((rect.Width - width) * pivot.X), Width = width };
        }

        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + ((rect.Height - height) * pivot.Y), Height = height };
    }
}
