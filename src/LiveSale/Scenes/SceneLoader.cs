using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Timing;
using LiveSale.Platform.Tweening;

namespace LiveSale.Scenes;

/// <summary>
/// The one scene loader of the run: loads the next scene in the background behind the transition, lets it
/// replace the current one when the load is ready and the opening animation has played, holds 2 s, then plays
/// the closing animation. Requests made while a change runs are ignored.
/// </summary>
public sealed class SceneLoader : Component
{
    private static readonly FlowLocal<SceneLoader?> InstanceOfFlow = new(static () => null);
    private static readonly FlowLocal<bool> ReclaimsMemoryOfFlow = new(static () => false);

    /// <summary>
    /// The one loader, set by the first loader made. It keeps the name the rest of the game reaches it by, though
    /// that name looks like a field's: a property, because each flow of control (tests side by side) has its own.
    /// </summary>
    public static SceneLoader? _instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    /// <summary>
    /// Whether a scene change reclaims the memory no longer referenced (a window's run, where the peak matters); a
    /// headless run, and the tests' many shows side by side, leave it to the runtime.
    /// </summary>
    public static bool ReclaimsMemory
    {
        get => ReclaimsMemoryOfFlow.Value;
        set => ReclaimsMemoryOfFlow.Value = value;
    }

    public Transition? currentTransition;

    public bool LoadAble { get; private set; }

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(GameObject);
        }
        else
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }

        LoadAble = true;
    }

    public void LoadScene(string SceneName, Transition? transition)
    {
        if (!LoadAble)
        {
            return;
        }

        if (transition is not null)
        {
            currentTransition = transition;
        }

        StartCoroutine(LoadLevel(SceneName));
    }

    private IEnumerator<Wait> LoadLevel(string levelName)
    {
        var load = Runtime.Scenes.LoadSceneAsync(levelName);
        load.AllowSceneActivation = false;
        LoadAble = false;
        currentTransition!.StartTrans();
        yield return Wait.NextFrame;
        while (load.Progress < 0.899)
        {
            yield return Wait.NextFrame;
        }

        while (!currentTransition.IsAnimationDone())
        {
            yield return Wait.NextFrame;
        }

        Tweens.ClearAll();
        Tweens.KillAll(complete: true);
        load.AllowSceneActivation = true;
        while (load.Progress != 1.0)
        {
            yield return Wait.NextFrame;
        }

        // The memory no longer referenced is reclaimed once the new scene has replaced the old one, so that the old
        // scene's objects go too (before the swap they are still referenced), and while the curtain still covers
        // the screen, so that the pause is not seen. Compacting gives the freed memory back: without it the
        // window's peak grew by about 15 MB over five shows.
        if (ReclaimsMemory)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        yield return Wait.Seconds(2f);
        currentTransition.EndTrans();
        yield return Wait.NextFrame;
        while (!currentTransition.IsAnimationDone())
        {
            yield return Wait.NextFrame;
        }

        DebugLog.Log("Done");
        LoadAble = true;
    }
}
