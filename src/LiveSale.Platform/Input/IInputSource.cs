using System.Numerics;

namespace LiveSale.Platform.Input;

/// <summary>What an input source reports once per frame: the pointer in design units (y up) and the pressed keys.</summary>
public struct InputSample
{
    public Vector2 PointerPosition;
    public bool PointerHeld;

    /// <summary>The source drives the pointer this frame (held, just released, or moved): its position wins.</summary>
    public bool PointerActive;

    /// <summary>Keys that went down during this frame (a key pressed and released within one frame still counts).</summary>
    public KeySet KeysPressed;

    /// <summary>A gamepad is plugged in and read by the source.</summary>
    public bool GamepadConnected;

    /// <summary>The window does not have the focus (or is minimized), or lost it since the last frame.</summary>
    public bool Unfocused;
}

/// <summary>A set of <see cref="Key"/> values kept in one integer.</summary>
public struct KeySet
{
    private int bits;

    public readonly bool Contains(Key key) => (bits & (1 << (int)key)) != 0;

    public void Add(Key key) => bits |= 1 << (int)key;

    public void Clear() => bits = 0;

    public readonly bool IsEmpty => bits == 0;

    public void Add(KeySet other) => bits |= other.bits;

    /// <summary>Whether the two sets have a key in common.</summary>
    public readonly bool Overlaps(KeySet other) => (bits & other.bits) != 0;

    /// <summary>Whether the set holds a key that the other does not.</summary>
    public readonly bool HasOtherThan(KeySet other) => (bits & ~other.bits) != 0;
}

/// <summary>Where input comes from: the window, or a scripted source in tests and autoplay.</summary>
public interface IInputSource
{
    void Poll(ref InputSample sample);
}
