/*
 * Gives UI tests a runtime with one canvas and a scripted pointer, so that clicks reach buttons
 * through the runtime's input and not by calling them. A test places elements or buttons, then
 * presses, releases or taps at a point; each press and each release runs one frame, so its effects
 * can be checked right after the call.
 */
using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Platform.Tests.UI;

/// <summary>A fresh runtime with a canvas, elements placed in design units, and a pointer driven through the input path.</summary>
internal sealed class UiFixture
{
    private readonly ScriptedInput pointer = new();

    public UiFixture()
    {
        Runtime = new GameRuntime();
        Runtime.Input.AddSource(pointer);
        CanvasObject = new GameObject("Canvas", rect: true);
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public GameRuntime Runtime { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>An element with its centre at a design point (y up) and the given size.</summary>
    public GameObject Element(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new GameObject(name, rect: true);
        // The position is set last, after parent and size, so that the given point is the one that
        // stands.
        obj.Transform.SetParent(parent ?? CanvasObject.Transform, worldPositionStays: false);
        var rect = obj.RectTransform!;
        rect.Size = size;
        rect.Position = new Vector3(center, 0f);
        return obj;
    }

    public (GameObject Obj, Button Button) ButtonAt(string name, Vector2 center, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var obj = Element(name, center, size, parent);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        // Buttons that share one list record the order of their clicks in it.
        button.OnClick.AddListener(() => clicks.Add(name));
        return (obj, button);
    }

    public void Frame() => HeadlessDriver.Frame(Runtime);

    public void Press(Vector2 point)
    {
        pointer.Press(point);
        Frame();
    }

    public void Release(Vector2 point)
    {
        // Moving first lets a test press at one point and let go at another, both within a single
        // frame.
        pointer.MoveTo(point);
        pointer.Release();
        Frame();
    }

    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }
}
