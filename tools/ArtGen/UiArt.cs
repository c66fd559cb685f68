/*
 * Registers the interface pictures by name, size and painter, and holds the drawing helpers that
 * several of them share. Generate is the entry point: each line goes through Save, which adds the
 * common folder and group and passes the painter to the output. Painters that need more than a
 * canvas, such as a colour or an on/off state, are wrapped in lambdas that fix those arguments.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The interface pieces under Sprite/ui/: cards, pill buttons, tips, banners, result art, icons and the title,
/// each at the design size the layout gives it.
/// </summary>
internal static partial class UiArt
{
    /// <summary>
    /// Stars registers its pictures under this group too, so a change here moves them along with
    /// the rest.
    /// </summary>
    public const string Group = "UI";

    public static void Generate(Output output)
    {
        Save(output, "topbar", 1080, 220, TopBar);
        Save(output, "live_badge", 150, 56, LiveBadge);
        Save(output, "generator", 220, 220, Generator);
        Save(output, "conveyor", ConveyorWidth, 90, Conveyor);
        // The width of 120 equals the step between chevrons in PaintBeltSurface; another width
        // would break the pattern where tiles meet.
        Save(output, "conveyor_stripe", 120, 90, ConveyorStripe);
        // Back and front share one size and coordinate system, so they align when laid over each
        // other.
        Save(output, "warehouse_back", WarehouseWidth, WarehouseHeight, WarehouseBack);
        Save(output, "warehouse_front", WarehouseWidth, WarehouseHeight, WarehouseFront);
        Save(output, "panel_question", 1000, 260, QuestionPanel);
        Save(output, "button_answer_1", 960, 150, c => AnswerButton(c, 1, Palette.Coral));
        Save(output, "button_answer_2", 960, 150, c => AnswerButton(c, 2, Palette.Pink));
        Save(output, "button_answer_3", 960, 150, c => AnswerButton(c, 3, Palette.Orange));
        Save(output, "bubble", 560, 200, Bubble);
        Save(output, "danmu_line", 640, 96, DanMuLine);
        Save(output, "tips_sold", 640, 380, c => TipCard(c, Palette.SalesGreen, CartIcon));
        Save(output, "tips_return", 640, 380, c => TipCard(c, Palette.GreyBlue, ReturnIcon));
        Save(output, "button_recover", 380, 130, RecoverButton);
        Save(output, "panel_intro", 900, 1000, IntroPanel);
        Save(output, "card_product", 900, 580, ProductCard);
        Save(output, "settlement_back", 8, 8, c => c.Clear(Palette.White));
        Save(output, "banner_end", 900, 220, EndBanner);
        Save(output, "result_pass", 620, 320, ResultPass);
        Save(output, "result_fail", 620, 320, ResultFail);
        // The size is given twice, once for the picture and once for the pill. PillButton works
        // out its margins from its own arguments, so the two must agree.
        Save(output, "button_continue", 520, 150, c => PillButton(c, 520, 150, Palette.SalesGreen));
        Save(output, "guide_button", 480, 150, c => PillButton(c, 480, 150, Palette.Gold));
        Save(output, "tip_hand", 160, 160, TipHand);
        Save(output, "goal_back", 900, 160, GoalBack);
        // Makes six pictures, icon_music_on to icon_vibrate_off. Each pass has its own variable,
        // so every lambda keeps the state that matches its file name.
        foreach (var on in new[] { true, false })
        {
            var state = on ? "on" : "off";
            Save(output, $"icon_music_{state}", 120, 120, c => RoundIcon(c, on, MusicGlyph));
            Save(output, $"icon_sound_{state}", 120, 120, c => RoundIcon(c, on, SoundGlyph));
            Save(output, $"icon_vibrate_{state}", 120, 120, c => RoundIcon(c, on, VibrateGlyph));
        }
        // Always drawn as on, so this icon gets no slash and its name has no state suffix.
        Save(output, "icon_volume", 120, 120, c => RoundIcon(c, true, VolumeGlyph));
        Save(output, "icon_pause", 100, 100, PauseIcon);
        Save(output, "panel_pause", 800, 900, PausePanel);
        Save(output, "button_menu", 520, 150, c => PillButton(c, 520, 150, Palette.Navy));
        Save(output, "title", 900, 420, Title);
        Save(output, "button_start", 640, 200, c => PillButton(c, 640, 200, Palette.Coral));
        Save(output, "slider_back", 600, 40, SliderBack);
        Save(output, "slider_fill", 600, 40, SliderFill);
        Save(output, "slider_knob", 72, 72, SliderKnob);
    }

    private static void Save(Output output, string name, int width, int height, Action<SKCanvas> paint) =>
        output.Picture($"Sprite/ui/{name}", width, height, Group, paint);

    /// <summary>A white card with a soft shadow.</summary>
    private static void Card(SKCanvas c, SKRect rect, float radius, SKColor? fill = null)
    {
        using var card = Draw.RoundRect(rect, radius);
        // A null fill means white. The shadow falls inside the picture, so callers must leave a
        // margin around the rectangle, as PausePanel does with 24 units below its card.
        using (Draw.Shadow(c, dy: 8, blur: 9)) Draw.Shape(c, card, fill ?? Palette.White, 0);
    }

    /// <summary>A raised pill: a darker lip under a gradient face with a gloss, the shadow inside the picture.</summary>
    private static void PillButton(SKCanvas c, int width, int height, SKColor color)
    {
        // The uneven margins make room for the lip and shadow. At 520 by 150 the face spans y 8 to
        // 130 and the lip, 10 lower, ends at 140, leaving 10 units beneath it.
        var face = new SKRect(10, 8, width - 10, height - 20);
        using (Draw.Shadow(c, dy: 5, blur: 5))
        {
            using var lip = Draw.Pill(new SKRect(face.Left, face.Top + 10, face.Right, face.Bottom + 10));
            Draw.Shape(c, lip, color.Darker(0.3f), 0);
            using var top = Draw.Pill(face);
            using var fill = Draw.Linear(0, face.Top, 0, face.Bottom, color.Lighter(0.18f), color);
            Draw.Shape(c, top, fill, color, 0);
        }
        // The gloss scales with the face's height. For a height of 122 the inset is about 17, so
        // the gloss runs from y 25 to 64, just above the middle at 69, and starts about 49 in from
        // either end, clear of the round caps.
        var inset = face.Height * 0.14f;
        using var gloss = Draw.Pill(new SKRect(face.Left + face.Height * 0.4f, face.Top + inset, face.Right - face.Height * 0.4f, face.MidY - inset * 0.3f));
        Draw.FillPath(c, gloss, Palette.White.Alpha(0.22f));
    }
}
