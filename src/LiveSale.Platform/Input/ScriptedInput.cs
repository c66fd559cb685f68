using System.Numerics;

namespace LiveSale.Platform.Input;

/// <summary>
/// An input source driven by code: tests and autoplay move the pointer, press and release it and tap keys,
/// through the same path as the mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 position;
    private bool held;
    private KeySet pressed;
    private bool hasPosition;
    private bool releasing;
    private bool unfocused;

    public void MoveTo(Vector2 designPoint)
    {
        position = designPoint;
        hasPosition = true;
    }

    public void Press(Vector2 designPoint)
    {
        MoveTo(designPoint);
        held = true;
    }

    public void Release()
    {
        releasing = held;
        held = false;
    }

    public void TapKey(Key key) => pressed.Add(key);

    /// <summary>Reports the window's focus lost for the next frame, as a window does when the player looks away.</summary>
    public void LoseFocus() => unfocused = true;

    public void Poll(ref InputSample sample)
    {
        if (hasPosition)
        {
            sample.PointerPosition = position;
        }

        sample.PointerHeld |= held;
        sample.PointerActive |= held || releasing;
        releasing = false;
        sample.KeysPressed.Add(pressed);
        pressed.Clear();
        sample.Unfocused |= unfocused;
        unfocused = false;
    }
}
