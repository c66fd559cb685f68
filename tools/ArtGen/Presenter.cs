/*
 * Builds the presenter's part pictures, four skeleton files with one animation each, pose previews
 * and two still pictures. Generate paints the parts first and keeps their images by path, because
 * SkeletonRenderer needs them to draw a pose. Stand, Talk, Fail and Win then supply the
 * animations, and Rig wraps each in the same bones, slots and attachments. Animation values are
 * offsets from the rest pose set in Rig (for scales, factors around 1), so changing a rest angle
 * shifts all four animations.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The presenter as a skeleton: her rig (bones, slots, attachments of the parts in <see cref="PresenterParts"/>), the
/// four animation sets the show plays (standing, talking, failing, cheering), the still pictures of the settlement
/// screens rendered from the same rig, and pose previews for the contact sheet.
/// "left" and "right" in bone names are as seen on screen; the right hand holds the microphone.
/// </summary>
internal static class Presenter
{
    public const string PoseGroup = "Presenter poses";
    private const string PartGroup = "Presenter parts";
    private const string PartFolder = "Skeleton/presenter";

    // Rest angles of the arms (degrees, counter-clockwise from +x): used to place the microphone in the hand.
    private const float UpperRightRest = -65, LowerRightRest = 175;
    /// <summary>
    /// World direction, in degrees, in which the microphone points at rest; Rig works its rotation
    /// in the hand back from this.
    /// </summary>
    private const float MicrophoneWorldUp = 110;

    /// <summary>
    /// Its output includes Sprite/ui/people_happy and people_sad, which Mockup looks up, so it has
    /// to run before Mockup.Generate.
    /// </summary>
    public static void Generate(Output output)
    {
        // Keyed by the same folder/name path that Rig puts into each attachment, which is how a
        // slot's picture is found when a pose is drawn.
        var sprites = new Dictionary<string, SKImage>();
        foreach (var (name, width, height, paint) in PresenterParts.All)
        {
            using var art = Art.Create((int)width, (int)height, PresenterParts.PixelScale);
            paint(art.Canvas);
            output.Png($"{PartFolder}/{name}", art, PartGroup);
            // The part is painted at PixelScale pixels per design unit, so the sidecar has to
            // carry the same number for the picture to keep its design size.
            output.Sidecar($"{PartFolder}/{name}", PresenterParts.PixelScale);
            sprites[$"{PartFolder}/{name}"] = art.Snapshot();
        }

        (string File, string Animation, AnimationData Data)[] sets =
        [
            ("presenter_stand", "01", Stand()),
            ("presenter_talk", "talk", Talk()),
            ("presenter_fail", "fail", Fail()),
            ("presenter_win", "04", Win()),
        ];
        foreach (var (file, animation, data) in sets)
        {
            var skeleton = Rig(file, animation, data);
            output.Json($"Skeleton/{file}.json", skeleton);
            for (var i = 0; i < 5; i++)
            {
                // Five evenly spaced poses that stop short of the end, since the last pose of a
                // loop matches its first. Win, one second long, gives 0, 0.2, 0.4, 0.6 and 0.8.
                var time = data.Duration * i / 5;
                using var frame = Art.Create(300, 440);
                SkeletonRenderer.Draw(frame.Canvas, skeleton, animation, time, 150, 425, 0.55f, sprites);
                output.Preview(PoseGroup, $"{file} \"{animation}\" {time:0.00}s", frame);
            }
            // At 0.9 s the jump and the landing squash are over (they end at 0.65 and 0.84) and
            // the next crouch has not begun (0.97), so she stands upright, smiling with raised
            // arms.
            if (file == "presenter_win") SavePicture(output, "people_happy", skeleton, animation, 0.9f, sprites);
            // 0.6 s lies before the sigh, which closes the eyes and opens the mouth from 1.25 s,
            // so the sad face is intact.
            if (file == "presenter_fail") SavePicture(output, "people_sad", skeleton, animation, 0.6f, sprites);
        }
    }

    private static void SavePicture(Output output, string name, SkeletonData skeleton, string animation, float time,
        Dictionary<string, SKImage> sprites)
    {
        using var art = Picture(skeleton, animation, time, 420, 620, sprites);
        output.Png($"Sprite/ui/{name}", art, UiArt.Group);
    }

    /// <summary>The pose at a time, fitted into width x height with a little margin, feet on the bottom edge.</summary>
    private static Art Picture(SkeletonData skeleton, string animation, float time, int width, int height,
        IReadOnlyDictionary<string, SKImage> sprites)
    {
        // Draw once on a roomy canvas to find the pose's bounds, then again fitted into the picture.
        const int Room = 1000;
        // Where the skeleton's root goes on the probe canvas: x 500, y 900, leaving 900 units
        // above for the figure.
        const float ProbeX = Room / 2f, ProbeY = Room - 100;
        using var probe = Art.Create(Room, Room);
        SkeletonRenderer.Draw(probe.Canvas, skeleton, animation, time, ProbeX, ProbeY, 1, sprites);
        var bounds = probe.Bounds();
        // The tighter side decides, so the pose fits both ways without distortion. For a 420 x 620
        // picture and bounds of 400 x 600 the choices are 396 / 400 = 0.99 and 604 / 600 = 1.007,
        // and 0.99 wins.
        var scale = Math.Min((width - 24f) / bounds.Width, (height - 16f) / bounds.Height);
        // Centres the drawn bounds, not the root: with MidX at 520 and scale 0.99 the root goes to
        // 210 - 20 * 0.99 = 190.2.
        var feetX = width / 2f + (ProbeX - bounds.MidX) * scale;
        // Puts the lowest drawn point 8 units above the bottom edge. If the bounds reach 8 below
        // the root, the root is raised by 8 * scale to make up for it.
        var feetY = height - 8 - (bounds.Bottom - ProbeY) * scale;
        var art = Art.Create(width, height);
        // The floor shadow is drawn before the figure so that it lies beneath her, and it plays no
        // part in the measured bounds.
        using (var shadow = Draw.Fill(Palette.Navy.Alpha(0.16f)))
            art.Canvas.DrawOval(new SKRect(feetX - 100 * scale, feetY - 12 * scale, feetX + 100 * scale, feetY + 12 * scale), shadow);
        SkeletonRenderer.Draw(art.Canvas, skeleton, animation, time, feetX, feetY, scale, sprites);
        // Ownership passes to the caller, which has to dispose it; SavePicture does so with its
        // using.
        return art;
    }

    /// <summary>The rig shared by the four sets; only the animation differs.</summary>
    private static SkeletonData Rig(string name, string animation, AnimationData data)
    {
        // Each bone gives its name, parent, position and angle relative to that parent, and a
        // parent is listed before its children. Offsets add up along the chain: the head joint
        // rests at 250 + 12 + 168 = 430 above the root. Along an arm x runs down the limb, so 92
        // and 86 are the lengths to elbow and wrist.
        List<BoneData> bones =
        [
            new("root", null, 0, 0, 0),
            new("hips", "root", 0, 250, 0),
            new("leg_left", "hips", -26, -10, 0),
            new("leg_right", "hips", 26, -10, 0),
            new("torso", "hips", 0, 12, 0),
            new("head", "torso", 0, 168, 0),
            new("hair", "head", 0, 150, 0),
            new("upper_arm_left", "torso", -66, 150, -100),
            new("lower_arm_left", "upper_arm_left", 92, 0, 6),
            new("hand_left", "lower_arm_left", 86, 0, 0),
            new("upper_arm_right", "torso", 66, 150, UpperRightRest),
            new("lower_arm_right", "upper_arm_right", 92, 0, LowerRightRest),
            new("hand_right", "lower_arm_right", 86, 0, 0),
        ];

        // The microphone picture points up; turn it so it points at the mouth from the resting hand.
        var handWorld = UpperRightRest + LowerRightRest;
        // The picture's own direction is 90 degrees, hence the last term. With the present angles
        // handWorld is -65 + 175 = 110, so the rotation is 110 - 110 - 90 = -90.
        var micRotation = MicrophoneWorldUp - handWorld - 90;
        // The microphone's direction within the hand's own axes, in radians. It is 0 at present,
        // so the picture's centre moves 25 along the hand from the fist, to x 6 + 25 = 31 and y 0.
        var up = (90 + micRotation) * MathF.PI / 180;
        const float fistBelowCentre = 25, fistAlongHand = 6;

        (string Slot, string Bone, string Setup, (string Name, float X, float Y, float Rotation)[] Choices)[] layout =
        [
            ("hair_back", "hair", "hair_back", [("hair_back", 0, -78, 0)]),
            ("leg_left", "leg_left", "leg_left", [("leg_left", 0, -118, 0)]),
            ("leg_right", "leg_right", "leg_right", [("leg_right", 0, -118, 0)]),
            ("upper_arm_left", "upper_arm_left", "upper_arm", [("upper_arm", 46, 0, 0)]),
            ("upper_arm_right", "upper_arm_right", "upper_arm", [("upper_arm", 46, 0, 0)]),
            ("skirt", "hips", "skirt", [("skirt", 0, -30, 0)]),
            ("neck", "torso", "neck", [("neck", 0, 180, 0)]),
            ("torso", "torso", "torso", [("torso", 0, 86, 0)]),
            ("head", "head", "head", [("head", 0, 92, 0)]),
            ("eyes", "head", "eyes_open", [("eyes_open", 0, 80, 0), ("eyes_closed", 0, 80, 0), ("eyes_happy", 0, 80, 0), ("eyes_sad", 0, 80, 0)]),
            ("brows", "head", "brows", [("brows", 0, 112, 0), ("brows_sad", 0, 112, 0)]),
            ("mouth", "head", "mouth_closed", [("mouth_closed", 0, 40, 0), ("mouth_open", 0, 40, 0), ("mouth_smile", 0, 40, 0), ("mouth_sad", 0, 40, 0)]),
            ("hair_front", "hair", "hair_front", [("hair_front", 0, -22, 0)]),
            ("lower_arm_left", "lower_arm_left", "lower_arm", [("lower_arm", 42, 0, 0)]),
            ("hand_left", "hand_left", "hand", [("hand", 14, 0, 0)]),
            ("lower_arm_right", "lower_arm_right", "lower_arm", [("lower_arm", 42, 0, 0)]),
            ("hand_right", "hand_right", "hand_mic",
                [("hand_mic", fistAlongHand + fistBelowCentre * MathF.Cos(up), fistBelowCentre * MathF.Sin(up), micRotation)]),
        ];

        // Sizes come from the part list, so a layout choice that names an unknown part throws here
        // instead of reaching the file. Both upper arms, and both lower arms, share one picture.
        var sizes = PresenterParts.All.ToDictionary(p => p.Name, p => (p.Width, p.Height));
        // Keeps the order of the layout, which runs from the back hair to the hand with the
        // microphone.
        var slots = layout.Select(s => new SlotData(s.Slot, s.Bone, s.Setup, [1, 1, 1, 1])).ToList();
        // Looked up by slot, then by attachment name. The names passed to Show in the animations
        // have to be among the choices of their slot.
        var attachments = layout.ToDictionary(
            s => s.Slot,
            s => s.Choices.ToDictionary(
                a => a.Name,
                a => new AttachmentData($"{PartFolder}/{a.Name}", Round(a.X), Round(a.Y), Round(a.Rotation), sizes[a.Name].Width, sizes[a.Name].Height)));
        // The animation is stored under the name that Generate also passes to the renderer, so the
        // two have to match.
        return new SkeletonData(name, animation, true, bones, slots, attachments, new Dictionary<string, AnimationData> { [animation] = data });
    }

    // ---- animations: every channel is a periodic function of the loop phase u in [0, 1], sampled into keys ----

    private static float Wave(float u, float cycles, float phase = 0) => MathF.Sin(2 * MathF.PI * (cycles * u + phase));

    /// <summary>0 at the loop's ends, 1 in its middle: a breath, a gesture.</summary>
    private static float Swell(float u, float cycles = 1) => (1 - MathF.Cos(2 * MathF.PI * cycles * u)) / 2;

    /// <summary>A bump of width w centred at c (0 outside).</summary>
    private static float Bump(float u, float c, float w) => MathF.Abs(u - c) >= w ? 0 : (1 + MathF.Cos(MathF.PI * (u - c) / w)) / 2;

    /// <summary>
    /// 17 keys make 16 steps, with both ends of the loop included. The fastest wave used, 4 cycles,
    /// gets four steps per cycle and so keeps its peaks; at 8 cycles an unshifted sine would be
    /// sampled at its zeros and vanish.
    /// </summary>
    private const int Samples = 17;

    /// <summary>
    /// Turns a function of the phase into keys at u = 0, 1/16, ... 1, with times in seconds and
    /// angles in degrees. For a smooth loop f(0) and f(1) have to agree, which whole numbers of
    /// cycles ensure.
    /// </summary>
    private static List<ValueKey> Rotate(float duration, Func<float, float> f) =>
        Enumerable.Range(0, Samples).Select(i => i / (Samples - 1f)).Select(u => new ValueKey(Round(u * duration), Round(f(u)))).ToList();

    /// <summary>
    /// Serves both Translate, where rest is (0, 0), and Scale, where rest is (1, 1).
    /// </summary>
    private static List<PointKey> Points(float duration, Func<float, (float X, float Y)> f) =>
        Enumerable.Range(0, Samples).Select(i => i / (Samples - 1f))
            .Select(u => { var (x, y) = f(u); return new PointKey(Round(u * duration), Round(x), Round(y)); }).ToList();

    /// <summary>
    /// Times are seconds, not phase, so they do not stretch when a loop's duration is changed. Keys
    /// are given in rising order starting at 0, and a picture stays until the next key.
    /// </summary>
    private static List<AttachmentKey> Show(params (float Time, string Name)[] keys) => keys.Select(k => new AttachmentKey(k.Time, k.Name)).ToList();

    /// <summary>
    /// Three decimals keep the JSON short. Exact halves go to the even digit, so 0.0625 becomes
    /// 0.062.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);

    private static AnimationData Stand()
    {
        // Used for the duration and for every channel, so that the last key falls exactly on the
        // end of the loop.
        const float d = 2.0f;
        var a = new AnimationData { Duration = d };
        // A slow breath with a little sway of the weight from foot to foot.
        a.Bones["hips"] = new() { Translate = Points(d, u => (1.5f * Wave(u, 1), 0)) };
        a.Bones["torso"] = new() { Scale = Points(d, u => (1, 1 + 0.02f * Swell(u))), Rotate = Rotate(d, u => 0.8f * Wave(u, 1)) };
        a.Bones["head"] = new() { Rotate = Rotate(d, u => -1.5f * Wave(u, 1, 0.1f)), Translate = Points(d, u => (0, 1.5f * Swell(u))) };
        // The phase of -0.15 makes the hair trail the torso by 0.15 of the loop, 0.3 s.
        a.Bones["hair"] = new() { Rotate = Rotate(d, u => 1f * Wave(u, 1, -0.15f)) };
        a.Bones["upper_arm_left"] = new() { Rotate = Rotate(d, u => -2.5f * Swell(u)) };
        a.Bones["lower_arm_left"] = new() { Rotate = Rotate(d, u => 2f * Swell(u)) };
        a.Bones["upper_arm_right"] = new() { Rotate = Rotate(d, u => 2f * Swell(u)) };
        // Cancels the upper arm's turn exactly, so the hand keeps its angle and the microphone
        // stays on the mouth while the arm breathes.
        a.Bones["lower_arm_right"] = new() { Rotate = Rotate(d, u => -2f * Swell(u)) };
        a.Slots["eyes"] = new() { Attachment = Show((0, "eyes_open"), (1.3f, "eyes_closed"), (1.42f, "eyes_open")) };
        a.Slots["mouth"] = new() { Attachment = Show((0, "mouth_closed")) };
        return a;
    }

    private static AnimationData Talk()
    {
        const float d = 1.2f;
        var a = new AnimationData { Duration = d };
        // One open-handed gesture per loop with a little beat in it, nods on the syllables.
        Func<float, float> gesture = u => Swell(u);
        a.Bones["torso"] = new() { Rotate = Rotate(d, u => -1.5f * Wave(u, 1)), Scale = Points(d, u => (1, 1 + 0.012f * Swell(u, 2))) };
        a.Bones["head"] = new() { Rotate = Rotate(d, u => 3f * Wave(u, 1, 0.1f)), Translate = Points(d, u => (0, -3f * Swell(u, 2))) };
        a.Bones["hair"] = new() { Rotate = Rotate(d, u => -1.5f * Wave(u, 1, -0.05f)) };
        // The beat is multiplied by the gesture, so it fades out at both ends of the loop and the
        // arm returns to rest. Mid-loop the upper arm is turned by -30 and the forearm by -72,
        // which brings the forearm from hanging to about 164 degrees, out to the side.
        a.Bones["upper_arm_left"] = new() { Rotate = Rotate(d, u => -30 * gesture(u) - 5 * gesture(u) * Wave(u, 3)) };
        a.Bones["lower_arm_left"] = new() { Rotate = Rotate(d, u => -72 * gesture(u)) };
        a.Bones["hand_left"] = new() { Rotate = Rotate(d, u => 25 * gesture(u) + 8 * gesture(u) * Wave(u, 3, 0.2f)) };
        a.Bones["upper_arm_right"] = new() { Rotate = Rotate(d, u => 2.5f * Wave(u, 2)) };
        a.Bones["lower_arm_right"] = new() { Rotate = Rotate(d, u => -3f * Wave(u, 2)) };
        a.Slots["mouth"] = new()
        {
            Attachment = Show((0, "mouth_open"), (0.13f, "mouth_closed"), (0.25f, "mouth_open"), (0.38f, "mouth_closed"),
                (0.48f, "mouth_smile"), (0.64f, "mouth_closed"), (0.75f, "mouth_open"), (0.88f, "mouth_closed"),
                (0.98f, "mouth_open"), (1.1f, "mouth_closed")),
        };
        a.Slots["eyes"] = new() { Attachment = Show((0, "eyes_open"), (0.66f, "eyes_closed"), (0.76f, "eyes_open")) };
        return a;
    }

    private static AnimationData Fail()
    {
        const float d = 2.0f;
        var a = new AnimationData { Duration = d };
        // Slumped the whole loop; a head shake in the first half, a sigh in the second.
        Func<float, float> sigh = u => Bump(u, 0.75f, 0.25f);
        // Strength of the head shake: 0 at the start, 1 at a quarter of the loop, 0 again from the
        // middle on. Multiplied by the 4-cycle wave it gives two swings.
        Func<float, float> shake = u => u < 0.5f ? MathF.Sin(MathF.PI * u / 0.5f) : 0;
        a.Bones["hips"] = new() { Translate = Points(d, u => (0, -3 - 2 * sigh(u))) };
        a.Bones["torso"] = new() { Rotate = Rotate(d, u => 2 + Wave(u, 1)), Scale = Points(d, u => (1, 0.97f - 0.02f * sigh(u))) };
        a.Bones["head"] = new()
        {
            Rotate = Rotate(d, u => -4 - 7 * shake(u) * Wave(u, 4)),
            Translate = Points(d, u => (0, -7 - 3 * sigh(u))),
        };
        a.Bones["hair"] = new() { Rotate = Rotate(d, u => 3 * shake(u) * Wave(u, 4, -0.1f)) };
        a.Bones["upper_arm_left"] = new() { Rotate = Rotate(d, u => 9 + 1.5f * Wave(u, 1)) };
        a.Bones["lower_arm_left"] = new() { Rotate = Rotate(d, u => 2 + 2 * sigh(u)) };
        a.Bones["upper_arm_right"] = new() { Rotate = Rotate(d, u => -23 - 1.5f * Wave(u, 1)) };
        // Takes the microphone away from the mouth: with the upper arm at -65 - 23 = -88, the
        // forearm ends up at -88 + 175 - 157 = -70, hanging down.
        a.Bones["lower_arm_right"] = new() { Rotate = Rotate(d, u => -157 + 3 * sigh(u)) };
        // The mouth opens around 1.5 s, where the sigh peaks (0.75 of 2 s).
        a.Slots["mouth"] = new() { Attachment = Show((0, "mouth_sad"), (1.25f, "mouth_open"), (1.65f, "mouth_sad")) };
        a.Slots["brows"] = new() { Attachment = Show((0, "brows_sad")) };
        a.Slots["eyes"] = new() { Attachment = Show((0, "eyes_sad"), (1.25f, "eyes_closed"), (1.4f, "eyes_sad")) };
        return a;
    }

    private static AnimationData Win()
    {
        const float d = 1.0f;
        var a = new AnimationData { Duration = d };
        // Crouch, jump, land: airborne between 0.15 and 0.65 of the loop, squashed around take-off and landing.
        Func<float, float> air = u => u is > 0.15f and < 0.65f ? MathF.Sin(MathF.PI * (u - 0.15f) / 0.5f) : 0;
        // The third bump is the first one moved on by a whole loop. The take-off crouch is already
        // under way at u = 0 with a value of 0.25, and without its copy the loop would end at 0
        // and jump.
        Func<float, float> crouch = u => Bump(u, 0.06f, 0.09f) + Bump(u, 0.74f, 0.1f) + Bump(u, 1.06f, 0.09f);
        // The whole figure is lifted through the root. The peak at 0.4 falls between samples, so
        // the highest key is the one at 0.375, about 41.5.
        a.Bones["root"] = new() { Translate = Points(d, u => (0, 42 * air(u))) };
        a.Bones["torso"] = new() { Scale = Points(d, u => (1 + 0.02f * crouch(u), 1 - 0.05f * crouch(u) + 0.03f * air(u))), Rotate = Rotate(d, u => 2 * Wave(u, 1)) };
        a.Bones["head"] = new() { Rotate = Rotate(d, u => 5 * Wave(u, 1, 0.1f)), Translate = Points(d, u => (0, 3 * air(u))) };
        a.Bones["hair"] = new() { Rotate = Rotate(d, u => -3 * air(u) + 2 * Wave(u, 1)) };
        // Raises the arm from -100 to about -212, which is 148 degrees, up and to the left. The
        // right arm gets opposite signs and reaches 33, nearly the mirror image.
        a.Bones["upper_arm_left"] = new() { Rotate = Rotate(d, u => -112 - 14 * air(u) + 6 * Wave(u, 2)) };
        a.Bones["lower_arm_left"] = new() { Rotate = Rotate(d, u => -24 + 12 * Wave(u, 2, 0.15f)) };
        a.Bones["hand_left"] = new() { Rotate = Rotate(d, u => 20 * Wave(u, 2, 0.3f)) };
        a.Bones["upper_arm_right"] = new() { Rotate = Rotate(d, u => 98 + 14 * air(u) - 6 * Wave(u, 2)) };
        a.Bones["lower_arm_right"] = new() { Rotate = Rotate(d, u => -147 - 10 * Wave(u, 2, 0.15f)) };
        a.Slots["mouth"] = new() { Attachment = Show((0, "mouth_smile"), (0.3f, "mouth_open"), (0.5f, "mouth_smile")) };
        a.Slots["eyes"] = new() { Attachment = Show((0, "eyes_happy")) };
        return a;
    }
}
