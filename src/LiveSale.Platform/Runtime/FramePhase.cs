namespace LiveSale.Platform.Runtime;

/// <summary>
/// The fixed order of one frame. Components' Update runs between <see cref="Physics"/> and
/// <see cref="Coroutines"/>, LateUpdate between <see cref="Tweens"/> and <see cref="Late"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Pointer and keys (input is polled just before), host messages.</summary>
    Input,

    /// <summary>Fixed physics steps, then the physics events of those steps.</summary>
    Physics,

    /// <summary>After Update: coroutines and delayed calls run here (no systems of their own needed).</summary>
    Coroutines,

    /// <summary>Animation controllers and skeletons.</summary>
    Animation,

    /// <summary>Tweens and sequences.</summary>
    Tweens,

    /// <summary>After LateUpdate: work that needs the frame's final state (screen shake, audio bookkeeping).</summary>
    Late,
}

/// <summary>A facility that runs at one phase of every frame (physics, tweening, UI input ...).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Run(GameRuntime runtime);
}
