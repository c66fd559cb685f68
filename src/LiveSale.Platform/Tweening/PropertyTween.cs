/*
 * Moves a scene value from where it stands towards a target as the tween's position advances. One
 * of the setup methods stores the target object or delegates and passes the rest to Set; Render
 * then captures the start once, eases the position into a progress value and writes the blend.
 * Every kind of value travels as a Vector4, and Read and Write map it to the actual property, so
 * their cases must match. ReleaseParts drops the references when the tween is finished with.
 */
using System.Numerics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Scenes;

namespace LiveSale.Platform.Tweening;

/// <summary>
/// A tween of one value of a target (a transform, a coloured graphic, a camera, or a getter and setter pair),
/// held as up to four channels. Only the channels in the mask are driven: a tween of y alone leaves x to others.
/// The start value is read the first time the tween runs, not when it is made.
/// </summary>
internal sealed class PropertyTween : TweenCore
{
    internal const int AllChannels = 0b1111;

    private Transform? transform;
    private IHasColor? colored;
    private Camera? camera;
    private Func<float>? getter;
    private Action<float>? setter;
    private SceneObject? owner;
    private TweenProperty property;
    /// <summary>
    /// One bit per channel: 1 is X or red, 2 is Y or green, 4 is Z or blue, 8 is W or alpha.
    /// </summary>
    private int mask;
    private Vector4 target;
    private Vector4 from;
    /// <summary>
    /// The end used for blending. It equals target except for rotations, where it may lie outside
    /// the usual range of angles so that the blend takes the short way round.
    /// </summary>
    private Vector4 to;
    private bool captured;

    internal void SetTransform(Transform value, TweenProperty kind, Vector4 end, int channels)
    {
        transform = value;
        Set(value, kind, end, channels);
    }

    /// <summary>
    /// A coloured value that is not a SceneObject leaves the owner null, so Render skips the
    /// destroyed check for it.
    /// </summary>
    internal void SetColored(IHasColor value, Vector4 end, int channels)
    {
        colored = value;
        Set(value as SceneObject, TweenProperty.Color, end, channels);
    }

    internal void SetCamera(Camera value, float end)
    {
        camera = value;
        Set(value, TweenProperty.FieldOfView, new Vector4(end, 0f, 0f, 0f), AllChannels);
    }

    internal void SetAccessors(Func<float> read, Action<float> write, float end)
    {
        getter = read;
        setter = write;
        Set(null, TweenProperty.Float, new Vector4(end, 0f, 0f, 0f), AllChannels);
    }

    protected override void Render(float position)
    {
        // Checked before any read or write, so a destroyed owner is not touched; TargetLost
        // records why nothing was rendered.
        if (owner is not null && owner.IsDestroyed)
        {
            TargetLost = true;
            return;
        }

        if (!captured)
        {
            Capture();
        }

        // A zero duration gives progress 1 instead of a division by zero.
        var eased = Easing.Evaluate(Ease, Duration > 0f ? position / Duration : 1f);

        // The exact target at the end: a turn from 350 to 10 degrees ends at 10, not at 370.
        Write(eased >= 1f ? target : Vector4.Lerp(from, to, eased));
    }

    protected override void ReleaseParts()
    {
        // Clearing these keeps an ended tween from holding on to its target or to whatever the
        // delegates capture. The plain values can stay, as Set and Capture overwrite them before
        // they are used again.
        transform = null;
        colored = null;
        camera = null;
        getter = null;
        setter = null;
        owner = null;
        captured = false;
    }

    private void Set(SceneObject? link, TweenProperty kind, Vector4 end, int channels)
    {
        owner = link;
        property = kind;
        target = end;
        mask = channels;
        captured = false;
    }

    private void Capture()
    {
        captured = true;
        from = Read();
        to = target;
        if (property is TweenProperty.LocalRotation or TweenProperty.Rotation)
        {
            // Turning from 350 to 10 gives 350 + 20 = 370, so halfway at linear pace is 360, not
            // 180.
            to = new Vector4(
                from.X + DeltaAngle(from.X, target.X),
                from.Y + DeltaAngle(from.Y, target.Y),
                from.Z + DeltaAngle(from.Z, target.Z),
                0f);
        }
    }

    /// <summary>The shortest turn from one angle to another, in degrees: from -180 up to 180.</summary>
    private static float DeltaAngle(float current, float goal)
    {
        // The remainder keeps the sign of the difference and lies strictly between -360 and 360,
        // so one correction is enough: 10 - 350 = -340 becomes 20. A half turn either way comes
        // out as 180.
        var delta = (goal - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    private Vector4 Read() => property switch
    {
        TweenProperty.LocalScale => new Vector4(transform!.LocalScale, 0f),
        TweenProperty.LocalPosition => new Vector4(transform!.LocalPosition, 0f),
        TweenProperty.Position => new Vector4(transform!.Position, 0f),
        TweenProperty.LocalRotation => new Vector4(transform!.LocalEulerAngles, 0f),
        TweenProperty.Rotation => new Vector4(transform!.EulerAngles, 0f),
        TweenProperty.AnchoredPosition => new Vector4(((RectTransform)transform!).AnchoredPosition, 0f, 0f),
        TweenProperty.Color => ToVector(colored!.Color),
        TweenProperty.Float => new Vector4(getter!(), 0f, 0f, 0f),
        TweenProperty.FieldOfView => new Vector4(camera!.FieldOfView, 0f, 0f, 0f),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 value)
    {
        // Channels outside the mask are read afresh at each write, not taken from the captured
        // start, so changes made elsewhere since the last frame survive. With all channels driven
        // the read is skipped.
        if (mask != AllChannels)
        {
            var current = Read();
            value = new Vector4(
                (mask & 1) != 0 ? value.X : current.X,
                (mask & 2) != 0 ? value.Y : current.Y,
                (mask & 4) != 0 ? value.Z : current.Z,
                (mask & 8) != 0 ? value.W : current.W);
        }

        var xyz = new Vector3(value.X, value.Y, value.Z);
        switch (property)
        {
            case TweenProperty.LocalScale:
                transform!.LocalScale = xyz;
                break;
            case TweenProperty.LocalPosition:
                transform!.LocalPosition = xyz;
                break;
            case TweenProperty.Position:
                transform!.Position = xyz;
                break;
            case TweenProperty.LocalRotation:
                transform!.LocalEulerAngles = xyz;
                break;
            case TweenProperty.Rotation:
                transform!.EulerAngles = xyz;
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)transform!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.Color:
                colored!.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.Float:
                setter!(value.X);
                break;
            case TweenProperty.FieldOfView:
                camera!.FieldOfView = value.X;
                break;
        }
    }

    /// <summary>
    /// The order must agree with the mask bits and with the Color built in Write.
    /// </summary>
    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
