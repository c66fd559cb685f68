using System.Globalization;
using System.Numerics;
using LiveSale.Audio;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// One volume of the volume panel: a bar the pointer presses and drags along (the knob follows, in steps of
/// <see cref="Step"/> percent), or that keys move by <see cref="KeyStep"/>. Every change is stored at once, and the
/// music that plays follows it; letting go of the effects' slider (or a key's step) plays the sale's sound at the new volume.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IPointerUpHandler
{
    public const int Step = 5;

    public const int KeyStep = 10;

    public VolumePart part;
    public Slider? bar;
    public RectTransform? knob;
    public Text? percentText;

    private bool dragging;

    public int Percent => Volumes.Percent(part);

    /// <summary>Moves the volume by a number of percent, as far as 0 or 100 (keys and the pad).</summary>
    public void Move(int percent)
    {
        Set(Percent + percent);
        Preview();
    }

    /// <summary>Shows the stored volume.</summary>
    public void Refresh()
    {
        var percent = Percent;
        var share = percent / (float)Volumes.Full;
        bar!.Value = share;
        var track = bar.GameObject.RectTransform!.Size.X;
        knob!.AnchoredPosition = new Vector2((share - 0.5f) * track, knob.AnchoredPosition.Y);
        percentText!.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        dragging = true;
        SetFrom(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (dragging)
        {
            dragging = false;
            SetFrom(eventData.Position);
            Preview();
        }
    }

    protected override void Update()
    {
        if (dragging)
        {
            SetFrom(Runtime.Input.PointerPosition);
        }
    }

    protected override void OnDisable() => dragging = false;

    /// <summary>The volume under a design point: its place along the bar, to the nearest step, held at the ends.</summary>
    private void SetFrom(Vector2 point)
    {
        var track = bar!.GameObject.RectTransform!.WorldRect;
        var share = track.Width > 0f ? (point.X - track.X) / track.Width : 0f;
        Set((int)MathF.Round(Math.Clamp(share, 0f, 1f) * Volumes.Full / Step) * Step);
    }

    private void Set(int percent)
    {
        percent = Math.Clamp(percent, 0, Volumes.Full);
        if (percent != Percent)
        {
            Volumes.Set(part, percent);
            if (part == VolumePart.Music)
            {
                AudioManager.Instance.ApplyMusicVolume();
            }
        }

        Refresh();
    }

    private void Preview()
    {
        if (part == VolumePart.Effects)
        {
            AudioManager.Instance.PlaySound(SoundClip.Sold, false);
        }
    }
}
