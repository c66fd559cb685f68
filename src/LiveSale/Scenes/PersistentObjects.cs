using LiveSale.Platform.UI;
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Resources;

namespace LiveSale.Scenes;

/// <summary>
/// The scene loader every scene brings: its music channel, the transition curtain it plays around a scene
/// change, and the pause when the window loses the focus. The first loader of the run stays; the copies that later scenes bring remove themselves.
/// </summary>
internal static class PersistentObjects
{
    /// <summary>The curtain's canvas lies over every scene's own canvases.</summary>
    private const int CurtainOrder = 200;

    /// <summary>The curtain closes quickly (the new scene shows within 0.3 s of the request) and opens slowly.</summary>
    private const float CloseSeconds = 0.25f;

    private const float OpenSeconds = 0.5f;

    /// <summary>As it closes, the curtain settles from a little larger than the screen.</summary>
    private const float CloseFromScale = 1.15f;

    /// <summary>How often the idle state's clip loops; it only keeps the curtain off.</summary>
    private const float IdleSeconds = 0.1f;

    public static void EnsureLoader()
    {
        var holder = new GameObject("SceneLoader");
        holder.AddComponent<AudioChannel>();
        var loader = holder.AddComponent<SceneLoader>();
        holder.AddComponent<FocusPause>();

        var canvas = DesignLayout.Canvas("Transition", CurtainOrder);
        canvas.Transform.SetParent(holder.Transform);
        var curtain = Ui.Image(canvas, "Curtain", Ui.FullScreen, "transition", Color.White.WithAlpha(0f));
        curtain.RaycastTarget = true;
        AddFloatingProducts(curtain);
        curtain.GameObject.SetActive(false);

        var idle = new AnimationClip(IdleSeconds, loop: true).Active("Curtain", (0f, false));
        var start = new AnimationClip(CloseSeconds)
            .Active("Curtain", (0f, true))
            .Alpha("Curtain", (0f, 0f), (CloseSeconds, 1f))
            .Scale("Curtain", (0f, new Vector3(CloseFromScale)), (CloseSeconds, Vector3.One));
        var end = new AnimationClip(OpenSeconds)
            .Active("Curtain", (0f, true), (OpenSeconds, false))
            .Alpha("Curtain", (0f, 1f), (OpenSeconds, 0f));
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
    private static void AddFloatingProducts(Image curtain)
    {
        for (var i = 0; i < AroundThePlaySign.Length; i++)
        {
            var (sprite, x, y, angle) = AroundThePlaySign[i];
            var half = AroundThePlaySignSide / 2f;
            var good = Ui.Picture(curtain.GameObject, "Floating_" + sprite, new Rect(x - half, y - half, AroundThePlaySignSide, AroundThePlaySignSide), ResourceManager.Instance.GetSprite(sprite));
            good.PreserveAspect = true;
            good.Color = good.Color.WithAlpha(0f);
            good.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
            good.GameObject.AddComponent<AlphaFollow>().source = curtain;
            var floating = good.GameObject.AddComponent<Floating>();
            (floating.bob, floating.sway) = (AroundThePlaySignBob, AroundThePlaySignSway);
            floating.phase = i * AroundThePlaySignPhaseStep;
            floating.period = AroundThePlaySignPeriod + (i % 2 * AroundThePlaySignPeriodStep);
        }
    }

    /// <summary>The products around the play sign: sprite, centre (design units from the top left), angle.</summary>
    private static readonly (string Sprite, float X, float Y, float Angle)[] AroundThePlaySign =
    [
        ("lipstick", 250, 700, 14), ("mug", 830, 720, -12), ("headphones", 240, 1230, -8), ("apple", 840, 1210, 10),
    ];

    /// <summary>Their side, smaller than on the menu: they frame the sign, they do not hide it.</summary>
    private const float AroundThePlaySignSide = 140f;

    /// <summary>They bob more than the menu's, for the short time the curtain is closed, and pairs take turns.</summary>
    private const float AroundThePlaySignBob = 22f;

    private const float AroundThePlaySignSway = 8f;

    private const float AroundThePlaySignPhaseStep = 0.29f;

    private const float AroundThePlaySignPeriod = 1.6f;

    private const float AroundThePlaySignPeriodStep = 0.4f;
}
