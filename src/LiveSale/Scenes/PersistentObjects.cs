using LiveSale.Platform.UI;
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Resources;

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
        KeepAlive(curtain);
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

    /// <summary>Products around the curtain's play sign, bobbing while the curtain is closed and fading with it.</summary>
    private static void KeepAlive(Image curtain)
    {
        for (var i = 0; i < AroundThePlaySign.Length; i++)
        {
            var (sprite, x, y, angle) = AroundThePlaySign[i];
            var good = DesignLayout.Image(curtain.GameObject, "Floating_" + sprite, x - 70f, y - 70f, 140f, 140f, ResourceManager.Instance.GetSprite(sprite));
            good.PreserveAspect = true;
            good.Color = good.Color.WithAlpha(0f);
            good.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
            good.GameObject.AddComponent<AlphaFollow>().source = curtain;
            var floating = good.GameObject.AddComponent<Floating>();
            floating.bob = 22f;
            floating.sway = 8f;
            floating.phase = i * 0.29f;
            floating.period = 1.6f + (i % 2 * 0.4f);
        }
    }

    /// <summary>The products around the play sign: sprite, centre (design units from the top left), angle.</summary>
    private static readonly (string Sprite, float X, float Y, float Angle)[] AroundThePlaySign =
    [
        ("lipstick", 250, 700, 14), ("mug", 830, 720, -12), ("headphones", 240, 1230, -8), ("apple", 840, 1210, 10),
    ];
}
