/*
 * Drives the platform's Animator through a headless runtime and reads state, pose and event calls
 * after a counted number of frames. Make builds a bare object with an event log, and Curtain a
 * three-state controller that moves a child sprite. A default state is shown at time 0 in the
 * first frame, so after n frames it is (n - 1) / 60 s in, and the expected numbers follow from
 * that.
 */
using System.Numerics;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so frame counts start afresh
    /// every time.
    /// </summary>
    private readonly GameRuntime runtime = new();

    /// <summary>
    /// In a loop, the end of one pass and the start of the next are the same moment: at 0.5 s, in
    /// frame 31, Pang fires before Ping. A third Pang would come in frame 91, past the 80 frames
    /// run.
    /// </summary>
    public static TheoryData<bool, string[]> EventPasses => new()
    {
        // Entered in frame 1; the state's time is (frame - 1) / 60 s, so a moment m fires in frame 1 + ceil(60 m).
        { false, ["Ping@1", "Pong@16", "Pang@31"] },
        { true, ["Ping@1", "Pong@16", "Pang@31", "Ping@31", "Pong@46", "Pang@61", "Ping@61", "Pong@76"] },
    };

    [Theory]
    [MemberData(nameof(EventPasses))]
    public void EventsFireOncePerPassAtTheirTime(bool loop, string[] expected)
    {
        var clip = new AnimationClip(0.5f, loop).Event(0f, "Ping").Event(0.25f, "Pong").Event(0.5f, "Pang");
        var (animator, log) = Make(new AnimatorController().State("Play", clip));

        HeadlessDriver.RunFrames(runtime, 80);

        Assert.Equal(expected, log.Calls);
        // 80 frames are 79/60 s, or 79/30 passes of a 0.5 s clip; the count runs on past 1 whether
        // or not the clip loops.
        Assert.Equal(79f / 30f, animator.GetNormalizedTime(), 3);
    }

    [Fact]
    public void OneFrameThatCrossesSeveralEventsCallsThemInTimeOrderAcrossPasses()
    {
        var clip = new AnimationClip(0.04f, loop: true).Event(0.01f, "Ping").Event(0.03f, "Pong");
        var (_, log) = Make(new AnimatorController().State("Spin", clip));
        // This step only enters the state; the next one covers two and a half passes of 0.04 s at
        // once.
        runtime.Step(0.002f);
        runtime.Step(0.1f);

        // 0.1 s of clip time in the second frame: moments 0.01, 0.03, 0.05, 0.07, 0.09.
        Assert.Equal(["Ping@2", "Pong@2", "Ping@2", "Pong@2", "Ping@2"], log.Calls);
    }

    [Fact]
    public void TriggersMoveTheCurtainBetweenItsStatesAndResetTheNormalizedTime()
    {
        var (animator, cover) = Curtain();
        HeadlessDriver.RunFrames(runtime, 3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, cover.Color.A);
        // A clip of zero length counts as played through, so its normalized time is 1.
        Assert.Equal(1f, animator.GetNormalizedTime());

        animator.SetTrigger("Start");
        HeadlessDriver.Frame(runtime);
        Assert.Equal("Start", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetNormalizedTime());

        HeadlessDriver.RunFrames(runtime, 15);
        // 15 frames are 0.25 s, half of the clip: alpha is 0.5 and the slide from 1920 to 0 has
        // reached 960.
        Assert.Equal(0.5f, cover.Color.A, 3);
        Assert.Equal(new Vector3(0f, 960f, 0f), cover.Transform.LocalPosition);
        Assert.Equal(0.5f, animator.GetNormalizedTime(), 3);

        // A held clip keeps counting past 1 on its last frame.
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal(1.5f, animator.GetNormalizedTime(), 3);
        Assert.Equal(1f, cover.Color.A);
        Assert.Equal(Vector3.Zero, cover.Transform.LocalPosition);

        animator.SetTrigger("End");
        HeadlessDriver.Frame(runtime);
        Assert.Equal(("End", 0f), (animator.CurrentStateName, animator.GetNormalizedTime()));
        HeadlessDriver.RunFrames(runtime, 15);
        Assert.Equal(0.5f, cover.Color.A, 3);
    }

    [Fact]
    public void AnExitTimeTransitionLeavesAPlayedThroughStateWithTheTimeLeftOver()
    {
        var controller = new AnimatorController()
            .State("Open", new AnimationClip(0.5f).Scale("", (0f, Vector3.Zero), (0.5f, Vector3.One)))
            .State("Idle", new AnimationClip(1f, loop: true).Position("", (0f, Vector3.Zero), (1f, new Vector3(360f, 0f, 0f))).Event(0f, "Ping"))
            .Transition("Open", "Idle");
        var (animator, log) = Make(controller);
        HeadlessDriver.RunFrames(runtime, 30);
        Assert.Equal("Open", animator.CurrentStateName);

        // Open has 1/60 s left here, so this step crosses its end. Idle is entered in the same
        // frame, fires its event at 0 and takes the rest of the step.
        runtime.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["Ping@31"], log.Calls);

        // 29/60 s had passed in Open; 0.1 s more leaves 0.1 - 1/60 s in Idle.
        Assert.Equal(0.1f - (1f / 60f), animator.GetNormalizedTime(), 3);
        // Idle lasts 1 s, so it is about 0.083 of the way to 360, which is 30.
        Assert.Equal(360f * (0.1f - (1f / 60f)), animator.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesIt()
    {
        var (animator, _) = Curtain();
        HeadlessDriver.Frame(runtime);

        // "End" leads nowhere from Idle: it waits, and is used as soon as Start has been entered.
        animator.SetTrigger("End");
        animator.SetTrigger("Start");
        HeadlessDriver.Frame(runtime);
        Assert.Equal("Start", animator.CurrentStateName);
        // The waiting End is used one frame after Start, not in the same frame.
        HeadlessDriver.Frame(runtime);
        Assert.Equal("End", animator.CurrentStateName);
    }

    [Fact]
    public void SwitchingTheObjectOnAgainRestartsTheDefaultStateAndItsEvents()
    {
        var controller = new AnimatorController()
            .State("Pop", new AnimationClip(0.5f).Scale("", (0f, Vector3.Zero), (0.5f, Vector3.One)).Event(0f, "Ping"))
            .State("Rest", new AnimationClip(0f))
            .Transition("Pop", "Rest");
        var (animator, log) = Make(controller);
        HeadlessDriver.RunFrames(runtime, 40);
        Assert.Equal("Rest", animator.CurrentStateName);

        animator.GameObject.SetActive(false);
        // Switching off clears the state at once, with no frame run; the first frame after
        // switching on enters Pop at time 0, where its scale is zero.
        Assert.Equal(string.Empty, animator.CurrentStateName);
        animator.GameObject.SetActive(true);
        HeadlessDriver.Frame(runtime);

        Assert.Equal("Pop", animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalScale);
        Assert.Equal(["Ping@1", "Ping@41"], log.Calls);
    }

    [Fact]
    public void RealTimeAnimatorsPlayWhileTheGameIsPaused()
    {
        var clip = new AnimationClip(1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(60f, 0f, 0f)));
        var (game, _) = Make(new AnimatorController().State("Move", clip));
        var (real, _) = Make(new AnimatorController().State("Move", clip));
        real.UpdateMode = AnimatorUpdateMode.RealTime;
        runtime.Clock.TimeScale = 0f;
        HeadlessDriver.RunFrames(runtime, 31);

        // 31 frames give the real-time animator 0.5 s of its 1 s clip, half of 60; the other gets
        // no clip time and stays on its first key.
        Assert.Equal(0f, game.Transform.LocalPosition.X);
        Assert.Equal(30f, real.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ControllerMistakesAreNamed()
    {
        var controller = new AnimatorController().State("Idle", new AnimationClip(0f));
        var noState = Assert.Throws<ArgumentException>(() => controller.Transition("Idle", "Open", trigger: "Open"));
        Assert.Contains("no state \"Open\"", noState.Message);
        // Key times must ascend, so 0.2 after 0.5 is refused and the message names the path.
        var badKeys = Assert.Throws<ArgumentException>(() => new AnimationClip(1f).Alpha("Cover", (0.5f, 1f), (0.2f, 0f)));
        Assert.Contains("Cover", badKeys.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip(1f).Event(1.5f, "Ping"));
    }

    /// <summary>
    /// The controller is set after the animator is added, unlike in Curtain. The log sits on the
    /// same object so that the clips' events reach its methods.
    /// </summary>
    private (Animator Animator, EventLog Log) Make(AnimatorController controller)
    {
        var obj = new GameObject("animated");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }

    /// <summary>A transition curtain: Idle hidden, Start slides and fades in over 0.5 s and holds, End fades out.</summary>
    private (Animator Animator, SpriteRenderer Cover) Curtain()
    {
        var controller = new AnimatorController()
            .State("Idle", new AnimationClip(0f).Alpha("Cover", (0f, 0f)))
            .State("Start", new AnimationClip(0.5f)
                .Position("Cover", (0f, new Vector3(0f, 1920f, 0f)), (0.5f, Vector3.Zero))
                .Alpha("Cover", (0f, 0f), (0.5f, 1f)))
            .State("End", new AnimationClip(0.5f).Alpha("Cover", (0f, 1f), (0.5f, 0f)))
            .Transition("Idle", "Start", trigger: "Start")
            .Transition("Start", "End", trigger: "End")
            .Transition("End", "Start", trigger: "Start");
        // Given its controller before it is added, as a layout does.
        var obj = new GameObject("curtain");
        // The name is the path used in the clips' keys; with another name they would not reach
        // this sprite.
        var cover = new GameObject("Cover").AddComponent<SpriteRenderer>();
        cover.Transform.SetParent(obj.Transform);
        var animator = (Animator)obj.AddComponent(new Animator { Controller = controller });
        return (animator, cover);
    }
}
