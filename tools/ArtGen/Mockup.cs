/*
 * Paints six 1080 x 1920 screens out of pictures generated earlier and lists them as previews on
 * the contact sheet. Generate gives each screen its own canvas, a paint method fills it, and
 * Output.Preview then records it. The paint methods place pictures through Put, which looks them
 * up by path in output.Entries, so the generators of those pictures, Presenter.Generate among
 * them, have to run first on the same Output. Within a screen the order of calls is the stacking
 * order: whatever is drawn later covers what is already there.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// A rough play screen and menu put together from the generated pictures, for the contact sheet only: it shows
/// whether the pieces read as one game at their design sizes. The game's real layout lives in the game.
/// </summary>
internal static class Mockup
{
    public const string Group = "Mock-ups (not game files)";

    public static void Generate(Output output)
    {
        // Each canvas is painted before it goes to Preview, because Preview takes its snapshot at
        // that moment and later drawing would not be listed. The canvases are disposed when the
        // method ends.
        using var play = Art.Create(1080, 1920);
        PlayScreen(play.Canvas, output);
        output.Preview(Group, "play screen", play);
        using var menu = Art.Create(1080, 1920);
        Menu(menu.Canvas, output);
        output.Preview(Group, "menu", menu);
        using var settlement = Art.Create(1080, 1920);
        Settlement(settlement.Canvas, output, Pass);
        output.Preview(Group, "settlement", settlement);
        using var intro = Art.Create(1080, 1920);
        Intro(intro.Canvas, output);
        output.Preview(Group, "intro and product card", intro);
        using var tips = Art.Create(1080, 1920);
        Tips(tips.Canvas, output);
        output.Preview(Group, "tips and recover", tips);
        using var fail = Art.Create(1080, 1920);
        Settlement(fail.Canvas, output, Fail);
        output.Preview(Group, "fail settlement", fail);
    }

    /// <summary>
    /// Lays down the backdrop shared by Intro and Tips. The veil comes last, so it darkens the room
    /// and the top bar while whatever the caller draws next keeps its full colour; its alpha is 255
    /// * 0.6 = 153.
    /// </summary>
    private static void Dimmed(SKCanvas c, Output output)
    {
        c.Clear(Palette.Cream);
        Put(c, output, "Sprite/ui/room", 0, 220);
        Put(c, output, "Sprite/ui/topbar", 0, 0);
        using var dim = Draw.Fill(Palette.Navy.Alpha(0.6f));
        c.DrawRect(0, 0, 1080, 1920, dim);
    }

    private static void Intro(SKCanvas c, Output output)
    {
        Dimmed(c, output);
        Put(c, output, "Sprite/ui/panel_intro", 90, 120);
        Draw.Text(c, "第3关", 540, 230, 80, Palette.White, Palette.CoralDark, 8);
        Draw.Text(c, "\"卖马克杯\"", 540, 480, 72, Palette.Navy);
        // 250 wide from x 415 puts the mug's middle at 540, half the screen's width.
        Put(c, output, "Sprite/mug", 415, 655, 250);
        Put(c, output, "Sprite/ui/card_product", 130, 1180, 410);
        // The card spans x 130 to 540, so its middle is 335; this small mug, 73 wide from 298, has
        // its middle at 334.5. The mug and both captions use screen coordinates, so they have to
        // be moved along with the card.
        Put(c, output, "Sprite/mug", 298, 1253, 73);
        Draw.Text(c, "卖出20个", 335, 1413, 30, Palette.CoralDark);
        Draw.Text(c, "第3关", 202, 1221, 20, Palette.White);
        Put(c, output, "Sprite/ui/tip_hand", 700, 1420);
        Put(c, output, "Sprite/ui/guide_button", 580, 1600, 400);
        Draw.Text(c, "知道了", 780, 1652, 48, Palette.Navy);
    }

    private static void Tips(SKCanvas c, Output output)
    {
        Dimmed(c, output);
        Put(c, output, "Sprite/ui/tips_sold", 220, 300);
        Draw.Text(c, "卖出", 540, 470, 44, Palette.GreenDark);
        Draw.Text(c, "12", 540, 560, 110, Palette.SalesGreen.Darker(0.2f));
        Put(c, output, "Sprite/ui/tips_return", 220, 800);
        Draw.Text(c, "退货", 540, 970, 44, Palette.GreyBlueDark);
        Draw.Text(c, "3", 540, 1060, 110, Palette.GreyBlueDark);
        Put(c, output, "Sprite/ui/button_recover", 350, 1300);
        Draw.Text(c, "挽回", 600, 1356, 56, Palette.White);
        Put(c, output, "Sprite/ui/goal_back", 90, 1560);
        Draw.Text(c, "目标：卖出20个", 560, 1637, 52, Palette.White);
    }

    /// <summary>
    /// Draws the first entry with exactly this path, with its top left corner at x, y; First throws
    /// if no such picture was generated. Without a width the design size is used. With a width
    /// alone the height follows in proportion: a 200 x 100 picture at width 50 gets 100 * (50 /
    /// 200) = 25. The division is in floats because w is a float, although the entry's sizes are
    /// integers.
    /// </summary>
    private static void Put(SKCanvas c, Output output, string path, float x, float y, float? width = null, float? height = null)
    {
        var entry = output.Entries.First(e => e.Path == path);
        var w = width ?? entry.Width;
        var h = height ?? entry.Height * (w / entry.Width);
        c.DrawImage(entry.Image, SKRect.Create(x, y, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    private static void PlayScreen(SKCanvas c, Output output)
    {
        c.Clear(Palette.Cream);
        Put(c, output, "Sprite/ui/room", 0, 220);
        Put(c, output, "Sprite/ui/people_happy", 330, 440, 420);
        Put(c, output, "Sprite/ui/generator", 10, 236);
        Put(c, output, "Sprite/ui/bubble", 470, 300);
        Draw.Text(c, "这款毛巾超柔软！", 750, 375, 44, Palette.Navy);
        // Three message rows at y 640, 750 and 860, using win_01 to win_03. The other offsets hang
        // on y, so a row moves as one; the row strip goes first because the avatar, text and order
        // button lie on it.
        for (var i = 0; i < 3; i++)
        {
            var y = 640 + i * 110;
            Put(c, output, "Sprite/ui/danmu_line", 620, y, 440);
            Put(c, output, $"DanMu/Win/win_0{i + 1}", 630, y + 6, 54);
            Draw.Text(c, "买它买它！", 700, y + 33, 30, Palette.White, align: SKTextAlign.Left);
            Put(c, output, "Sprite/下单", 930, y + 4, 120);
        }
        Put(c, output, "Sprite/ui/topbar", 0, 0);
        Put(c, output, "Sprite/ui/live_badge", 30, 30);
        Put(c, output, "Sprite/towel", 220, 70, 70);
        Draw.Text(c, "第1关  毛巾  目标 20个", 310, 105, 40, Palette.Navy, align: SKTextAlign.Left);
        Put(c, output, "Sprite/ui/icon_pause", 950, 40);
        Put(c, output, "Sprite/ui/panel_question", 40, 1090);
        Draw.Text(c, "这条毛巾吸水吗？", 540, 1230, 48, Palette.Navy);
        Put(c, output, "Sprite/ui/button_answer_1", 60, 1340);
        Draw.Text(c, "吸水超快，一擦就干", 560, 1404, 46, Palette.White);
        Put(c, output, "Sprite/ui/conveyor", 0, 1600);
        Put(c, output, "Sprite/ui/warehouse_back", 500, 1590);
        // Odd towels sit 40 higher (y 1720 against 1760), which makes the heap look uneven. They
        // are drawn after warehouse_back and before warehouse_front, so the front covers them and
        // they appear to lie inside.
        for (var i = 0; i < 6; i++) Put(c, output, "Sprite/towel", 560 + i * 70, 1760 - i % 2 * 40, 80);
        for (var i = 0; i < 4; i++) Put(c, output, "Sprite/towel", 60 + i * 110, 1530, 80);
        Put(c, output, "Sprite/ui/warehouse_front", 500, 1590);
        Put(c, output, "Sprite/parcel", 120, 1800, 90);
    }

    private static void Menu(SKCanvas c, Output output)
    {
        Put(c, output, "Sprite/ui/menu_back", 0, 0);
        Put(c, output, "Sprite/ui/title", 90, 260);
        Put(c, output, "Sprite/ui/button_start", 220, 1300);
        Draw.Text(c, "开始直播", 540, 1390, 72, Palette.White);
        Put(c, output, "Sprite/ui/icon_music_on", 300, 1560);
        Put(c, output, "Sprite/ui/icon_sound_on", 480, 1560);
        Put(c, output, "Sprite/ui/icon_vibrate_off", 660, 1560);
    }

    /// <summary>What the pass and the fail settlement show differently.</summary>
    private sealed record Ending(
        string Presenter, string Line, float LineSize, string Counts, string Returns, string Result, string Button, string ButtonText, float ButtonTextSize);

    /// <summary>
    /// Presenter, Result and Button hold bare picture names that Settlement appends to
    /// "Sprite/ui/"; a name without a generated picture there makes Put throw.
    /// </summary>
    private static readonly Ending Pass =
        new("people_happy", "谢谢大家！", 48, "本场直播卖出18个", "累计退货2个", "result_pass", "button_continue", "继续", 60);

    private static readonly Ending Fail =
        new("people_sad", "下次一定卖好！", 44, "本场直播卖出6个", "累计退货9个", "result_fail", "button_menu", "再来一次", 56);

    /// <summary>
    /// Paints both endings with one set of positions, so a change of layout applies to pass and
    /// fail alike; what differs comes from the Ending. The veil is drawn straight after the room
    /// and is a little stronger than the one in Dimmed.
    /// </summary>
    private static void Settlement(SKCanvas c, Output output, Ending ending)
    {
        Put(c, output, "Sprite/ui/room", 0, 220);
        using (var dim = Draw.Fill(Palette.Navy.Alpha(0.7f))) c.DrawRect(0, 0, 1080, 1920, dim);
        Put(c, output, "Sprite/ui/banner_end", 90, 160);
        Draw.Text(c, "直播结束", 540, 255, 72, Palette.White);
        Put(c, output, "Sprite/ui/" + ending.Presenter, 80, 480, 420);
        Put(c, output, "Sprite/ui/bubble", 480, 520);
        // The line sits 280 right of and 75 below the bubble's corner, the same offset as in
        // PlayScreen.
        Draw.Text(c, ending.Line, 760, 595, ending.LineSize, Palette.Navy);
        Draw.Text(c, ending.Counts, 760, 800, 52, Palette.White);
        Draw.Text(c, ending.Returns, 760, 900, 52, Palette.White);
        Put(c, output, "Sprite/ui/" + ending.Result, 230, 1130);
        Put(c, output, "Sprite/ui/" + ending.Button, 280, 1560);
        Draw.Text(c, ending.ButtonText, 540, 1624, ending.ButtonTextSize, Palette.White);
    }
}
