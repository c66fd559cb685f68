namespace LiveSale.Platform.Animation;

/// <summary>
/// A call of a public operation by name, without arguments, on the components of the animator's object at a time
/// in a clip (seconds from the clip's start).
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName);
