/*
 * Tests the reading of skeleton data and the SkeletonAnimation player, mainly on one small rig,
 * Arm, whose poses can be worked out by hand. Read turns its JSON into a data set, Player puts a
 * player on a new object, and the tests step the headless runtime and compare bones, slots, drawn
 * quads and track entries. An animation shows its first pose in the first frame after it is set,
 * so n frames put it (n - 1) / 60 s in. Some tests edit Arm by text replacement, so its exact
 * spelling and spacing matter.
 */
using System.Numerics;
using System.Text;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Animation;

public sealed class SkeletonTests
{
    /// <summary>
    /// Rotate and translate keys are added to a bone's rest pose: arm rests at 90 degrees and (0,
    /// 100), so at 0.5 s it stands at 110 degrees and (10, 100), with a scale of 1.5 along x. The
    /// first keys of "wave" change nothing, which lets a test compare time 0 with the rest pose. A
    /// null attachment name empties the slot.
    /// </summary>
    private const string Arm = """
        {
          "name": "arm", "startAnimation": "wave", "startLoop": true,
          "bones": [
            { "name": "root", "parent": null },
            { "name": "arm", "parent": "root", "x": 0, "y": 100, "rotation": 90 },
            { "name": "hand", "parent": "arm", "x": 50, "y": 0 }
          ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "box", "color": [1, 0.5, 1, 1] },
            { "name": "mouth", "bone": "hand", "attachment": "closed" }
          ],
          "attachments": {
            "body": { "box": { "sprite": "S/box", "x": 0, "y": 10, "width": 20, "height": 40 } },
            "mouth": { "closed": { "sprite": "S/closed" },
                       "open": { "sprite": "S/open", "rotation": 90, "width": 10, "height": 4 } }
          },
          "animations": {
            "wave": { "duration": 1,
              "bones": { "arm": {
                "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 40 } ],
                "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 10, "y": 0 } ],
                "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 2, "y": 1 } ] } },
              "slots": { "mouth": {
                "attachment": [ { "time": 0, "name": "closed" }, { "time": 0.25, "name": "open" }, { "time": 0.75, "name": null } ],
                "color": [ { "time": 0, "value": [1, 1, 1, 1] }, { "time": 1, "value": [1, 1, 1, 0] } ] } } },
            "rest": { "duration": 0.5 }
          }
        }
        """;

    private readonly GameRuntime runtime = new();

    [Theory]
    // Set before frame 1, which shows the first pose: after n frames the animation is (n - 1) / 60 s in.
    [InlineData(13, 0.2, "S/closed")]
    [InlineData(31, 0.5, "S/open")]
    [InlineData(55, 0.9, null)]
    [InlineData(73, 0.2, "S/closed")] // looped once: 1.2 s is 0.2 s into the second pass
    public void APoseAtATimeMatchesItsKeys(int frames, double clipTime, string? mouth)
    {
        var player = Player(Read(Arm));
        HeadlessDriver.RunFrames(runtime, frames);

        var t = (float)clipTime;
        var skeleton = player.Skeleton!;
        var arm = skeleton.LocalPose("arm");
        // At 0.9 s, for example, this gives 126 degrees, a scale of 1.9 and a shift of 10.
        var rotation = 90f + (40f * t);
        var stretch = 1f + t;
        var shift = t < 0.5f ? 0f : 10f; // the stepped key holds 0 until 0.5 s
        Assert.Equal(rotation, arm.Rotation, 2);
        Assert.Equal(stretch, arm.ScaleX, 3);
        Assert.Equal((shift, 100f), (arm.X, arm.Y));

        // The hand sits 50 along the stretched, turned arm.
        var radians = rotation * MathF.PI / 180f;
        var hand = skeleton.BoneToSkeleton("hand").Translation;
        // The hand's offset of (50, 0) is in the arm's space, so it is stretched first, then
        // turned, then moved by the arm's position.
        Assert.Equal(shift + (50f * stretch * MathF.Cos(radians)), hand.X, 2);
        Assert.Equal(100f + (50f * stretch * MathF.Sin(radians)), hand.Y, 2);

        Assert.Equal(mouth, skeleton.SlotAttachment("mouth")?.Sprite.Name);
        Assert.Equal(1f - t, skeleton.SlotColor("mouth").A, 2);
    }

    [Fact]
    public void SlotsAreDrawnInOrderAsQuadsOnTheirBonesTintedBySlotAndPlayerColour()
    {
        var player = Player(Read(Arm));
        player.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
        player.Color = new Color(1f, 1f, 1f, 0.5f);
        // 31 frames are 0.5 s into "wave": the mouth is open, its alpha is 0.5 and the arm's scale
        // is 1.5.
        HeadlessDriver.RunFrames(runtime, 31);
        var drawn = new DrawRecorder();
        runtime.Render(drawn);

        Assert.Equal(["S/box", "S/open"], drawn.Sprites.Select(static s => s.Sprite));
        var (_, box, boxTint) = drawn.Sprites[0];
        // Corners run bottom left, top left, top right, bottom right. The box is 20 x 40 around
        // (0, 10), moved 500 to the right: x from 490 to 510, y from -10 to 30.
        Assert.Equal(new Quad(new(490f, -10f), new(490f, 30f), new(510f, 30f), new(510f, -10f)), box);
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.5f), boxTint);

        // The open mouth (10 x 4, turned 90 degrees on the hand) is 4 wide and 10 high in the arm's space, where the
        // arm's scale of 1.5 along x makes it 6 wide: its diagonal is sqrt(6^2 + 10^2), whatever the arm's turn.
        var (_, mouth, mouthTint) = drawn.Sprites[1];
        var centre = (mouth.BottomLeft + mouth.TopRight) / 2f;
        var hand = Vector2.Transform(Vector2.Zero, player.Skeleton!.BoneToSkeleton("hand")) + new Vector2(500f, 0f);
        Assert.Equal(hand.X, centre.X, 2);
        Assert.Equal(hand.Y, centre.Y, 2);
        Assert.Equal(MathF.Sqrt(136f), Vector2.Distance(mouth.BottomLeft, mouth.TopRight), 2);
        // The slot's fade gives 0.5 and the player's colour another 0.5; the two are multiplied.
        Assert.Equal(0.25f, mouthTint.A, 2);
    }

    [Fact]
    public void ADataSetGivenAfterThePlayerWokeIsShownFromTheNextFrame()
    {
        var player = new GameObject("presenter").AddComponent<SkeletonAnimation>();
        player.skeletonDataAsset = Read(Arm);
        // Setting the field builds nothing by itself; the next frame makes the skeleton and takes
        // the animation's name and loop from the data set.
        Assert.Null(player.Skeleton);
        HeadlessDriver.Frame(runtime);
        Assert.Equal(("wave", true), (player.AnimationName, player.loop));
        Assert.Equal(90f, player.Skeleton!.LocalPose("arm").Rotation);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheFirstPoseOfAFreshAnimation()
    {
        var player = Player(Read(Arm));
        HeadlessDriver.RunFrames(runtime, 31);
        Assert.Equal(110f, player.Skeleton!.LocalPose("arm").Rotation, 2);

        // The track was 0.5 s in. Although no time passes from here on, the new entry's first pose
        // must still be applied, or the arm would stay at 110 degrees.
        player.AnimationState.SetAnimation(0, "wave", false);
        player.loop = false;
        player.timeScale = 0f;
        HeadlessDriver.RunFrames(runtime, 40);

        Assert.Equal(90f, player.Skeleton.LocalPose("arm").Rotation);
        Assert.Equal("S/closed", player.Skeleton.SlotAttachment("mouth")?.Sprite.Name);
        Assert.Equal(0.0, player.AnimationState.GetCurrent(0)!.Time);
    }

    [Fact]
    public void AnEntryReusedForTheNextAnimationStartsItAfreshAndOneHandedOutIsNeverReused()
    {
        var player = Player(Read(Arm));
        // SetAnimation hands its entry to the caller, so later plays must not write into it.
        var kept = player.AnimationState.SetAnimation(0, "wave", false);
        HeadlessDriver.RunFrames(runtime, 31);
        var keptTime = kept.Time;

        // Plays that hand out no entry: the second one takes the entry the first left on the track.
        player.AnimationState.PlayAnimation(0, "rest", true);
        HeadlessDriver.RunFrames(runtime, 13);
        // The entry taken over from "rest" was looping and 0.2 s in; name, loop and time must all
        // be set anew, or "wave" would start part-way through.
        player.AnimationState.PlayAnimation(0, "wave", false);
        HeadlessDriver.Frame(runtime);

        Assert.Equal(("wave", false, keptTime), (kept.Name, kept.Loop, kept.Time));
        var now = player.AnimationState.GetCurrent(0)!;
        Assert.NotSame(kept, now);
        Assert.Equal(("wave", false, 0.0), (now.Name, now.Loop, now.Time));
        Assert.Equal(90f, player.Skeleton!.LocalPose("arm").Rotation);

        // The entry just looked at is the caller's now: the next play leaves it alone.
        player.AnimationState.PlayAnimation(0, "rest", true);
        Assert.Equal(("wave", false), (now.Name, now.Loop));
        Assert.Equal("rest", player.AnimationName);
    }

    [Fact]
    public void InitializeReplacesTheSkeletonAndStartsTheDataSetsOwnAnimation()
    {
        var player = Player(Read(Arm));
        player.AnimationState.SetAnimation(0, "rest", false);
        var first = player.Skeleton;

        // Without overwrite, a skeleton that exists is kept.
        player.Initialize(overwrite: false);
        Assert.Same(first, player.Skeleton);

        // The search text must match Arm exactly, or nothing is replaced, "wave" stays the start
        // and the check of the name below fails.
        var calm = Read(Arm.Replace("\"startAnimation\": \"wave\", \"startLoop\": true", "\"startAnimation\": \"rest\", \"startLoop\": false", StringComparison.Ordinal));
        player.skeletonDataAsset = calm;
        player.Initialize(overwrite: true);
        Assert.NotSame(first, player.Skeleton);
        Assert.Same(calm, player.Skeleton!.Data);
        Assert.Equal(("rest", false), (player.AnimationName, player.loop));

        // A starting animation chosen in code stays through later re-initialisations.
        player.startingAnimation = "wave";
        player.loop = true;
        // The player's own field wins over the start named in the data set, which is still "rest".
        player.Initialize(overwrite: true);
        Assert.Equal(("wave", true), (player.AnimationName, player.AnimationState.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void PosesMadeAheadLeaveTheShownOneInPlaceAndAreTheOnesLaterSwitchesShow()
    {
        var arm = Read(Arm);
        var other = Read(Arm);
        var player = Player(arm);
        var shown = player.Skeleton;
        player.PreparePoses([arm, other]);
        Assert.Same(shown, player.Skeleton);

        player.skeletonDataAsset = other;
        player.Initialize(overwrite: true);
        var made = player.Skeleton;
        player.skeletonDataAsset = arm;
        player.Initialize(overwrite: true);
        // Coming back to arm shows the very same skeleton object, so a switch reuses what was made
        // for a data set; the next switch checks this for the other one.
        Assert.Same(shown, player.Skeleton);
        player.skeletonDataAsset = other;
        player.Initialize(overwrite: true);
        Assert.Same(made, player.Skeleton);
    }

    [Fact]
    public void ADataSetShownAgainStartsFromItsRestPoseAsIfNew()
    {
        var arm = Read(Arm);
        var player = Player(arm);
        HeadlessDriver.RunFrames(runtime, 31);
        // The pose must have left its rest state by now, or the comparison below would show
        // nothing.
        Assert.Equal("S/open", player.Skeleton!.SlotAttachment("mouth")?.Sprite.Name);

        player.skeletonDataAsset = Read(Arm);
        player.Initialize(overwrite: true);
        player.skeletonDataAsset = arm;
        player.Initialize(overwrite: true);

        // No frame is run after the last Initialize, so that call itself must clear the old pose
        // and apply time 0. A new Skeleton gives the rest pose to compare with, and the match can
        // be exact because the first keys of "wave" change nothing.
        var fresh = new Skeleton(arm);
        for (var bone = 0; bone < arm.Bones.Count; bone++)
        {
            Assert.Equal(fresh.BoneToSkeleton(bone), player.Skeleton!.BoneToSkeleton(bone));
        }

        Assert.Equal("S/closed", player.Skeleton!.SlotAttachment("mouth")?.Sprite.Name);
        Assert.Equal(fresh.SlotColor("mouth"), player.Skeleton.SlotColor("mouth"));
        Assert.Equal(0.0, player.AnimationState.GetCurrent(0)!.Time);
    }

    [Fact]
    public void TheShippedPresenterSetsLoadByPathAndPlayFromATemplate()
    {
        var loader = ResourceLoader.Create([]);
        foreach (var (set, animation) in new[] { ("presenter_stand", "01"), ("presenter_fail", "fail"), ("presenter_win", "04") })
        {
            // One check covers both a set that is not found and a set without the animation, since
            // either gives null.
            Assert.NotNull(SkeletonData.Load($"Skeleton/{set}", loader)?.FindAnimation(animation));
        }

        Assert.Null(SkeletonData.Load("Skeleton/nobody", loader));

        // A template with the talking presenter starts its own looping "talk" animation.
        var folder = Directory.CreateTempSubdirectory("livesale-skeleton-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Prefab"));
            File.WriteAllText(
                Path.Combine(folder.FullName, "Prefab", "host.json"),
                """{ "name": "host", "components": [ { "type": "SkeletonAnimation", "data": "Skeleton/presenter_talk", "order": 4 } ] }""");
            // The temporary folder holds just the template; the shipped roots stay in the list so
            // that its skeleton data can be found.
            var template = new ResourceLoader([folder.FullName, .. loader.Roots]).ReadTemplate("Prefab/host");
            var player = template!.Instantiate().GetComponent<SkeletonAnimation>()!;
            HeadlessDriver.RunFrames(runtime, 3);
            Assert.Equal(("talk", true, 4), (player.AnimationName, player.loop, player.SortingOrder));
            var drawn = new DrawRecorder();
            runtime.Render(drawn);
            // One sprite is expected for each slot that has an attachment in the data, which
            // relies on "talk" neither hiding nor adding any in its first frames.
            Assert.Equal(player.Skeleton!.Data.Slots.Count(static s => s.Attachment is not null), drawn.Sprites.Count);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each case spoils one spot in Arm and gives the path of the field to blame, with list items
    /// by index and named entries by name. The first hangs the arm from the hand, a bone listed
    /// after it and itself a child of the arm; the last misspells a field, which must be refused
    /// and not ignored.
    /// </summary>
    [Theory]
    [InlineData("\"arm\", \"parent\": \"root\"", "\"arm\", \"parent\": \"hand\"", "bones[1].parent")]
    [InlineData("{ \"name\": \"mouth\", \"bone\": \"hand\"", "{ \"name\": \"mouth\", \"bone\": \"foot\"", "slots[1].bone")]
    [InlineData("{ \"time\": 0.25, \"name\": \"open\" }", "{ \"time\": 0.25, \"name\": \"wide\" }", "animations.wave.slots.mouth.attachment[1].name")]
    [InlineData("{ \"time\": 1, \"value\": 40 }", "{ \"time\": -1, \"value\": 40 }", "animations.wave.bones.arm.rotate[1].time")]
    [InlineData("\"curve\": \"stepped\"", "\"curve\": \"bezier\"", "animations.wave.bones.arm.translate[0].curve")]
    [InlineData("\"sprite\": \"S/open\"", "\"sprite\": \"S/missing\"", "attachments.mouth.open.sprite")]
    [InlineData("\"startAnimation\": \"wave\"", "\"startAnimation\": \"dance\"", "startAnimation")]
    [InlineData("\"y\": 100, \"rotation\": 90", "\"y\": 100, \"rotaton\": 90", "bones[1].rotaton")]
    public void ABadFileIsRefusedNamingTheFileAndTheField(string find, string replace, string field)
    {
        // Guards the case itself: if Arm changes and the text no longer occurs, Replace does
        // nothing and an intact file would be read.
        Assert.Contains(find, Arm, StringComparison.Ordinal);
        var error = Assert.Throws<SkeletonDataException>(() => Read(Arm.Replace(find, replace, StringComparison.Ordinal)));
        Assert.Equal(field, error.Field);
        Assert.StartsWith($"arm.json: {field}: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The callback makes a sprite for every path but "S/missing", so no image files are needed;
    /// its null is what gets the attachment's sprite field refused. The name passed first is the
    /// one error messages begin with.
    /// </summary>
    private static SkeletonData Read(string json) =>
        SkeletonData.Read("arm.json", Encoding.UTF8.GetBytes(json), static path => path == "S/missing" ? null : new Sprite(path, 16, 8));

    /// <summary>
    /// The data set is in place before the component is added, so the skeleton and AnimationState
    /// can be used before any frame is run, as several tests do.
    /// </summary>
    private static SkeletonAnimation Player(SkeletonData data) =>
        (SkeletonAnimation)new GameObject("presenter").AddComponent(new SkeletonAnimation { skeletonDataAsset = data });
}
