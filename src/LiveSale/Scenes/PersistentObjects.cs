using LiveSale.Platform.UI;
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;

namespace LiveSale.Scenes;

/// <summary>
/// The scene loader every scene brings: its music channel, and the transition curtain it plays around a scene
/// change. The first loader of the run stays; the copies that later scenes bring remove themselves.
/// </summary>
internal static class PersistentObjects
{
    public static void EnsureLoader()
    {
        var holder = new GameObject("SceneLoader");
        holder.AddComponent<AudioChannel>();
        var loader = holder.AddComponent<SceneLoader>();

        var canvas = DesignLayout.Canvas("Transition", 200);
        canvas.Transform.SetParent(holder.Transform);
        var curtain = Ui.Image(canvas, "Curtain", 0, 0, 1080, 1920, "transition", Color.White.WithAlpha(0f));
        curtain.RaycastTarget = true;
        curtain.GameObject.SetActive(false);

        var idle = new AnimationClip(0.1f, loop: true).Active("Curtain", (0f, false));
        // The curtain closes quickly (the new scene shows within 0.3 s of the request) and opens slowly.
        var start = new AnimationClip(0.25f)
            .Active("Curtain", (0f, true))
            .Alpha("Curtain", (0f, 0f), (0.25f, 1f))
            .Scale("Curtain", (0f, new Vector3(1.15f)), (0.25f, Vector3.One));
        var end = new AnimationClip(0.5f)
            .Active("Curtain", (0f, true), (0.5f, false))
            .Alpha("Curtain", (0f, 1f), (0.5f, 0f));
        var animator = canvas.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.RealTime;
        animator.Controller = new AnimatorController()
            .State("Idle", idle)
            .State("Start", start)
            .State("End", end)
            .Default("Idle")
            .TransitionFromAnyState("Start", "Start")
            .Transition("Start", "End", "End");
        loader.currentTransition = canvas.AddComponent<Transition>();
    }
}
