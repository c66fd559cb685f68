/*
 * Pins down which lifecycle events a component receives, in what order and at which moment.
 * Recorders append their events to the list of the running test, and the tests compare that list
 * with the expected sequence. Some events fire inside the call that causes them, while others wait
 * for a frame, so the places where HeadlessDriver.Frame runs are part of what is tested. Later
 * tests apply the same care to delayed destruction, hierarchy order and scene loads.
 */
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Objects;

public sealed class LifecycleTests
{
    private readonly GameRuntime runtime = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Must run before a recorder is made, because a recorder picks up the shared log once, when it
    /// is constructed.
    /// </summary>
    public LifecycleTests() => Recorder.SharedLog = log;

    /// <summary>
    /// Builds P with its child C and runs one frame, so that waking, starting and the first update
    /// are over. Clearing the log then leaves only what the change under test causes.
    /// </summary>
    private (GameObject Parent, GameObject Child) Tree()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        HeadlessDriver.Frame(runtime);
        log.Clear();
        return (parent, child);
    }

    /// <summary>A change to a parent with one child, each with a recorder, and the events it fires.</summary>
    public sealed record Change(string Name, Action<GameObject, GameObject> Act, string[] Expected)
    {
        /// <summary>
        /// Gives the test runner a readable name for the row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The parent's event comes before the child's, both when switching off and when switching on.
    /// An object that is already inactive gets no second OnDisable when its parent follows, and it
    /// stays silent when the parent returns.
    /// </summary>
    public static TheoryData<Change> Changes =>
    [
        new("deactivate parent", (p, _) => p.SetActive(false), ["P.OnDisable", "C.OnDisable"]),
        new("deactivate child", (_, c) => c.SetActive(false), ["C.OnDisable"]),
        new("deactivate child then parent", (p, c) => { c.SetActive(false); p.SetActive(false); }, ["C.OnDisable", "P.OnDisable"]),
        new("deactivate and reactivate parent", (p, _) => { p.SetActive(false); p.SetActive(true); }, ["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable"]),
        new("reactivate parent of an inactive child", (p, c) => { c.SetActive(false); p.SetActive(false); p.SetActive(true); }, ["C.OnDisable", "P.OnDisable", "P.OnEnable"]),
        new("disable child component", (_, c) => c.GetComponent<Recorder>()!.Enabled = false, ["C.OnDisable"]),
        new("destroy parent", (p, _) => SceneObject.Destroy(p), ["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"]),
        new("destroy child component", (_, c) => SceneObject.Destroy(c.GetComponent<Recorder>()), ["C.OnDisable", "C.OnDestroy"]),
        new("destroy inactive child", (_, c) => { c.SetActive(false); SceneObject.Destroy(c); }, ["C.OnDisable", "C.OnDestroy"]),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EventsFireOnlyWhenTheComputedStateFlips(Change change)
    {
        var (parent, child) = Tree();
        change.Act(parent, child);

        // Destruction is carried out during the frame, not in the Destroy call, so the frame must
        // run before the log is read. Recorders still active also log an Update in it, which the
        // filter removes.
        HeadlessDriver.Frame(runtime);
        Assert.Equal(change.Expected, log.Where(l => !l.EndsWith(".Update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Awake and OnEnable have fired by the time AddComponent returns. Start waits for the first
    /// frame and comes once, ahead of that frame's Update.
    /// </summary>
    [Fact]
    public void CreationWakesAtOnceAndStartsBeforeTheFirstUpdate()
    {
        var obj = new GameObject("A");
        obj.AddComponent<Recorder>();
        Assert.Equal(["A.Awake", "A.OnEnable"], log);
        HeadlessDriver.Frame(runtime);
        HeadlessDriver.Frame(runtime);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update"], log);
    }

    /// <summary>
    /// Disposing the scope is what wakes the component, so "built" is logged ahead of Awake.
    /// </summary>
    [Fact]
    public void AConstructionBatchWakesAfterTheBuilderHasSetEverything()
    {
        using (runtime.Construct())
        {
            var obj = new GameObject("A");
            obj.AddComponent<Recorder>();
            log.Add("built");
        }

        Assert.Equal(["built", "A.Awake", "A.OnEnable"], log);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesOnItsFirstActivation()
    {
        GameObject obj;
        using (runtime.Construct())
        {
            obj = new GameObject("A");
            obj.AddComponent<Recorder>();
            obj.SetActive(false);
        }

        // The frame shows that Awake is held back by the inactive state, not just until the next
        // frame.
        HeadlessDriver.Frame(runtime);
        Assert.Empty(log);
        obj.SetActive(true);
        HeadlessDriver.Frame(runtime);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update"], log);
    }

    [Fact]
    public void ChangesFromInsideUpdateApplyAtTheirDefinedPoints()
    {
        var obj = new GameObject("A");
        var recorder = obj.AddComponent<Recorder>();
        // Runs in the middle of A's Update. The new B wakes at once but is not started or updated
        // until the next frame, while A lives on until its Update has finished and is gone by the
        // end of the same frame.
        recorder.OnUpdate = r =>
        {
            var added = new GameObject("B");
            added.AddComponent<Recorder>();
            SceneObject.Destroy(r.GameObject);
            log.Add($"destroyed now? {r.IsDestroyed}");
        };
        HeadlessDriver.Frame(runtime);
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "B.Awake", "B.OnEnable", "destroyed now? False", "A.OnDisable", "A.OnDestroy"],
            log);
        log.Clear();
        HeadlessDriver.Frame(runtime);
        Assert.Equal(["B.Start", "B.Update"], log);
    }

    [Fact]
    public void DelayedDestroyHappensAfterItsTimeInGameTime()
    {
        var obj = new GameObject("A");
        obj.AddComponent<Recorder>();
        SceneObject.Destroy(obj, 1f);
        // 0.9 s falls short of the delay of 1 s, and the further 0.2 s makes 1.1 s and passes it.
        HeadlessDriver.RunSeconds(runtime, 0.9);
        Assert.False(obj.IsDestroyed);
        HeadlessDriver.RunSeconds(runtime, 0.2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ChildrenAndComponentsAreFoundInHierarchyOrder()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var a1 = new GameObject("a1");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        // The components are added in the order b, a1, a, so the expected a, a1, b can only come
        // from walking the hierarchy, parent first and then its children.
        foreach (var o in new[] { b, a1, a })
        {
            o.AddComponent<Recorder>();
        }

        Assert.Equal(["a", "a1", "b"], root.GetComponentsInChildren<Recorder>().Select(r => r.Name));
        b.Transform.SetSiblingIndex(0);
        Assert.Equal(["b", "a", "a1"], root.GetComponentsInChildren<Recorder>().Select(r => r.Name));
        // This hides a1 as well, since its parent is now inactive. Neither loses its place: a
        // still has sibling index 1 below.
        a.SetActive(false);
        Assert.Equal(["b"], root.GetComponentsInChildren<Recorder>().Select(r => r.Name));
        Assert.Equal(3, root.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void SceneLoadsDestroyEverythingButPersistentObjects()
    {
        runtime.Scenes.Register("Next", () => new GameObject("fresh"));
        var kept = new GameObject("kept");
        var dropped = new GameObject("dropped");
        SceneObject.DontDestroyOnLoad(kept);
        var load = runtime.Scenes.LoadSceneAsync("Next");
        // Holds the load at 0.9, and the old scene stays alive for as long as it is held. Once
        // allowed, one frame drops the old objects and builds the new scene.
        load.AllowSceneActivation = false;
        HeadlessDriver.Frame(runtime);
        Assert.Equal(0.9, load.Progress);
        Assert.False(dropped.IsDestroyed);
        load.AllowSceneActivation = true;
        HeadlessDriver.Frame(runtime);
        Assert.Equal(1.0, load.Progress);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("fresh"));
    }
}
