using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.Timing;

namespace LiveSale.Platform.Runtime;

/// <summary>
/// The engine of one run: the scenes and their objects, the clock, coroutines, input, the frame systems, and
/// the frame loop. <see cref="Step"/> is the one entry point that the window, the headless mode and tests use;
/// the window and the headless mode both run it in fixed steps of <see cref="StepSeconds"/> (<see cref="FixedStep"/>),
/// so a play advances the same way whatever the display does.
/// Changes made while the engine iterates (new components, destroyed objects) are applied at defined points:
/// new components get their first frame call in the next frame, destruction happens at the end of the frame.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>The simulation step of a running game: the window and the headless mode advance by it alone.</summary>
    public const float StepSeconds = 1f / 60f;

    private static readonly FlowLocal<GameRuntime?> current = new(static () => null);

    private readonly List<Component> frameComponents = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> constructed = [];
    private readonly List<(SceneObject Target, ObjectPool? Pool)> destroyQueue = [];
    private readonly List<(SceneObject Target, double At, ObjectPool? Pool)> delayedDestroys = [];
    private readonly RenderPass renderPass = new();
    /// <summary>The drawing order, with room for a full screen from the start (as the render pass's own lists).</summary>
    private readonly List<Renderable> drawOrder = new(1024);
    private int constructionDepth;

    public GameRuntime()
    {
        current.Value = this;
        Clock = new Clock();
        Coroutines = new CoroutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Input = new InputState();
        View = new View();
    }

    /// <summary>The runtime of this flow of control (the last one it created): new objects join its scene.</summary>
    public static GameRuntime Current => current.Value ?? throw new InvalidOperationException("no runtime has been created in this flow of control (a test makes its own: new GameRuntime() or a GameWorld)");

    public static bool Exists => current.Value is not null;

    public Clock Clock { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public View View { get; }

    /// <summary>Set when the game asks to quit; the window closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The renderables of the last drawn frame, in drawing order (the last on top); UI hit testing reads it.</summary>
    public IReadOnlyList<Renderable> DrawOrder => drawOrder;

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float frameSeconds)
    {
        Clock.Advance(frameSeconds);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunSystems(FramePhase.Physics);
        RunStarts();
        RunUpdates(late: false);
        Coroutines.Tick();
        RunSystems(FramePhase.Coroutines);
        RunSystems(FramePhase.Animation);
        RunSystems(FramePhase.Tweens);
        RunUpdates(late: true);
        RunSystems(FramePhase.Late);
        EndOfFrame();
    }

    /// <summary>
    /// One step of a running game, the same in the window and headless: the frame runs for
    /// <see cref="StepSeconds"/>, then the drawing order is collected, so that the next step's pointer hit
    /// testing sees this step's screen however many steps a displayed frame holds.
    /// </summary>
    public void FixedStep()
    {
        Step(StepSeconds);
        CollectDrawOrder();
    }

    /// <summary>Draws the loaded scenes with the backend's renderer.</summary>
    public void Render(IRenderer renderer) => renderPass.Draw(Scenes, drawOrder, renderer);

    /// <summary>Collects the drawing order without drawing (the headless mode keeps hit testing working with it).</summary>
    public void CollectDrawOrder() => renderPass.Collect(Scenes, drawOrder);

    /// <summary>Tells every live component that the application quits.</summary>
    public void Quit()
    {
        QuitRequested = true;
        foreach (var scene in Scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                {
                    if (component.Awoken)
                    {
                        Call(component, "OnApplicationQuit", static c => c.OnApplicationQuit());
                    }
                }
            }
        }
    }

    /// <summary>
    /// Opens a construction batch: objects and components created inside it wake up (Awake, OnEnable) only when the
    /// outermost batch closes, so that a builder can set every reference first.
    /// </summary>
    public IDisposable Construct()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void NoteAdded(Component component)
    {
        if (constructionDepth > 0)
        {
            constructed.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        var active = obj.ActiveSelf && (parent is null ? obj.Scene?.IsLoaded ?? false : parent.GameObject.ActiveInHierarchy);
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        DrawVersion.Changed();
        if (constructionDepth == 0)
        {
            using var components = new ListSnapshot<Component>(obj.Components);
            if (active)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    var component = components[i];
                    if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
                    {
                        Wake(component);
                    }
                }
            }
            else
            {
                Coroutines.StopAllOn(obj);
                for (var i = 0; i < components.Count; i++)
                {
                    Disable(components[i]);
                }
            }
        }

        using var children = new ListSnapshot<Transform>(obj.Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i].GameObject);
        }
    }

    internal void RefreshEnabled(Component component)
    {
        if (constructionDepth > 0 || !component.Awoken || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Wake(component);
        }
        else
        {
            Disable(component);
        }
    }

    /// <summary>Destroys the object at the end of the frame in which the delay has passed, or parks it in the pool given.</summary>
    internal void ScheduleDestroy(SceneObject target, float delaySeconds, ObjectPool? pool = null)
    {
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, Clock.Time + delaySeconds, pool));
        }
        else
        {
            destroyQueue.Add((target, pool));
        }
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            DestroyNow(root);
        }

        scene.IsLoaded = false;
    }

    private void Wake(Component component)
    {
        if (component is Transform)
        {
            return;
        }

        if (!component.Awoken)
        {
            component.Awoken = true;
            if (component.Hooks.HasUpdate || component.Hooks.HasLateUpdate)
            {
                frameComponents.Add(component);
            }

            Call(component, "Awake", static c => c.Awake());
        }

        if (component.Enabled && !component.EnableCalled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
        {
            component.EnableCalled = true;
            Call(component, "OnEnable", static c => c.OnEnable());
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                pendingStart.Add(component);
            }
        }
    }

    private void Disable(Component component)
    {
        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            Call(component, "OnDisable", static c => c.OnDisable());
        }
    }

    private void RunStarts()
    {
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = pendingStart[i];
            if (component.IsDestroyed || component.Started)
            {
                continue;
            }

            if (component.IsActiveAndEnabled)
            {
                component.Started = true;
                Call(component, "Start", static c => c.Start());
            }
        }

        pendingStart.RemoveAll(static c => c.IsDestroyed || c.Started);
    }

    private void RunUpdates(bool late)
    {
        var count = frameComponents.Count;
        for (var i = 0; i < count; i++)
        {
            var component = frameComponents[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            if (late)
            {
                if (component.Hooks.HasLateUpdate)
                {
                    Call(component, "LateUpdate", static c => c.LateUpdate());
                }
            }
            else if (component.Hooks.HasUpdate)
            {
                Call(component, "Update", static c => c.Update());
            }
        }
    }

    private void EndOfFrame()
    {
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            if (delayedDestroys[i].At <= Clock.Time + 1e-5)
            {
                destroyQueue.Add((delayedDestroys[i].Target, delayedDestroys[i].Pool));
                delayedDestroys.RemoveAt(i--);
            }
        }

        FlushDestroys();
        Scenes.AdvanceLoads();
        FlushDestroys();
        frameComponents.RemoveAll(static c => c.IsDestroyed);
    }

    private void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var (target, pool) = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            switch (target)
            {
                case GameObject obj when pool is not null:
                    pool.Park(obj);
                    break;
                case GameObject obj:
                    DestroyNow(obj);
                    break;
                case Transform transform:
                    DestroyNow(transform.GameObject);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            obj.SetActive(false);
        }

        DestroyTree(obj);
        obj.Transform.DetachFromParent();
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        using (var components = new ListSnapshot<Component>(obj.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                FinishComponent(components[i]);
            }
        }

        using var children = new ListSnapshot<Transform>(obj.Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Disable(component);
        FinishComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Disable(component);
        Coroutines.StopAll(component);
        Coroutines.CancelInvokes(component);
        component.IsDestroyed = true;
        DrawVersion.Changed();
        if (component.Awoken)
        {
            Call(component, "OnDestroy", static c => c.OnDestroy());
        }
    }

    private void EndConstruction()
    {
        if (--constructionDepth > 0)
        {
            return;
        }

        // Wake in creation order; a component woken here may create more, which wake at once.
        using var batch = new ListSnapshot<Component>(constructed);
        constructed.Clear();
        for (var i = 0; i < batch.Count; i++)
        {
            var component = batch[i];
            if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                Wake(component);
            }
        }
    }

    private static void Call(Component component, string hook, Action<Component> work) =>
        FaultBoundary.Run(component, work, hook, component);

    private sealed class ConstructionScope(GameRuntime runtime) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                runtime.EndConstruction();
            }
        }
    }
}
