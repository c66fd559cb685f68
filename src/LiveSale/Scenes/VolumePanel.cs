using System.Numerics;
using LiveSale.Platform.Audio;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// The volume panel, opened from the switch row on the menu and in the pause panel: a slider each for the music,
/// the effects and the presenter's voice, and a done button. The pointer drags the sliders; the arrow keys or the
/// D-pad choose a row (marked by a gold band) and move its slider; Esc, Enter or Space (the pad's B or Start, or A
/// on the done button) close it. While it is open it takes every key and button, so nothing under it reacts.
/// </summary>
public sealed class VolumePanel : Component
{
    /// <summary>Over the pause panel, under the host's subtitles and screens.</summary>
    public const int SortingOrder = 90;

    private static readonly FlowLocal<VolumePanel?> ShownOfFlow = new(static () => null);

    public GameObject? panel;
    public VolumeSlider[] sliders = [];
    public Button? doneButton;

    /// <summary>The rows the keys choose among, top to bottom: the sliders' rows, then the done button.</summary>
    public RectTransform[] rows = [];
    public RectTransform? focusBand;

    private int focus;

    /// <summary>The panel that is open in this game, or none.</summary>
    public static VolumePanel? Shown => ShownOfFlow.Value is { IsDestroyed: false, IsOpen: true } shown ? shown : null;

    public bool IsOpen => panel?.ActiveSelf == true;

    /// <summary>The slider the keys move now, or none while the done button is chosen.</summary>
    public VolumeSlider? Focused => focus < sliders.Length ? sliders[focus] : null;

    /// <summary>Builds the panel, closed, on a canvas of its own in the scene being built.</summary>
    public static VolumePanel Create()
    {
        var canvas = DesignLayout.Canvas("Volume", SortingOrder);
        var volume = canvas.AddComponent<VolumePanel>();
        var dim = Ui.Image(canvas, "Dim", Ui.FullScreen, "settlement_back", Color.Black.WithAlpha(Layout.DimAlpha));
        dim.RaycastTarget = true;
        var card = Ui.Image(dim.GameObject, "Panel", Layout.Panel, "panel_pause");
        card.RaycastTarget = true;
        Ui.Label(card.GameObject, "Title", Layout.Title, "音量", Color.White);
        var band = Ui.Image(card.GameObject, "Focus", Layout.FocusBand, "slider_fill", Layout.FocusColor);
        volume.focusBand = band.RectTransform;

        (VolumePart Part, string Name)[] parts = [(VolumePart.Music, "音乐"), (VolumePart.Effects, "音效"), (VolumePart.Voice, "语音")];
        volume.sliders = new VolumeSlider[parts.Length];
        volume.rows = new RectTransform[parts.Length + 1];
        for (var i = 0; i < parts.Length; i++)
        {
            var row = Ui.Element(card.GameObject, parts[i].Name, Layout.Row(i));
            volume.rows[i] = row.RectTransform!;
            volume.sliders[i] = Slider(row, parts[i].Part, parts[i].Name);
        }

        volume.doneButton = Ui.Button(card.GameObject, "Done", Layout.Done, "button_continue", "完成", volume.Close, Layout.DoneFontSize);
        Ui.CornerKeyHint(volume.doneButton, "Esc", Layout.KeyHintInset);
        volume.rows[^1] = volume.doneButton.GameObject.RectTransform!;
        Ui.Label(card.GameObject, "Hint", Layout.Hint, "方向键选择和调节", Ui.GreyBlueText);
        volume.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
        return volume;
    }

    public void Open()
    {
        focus = 0;
        foreach (var slider in sliders)
        {
            slider.Refresh();
        }

        ShowFocus();
        panel!.SetActive(true);
        ShownOfFlow.Value = this;
    }

    public void Close()
    {
        panel!.SetActive(false);
        if (ShownOfFlow.Value == this)
        {
            ShownOfFlow.Value = null;
        }
    }

    /// <summary>The keyboard while the panel is open.</summary>
    public void Keys(InputState input)
    {
        if (input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
        {
            Controls.Press(doneButton);
            return;
        }

        Navigate(input, Key.Up, Key.Down, Key.Left, Key.Right);
    }

    /// <summary>The gamepad while the panel is open.</summary>
    public void Pad(InputState input)
    {
        if (input.IsKeyPressed(Key.PadB) || input.IsKeyPressed(Key.PadStart) || (input.IsKeyPressed(Key.PadA) && Focused is null))
        {
            Controls.Press(doneButton);
            return;
        }

        Navigate(input, Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight);
    }

    protected override void OnDestroy()
    {
        if (ShownOfFlow.Value == this)
        {
            ShownOfFlow.Value = null;
        }
    }

    private static VolumeSlider Slider(GameObject row, VolumePart part, string name)
    {
        Ui.Label(row, "Name", Layout.Name, name, Ui.Navy);
        var area = Ui.Image(row, "Track", Layout.Track, null, Color.White.WithAlpha(0f));
        area.RaycastTarget = true;
        var slider = area.GameObject.AddComponent<VolumeSlider>();
        slider.part = part;
        var back = Ui.Image(area.GameObject, "Bar", Layout.Bar, "slider_back");
        var fill = Ui.Image(back.GameObject, "Fill", Ui.Whole(Layout.Bar), "slider_fill", Ui.Coral);
        fill.RectTransform.Stretch();
        slider.bar = back.GameObject.AddComponent<Slider>();
        slider.bar.Fill = fill;
        slider.knob = Ui.Image(back.GameObject, "Knob", Layout.Knob, "slider_knob").RectTransform;
        slider.percentText = Ui.Label(row, "Percent", Layout.Percent, string.Empty, Ui.Navy);
        return slider;
    }

    private void Navigate(InputState input, Key up, Key down, Key left, Key right)
    {
        if (input.IsKeyPressed(up))
        {
            focus = Math.Max(focus - 1, 0);
        }

        if (input.IsKeyPressed(down))
        {
            focus = Math.Min(focus + 1, rows.Length - 1);
        }

        ShowFocus();
        if (Focused is not { } slider)
        {
            return;
        }

        if (input.IsKeyPressed(left))
        {
            slider.Move(-VolumeSlider.KeyStep);
        }

        if (input.IsKeyPressed(right))
        {
            slider.Move(VolumeSlider.KeyStep);
        }
    }

    /// <summary>Puts the gold band behind the chosen row, a little taller than it.</summary>
    private void ShowFocus()
    {
        var row = rows[focus];
        focusBand!.Position = row.Position;
        focusBand.SizeDelta = focusBand.SizeDelta with { Y = row.Size.Y + Layout.FocusOverhang };
    }

    /// <summary>Where the panel's pieces go (design units; a row's pieces from its top-left corner).</summary>
    private static class Layout
    {
        public const float DimAlpha = 0.6f;

        /// <summary>Where the pause panel's card is, so that in a show the volumes come in its place.</summary>
        public static readonly Rect Panel = new(140f, 480f, 800f, 900f);

        public static readonly TextBox Title = new(0f, 40f, 800f, 110f, 84f);

        /// <summary>The chosen row's band: a pale gold.</summary>
        public static readonly Color FocusColor = Color.FromBytes(255, 226, 140);

        public const float FocusOverhang = 16f;

        public static readonly Rect FocusBand = new(30f, 0f, 740f, 146f);

        public static readonly TextBox Name = new(10f, 25f, 140f, 80f, 52f);

        /// <summary>The part of a row the pointer presses: taller than the bar, so that it is easy to hit.</summary>
        public static readonly Rect Track = new(160f, 0f, 440f, RowHeight);

        public static readonly Rect Bar = new(30f, 45f, 340f, 40f);

        public static readonly Rect Knob = new(134f, -16f, 72f, 72f);

        public static readonly TextBox Percent = new(606f, 25f, 110f, 80f, 46f);

        public static readonly Rect Done = new(140f, 660f, 520f, 150f);

        public const float DoneFontSize = 56f;

        public static readonly TextBox Hint = new(0f, 818f, 800f, 50f, 34f);

        /// <summary>The buttons' key hints sit a little further in than usual, clear of the art's rounded corner.</summary>
        public static readonly Vector2 KeyHintInset = new(20f, 2f);

        private const float RowHeight = 130f;

        public static Rect Row(int index) => new(40f, 190f + (index * 160f), 720f, RowHeight);
    }
}
