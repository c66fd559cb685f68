using System.Numerics;

namespace LiveSale.Platform.Input;

/// <summary>
/// This frame's input: the pointer with its press and release edges, and the keys. It is filled once per frame
/// from the current source; several sources can feed it (the window and autoplay), the last poll wins for the
/// pointer position and presses are combined.
/// </summary>
public sealed class InputState
{
    private readonly List<IInputSource> sources = [];
    private bool wasHeld;
    private InputSample sample;

    public Vector2 PointerPosition => sample.PointerPosition;

    public bool PointerHeld => sample.PointerHeld;

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public bool IsKeyPressed(Key key) => sample.KeysPressed.Contains(key);

    public bool IsKeyHeld(Key key) => sample.KeysHeld.Contains(key);

    internal void BeginFrame()
    {
        sample.KeysPressed.Clear();
        sample.KeysHeld.Clear();
        sample.PointerHeld = false;
        foreach (var source in sources)
        {
            source.Poll(ref sample);
        }

        PointerPressed = sample.PointerHeld && !wasHeld;
        PointerReleased = !sample.PointerHeld && wasHeld;
        wasHeld = sample.PointerHeld;
    }
}
