namespace LiveSale.Platform.Animation;

/// <summary>
/// A call of a public operation by name on the components of the animator's object at a time in a clip
/// (seconds from the clip's start). The operation takes no argument, or the one text or number given here.
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, string? Text = null, int? Number = null);
