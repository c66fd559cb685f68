namespace LiveSale.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another. It is taken when its trigger is set (the trigger is
/// then used up) and, for a transition with an exit time, once the state's normalized time has reached it.
/// A transition with neither waits for nothing and is refused by the controller.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, string? Trigger, float? ExitTime);
