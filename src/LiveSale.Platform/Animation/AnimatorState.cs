namespace LiveSale.Platform.Animation;

/// <summary>A named state of an animator controller and the clip it plays.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    internal List<AnimatorTransition> Transitions { get; } = [];

    public override string ToString() => Name;
}
