using System.Numerics;

namespace LiveSale.Platform.Input;

/// <summary>
/// This frame's input: the pointer with its press and release edges, and the keys. It is filled once per frame
/// from the sources; several can feed it (the window and autoplay): keys are combined, and the source that drives
/// the pointer this frame (holds it, lets it go, or moves it) decides its position.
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
        var merged = default(InputSample);
        foreach (var source in sources)
        {
            var polled = sample;
            polled.PointerHeld = false;
            polled.PointerActive = false;
            polled.KeysPressed.Clear();
            polled.KeysHeld.Clear();
            source.Poll(ref polled);
            merged.KeysPressed.Add(polled.KeysPressed);
            merged.KeysHeld.Add(polled.KeysHeld);

            // A source that drives the pointer this frame decides where it is; otherwise the last position stands.
            if (polled.PointerActive || !merged.PointerActive)
            {
                merged.PointerPosition = polled.PointerPosition;
            }

            merged.PointerHeld |= polled.PointerHeld;
            merged.PointerActive |= polled.PointerActive;
        }

        sample = merged;
        PointerPressed = sample.PointerHeld && !wasHeld;
        PointerReleased = !sample.PointerHeld && wasHeld;
        wasHeld = sample.PointerHeld;
    }
}
