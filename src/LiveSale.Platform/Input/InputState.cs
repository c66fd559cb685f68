using System.Numerics;

namespace LiveSale.Platform.Input;

/// <summary>
/// This frame's input: the pointer with its press and release edges, the keys (a gamepad's buttons among them),
/// whether a gamepad is plugged in and in use, and whether the window has the focus. It is filled once per frame
/// from the sources; several can feed it (the window and autoplay): keys are combined, and the source that drives
/// the pointer this frame (holds it, lets it go, or moves it) decides its position.
/// </summary>
public sealed class InputState
{
    private static readonly KeySet PadButtons = PadKeys();
    private readonly List<IInputSource> sources = [];
    private bool wasHeld;
    private InputSample sample;

    public Vector2 PointerPosition => sample.PointerPosition;

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Whether the window has the focus (the game pauses itself when it loses it).</summary>
    public bool Focused => !sample.Unfocused;

    /// <summary>A gamepad is plugged in.</summary>
    public bool GamepadConnected => sample.GamepadConnected;

    /// <summary>
    /// The player plays with the gamepad: it was plugged in or one of its buttons pressed more lately than the
    /// mouse or a key of the keyboard; the screen shows the gamepad's buttons while it is.
    /// </summary>
    public bool GamepadInUse { get; private set; }

    public bool IsKeyPressed(Key key) => sample.KeysPressed.Contains(key);

    /// <summary>Some key (or gamepad button) went down this frame.</summary>
    public bool AnyKeyPressed => !sample.KeysPressed.IsEmpty;

    /// <summary>The player did something this frame: a key or button went down, or the pointer moved, was held or was let go.</summary>
    public bool PlayerActive => sample.PointerActive || AnyKeyPressed;

    internal void BeginFrame()
    {
        var merged = default(InputSample);
        foreach (var source in sources)
        {
            var polled = sample;
            polled.PointerHeld = false;
            polled.PointerActive = false;
            polled.KeysPressed.Clear();
            polled.GamepadConnected = false;
            polled.Unfocused = false;
            source.Poll(ref polled);
            merged.KeysPressed.Add(polled.KeysPressed);

            // A source that drives the pointer this frame decides where it is; otherwise the last position stands.
            if (polled.PointerActive || !merged.PointerActive)
            {
                merged.PointerPosition = polled.PointerPosition;
            }

            merged.PointerHeld |= polled.PointerHeld;
            merged.PointerActive |= polled.PointerActive;
            merged.GamepadConnected |= polled.GamepadConnected;
            merged.Unfocused |= polled.Unfocused;
        }

        var plugged = merged.GamepadConnected && !sample.GamepadConnected;
        sample = merged;
        PointerPressed = sample.PointerHeld && !wasHeld;
        PointerReleased = !sample.PointerHeld && wasHeld;
        wasHeld = sample.PointerHeld;
        if (!sample.GamepadConnected || PointerPressed || sample.KeysPressed.HasOtherThan(PadButtons))
        {
            GamepadInUse = false;
        }
        else if (plugged || sample.KeysPressed.Overlaps(PadButtons))
        {
            GamepadInUse = true;
        }
    }

    private static KeySet PadKeys()
    {
        var keys = default(KeySet);
        for (var key = Key.PadA; key <= Key.PadRight; key++)
        {
            keys.Add(key);
        }

        return keys;
    }
}
