using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Scenes;

namespace LiveSale.Autoplay;

/// <summary>One step of a play script, with the line of the file it came from.</summary>
public abstract record ScriptStep(int Line);

/// <summary>"wait S": a number of frames pass, whether the game is paused or not.</summary>
public sealed record WaitFramesStep(int Line, int Frames) : ScriptStep(Line);

/// <summary>"wait until NAME": frames pass until the named control can be pressed.</summary>
public sealed record WaitUntilStep(int Line, string Name, ControlName Control) : ScriptStep(Line);

/// <summary>"press KEY": one key is tapped, as the keyboard taps it.</summary>
public sealed record PressStep(int Line, Key Key) : ScriptStep(Line);

/// <summary>"unfocus": the window loses the focus for one frame (the game pauses itself as it does then).</summary>
public sealed record UnfocusStep(int Line) : ScriptStep(Line);

/// <summary>
/// "click X Y [for S]": the pointer goes down at a design point (y up) and up there again after
/// <paramref name="HeldFrames"/> frames (one unless the step says how long).
/// </summary>
public sealed record ClickStep(int Line, Vector2 Point, int HeldFrames) : ScriptStep(Line);
