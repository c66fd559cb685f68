using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>
/// Timelines of animation events for the scene's panels: each activation of the panel plays one clip whose events
/// call operations by name on the panel's components, at their times.
/// </summary>
internal static class Cues
{
    public static Animator Timeline(GameObject panel, float length, params (float Time, string Method)[] events)
    {
        var clip = new AnimationClip(length);
        foreach (var (time, method) in events)
        {
            clip.Event(time, method);
        }

        var animator = panel.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Show", clip).Default("Show");
        return animator;
    }
}
