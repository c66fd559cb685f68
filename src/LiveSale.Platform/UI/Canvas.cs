using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.UI;

/// <summary>
/// The root of a piece of UI. A canvas with no canvas above it covers the portrait design (1080 x 1920 design
/// units, centred on (540, 960), so design point (0, 0) is its bottom-left corner); the window letterboxes the
/// design, and <see cref="ScaleFactor"/> tells how many pixels of the game's picture one design unit covers. Everything under a
/// canvas draws in its <see cref="SortingOrder"/> and takes the pointer only while <see cref="InputEnabled"/> is on.
/// The first canvas that wakes registers the event system.
/// </summary>
public sealed class Canvas : Component
{
    private float? scaleFactor;

    /// <summary>Pixels of the game's picture per design unit: follows the view unless set (tests set it).</summary>
    public float ScaleFactor
    {
        get => scaleFactor ?? Runtime.View.Scale;
        set => scaleFactor = value;
    }

    /// <summary>Whether the graphics under this canvas are hit by the pointer.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>The drawing layer of every graphic under the canvas: higher is drawn later, over lower ones.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            DrawVersion.Changed();
        }
    }

    private int sortingOrder;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform RectTransform => GameObject.UseRectTransform();

    /// <summary>The nearest canvas on the transform's object or its ancestors, or none.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    protected internal override void Awake()
    {
        EventSystem.For(Runtime);
        var rect = RectTransform;
        if (Transform.Parent is null || Of(Transform.Parent) is null)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(View.DesignWidth, View.DesignHeight);
            rect.LocalScale = Vector3.One;
            rect.LocalEulerAngles = Vector3.Zero;
            rect.Position = new Vector3(View.DesignWidth / 2f, View.DesignHeight / 2f, 0f);
        }
    }
}
