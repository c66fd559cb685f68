using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Scenes;

/// <summary>
/// Keeps a picture gently alive: it bobs up and down, sways and breathes around the place and size the layout gave
/// it, on real time (so it moves on the menu and under a paused show alike). Three sines, no allocation.
/// </summary>
public sealed class Floating : Component
{
    /// <summary>Design units up and down.</summary>
    public float bob = 14f;

    /// <summary>Degrees either way.</summary>
    public float sway = 4f;

    /// <summary>Share of the size it grows and shrinks by.</summary>
    public float breathe;

    /// <summary>Seconds of one bob.</summary>
    public float period = 2.6f;

    /// <summary>Where in its bob it starts (0 to 1), so that neighbours do not move in step.</summary>
    public float phase;

    private Vector3 home;
    private Vector3 size;
    private float angle;
    private float time;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        size = Transform.LocalScale;
        angle = Transform.LocalEulerAngles.Z;
    }

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        var turn = ((time / period) + phase) * MathF.Tau;
        Transform.LocalPosition = home + new Vector3(0f, bob * MathF.Sin(turn), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle + (sway * MathF.Sin(turn * 0.5f)));
        Transform.LocalScale = size * (1f + (breathe * MathF.Sin(turn)));
    }
}
