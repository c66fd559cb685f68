using System.Numerics;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.UI;

/// <summary>
/// Delivers the pointer to the UI, once per frame in the input phase. A press goes to the topmost graphic under the
/// pointer that takes it (the last drawn is on top: later siblings and higher sorting orders are hit first; canvases
/// with input off and canvas groups that do not block are skipped); the press and the later release go to the
/// nearest object from the hit one upwards that has pointer-down handlers, and a click to the nearest one with click
/// handlers if the release is over the same one. A topmost graphic without handlers still swallows the press.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private GameObject? pressHandlerObject;
    private GameObject? clickHandlerObject;
    private Vector2 pressPosition;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>How many clicks the pointer has delivered since the start (a recording writes the clicks that counted).</summary>
    public int ClicksDelivered { get; private set; }

    /// <summary>The runtime's event system, registered on first use.</summary>
    public static EventSystem For(GameRuntime runtime) => runtime.GetOrAddSystem(static _ => new EventSystem());

    /// <summary>The topmost graphic that the pointer at a design point hits in the last drawn frame, or none.</summary>
    public static Graphic? FindTarget(GameRuntime runtime, Vector2 point)
    {
        var order = runtime.DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is Graphic graphic && TakesPointer(graphic) && graphic.Raycast(point))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives a control the press, the release and the click that a pointer over it would, in that order, to the
    /// handlers on its own object: a key that presses a control sounds and reacts as a click does. It is not
    /// counted among <see cref="ClicksDelivered"/>, which counts the pointer's clicks.
    /// </summary>
    public static void Click(GameObject control)
    {
        var point = control.RectTransform?.WorldRect.Center ?? Vector2.Zero;
        var data = new PointerEventData(point, point);
        Send<IPointerDownHandler>(control, data, static (h, d) => h.OnPointerDown(d));
        Send<IPointerUpHandler>(control, data, static (h, d) => h.OnPointerUp(d));
        Send<IPointerClickHandler>(control, data, static (h, d) => h.OnPointerClick(d));
    }

    public void Run(GameRuntime runtime)
    {
        var input = runtime.Input;
        if (input.PointerPressed)
        {
            Press(runtime, input.PointerPosition);
        }

        if (input.PointerReleased)
        {
            Release(runtime, input.PointerPosition);
        }
    }

    private void Press(GameRuntime runtime, Vector2 point)
    {
        pressPosition = point;
        var hit = FindTarget(runtime, point)?.GameObject;
        pressHandlerObject = HandlerObject<IPointerDownHandler>(hit);
        clickHandlerObject = HandlerObject<IPointerClickHandler>(hit);
        var data = new PointerEventData(point, point);
        Send<IPointerDownHandler>(pressHandlerObject, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Release(GameRuntime runtime, Vector2 point)
    {
        var data = new PointerEventData(point, pressPosition);
        var pressed = pressHandlerObject;
        var clickCandidate = clickHandlerObject;
        pressHandlerObject = null;
        clickHandlerObject = null;
        Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        if (clickCandidate is not null && HandlerObject<IPointerClickHandler>(FindTarget(runtime, point)?.GameObject) == clickCandidate)
        {
            ClicksDelivered++;
            Send<IPointerClickHandler>(clickCandidate, data, static (h, d) => h.OnPointerClick(d));
        }
    }

    private static bool TakesPointer(Graphic graphic)
    {
        if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (canvas is { InputEnabled: false, Enabled: true } || group is { BlocksRaycasts: false, Enabled: true })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of the kind.</summary>
    private static GameObject? HandlerObject<THandler>(GameObject? start)
        where THandler : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is THandler && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static void Send<THandler>(GameObject? target, PointerEventData data, Action<THandler, PointerEventData> call)
        where THandler : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                FaultBoundary.Run((call, handler, data), static s => s.call(s.handler, s.data), "pointer handler", components[i]);
            }
        }
    }
}
