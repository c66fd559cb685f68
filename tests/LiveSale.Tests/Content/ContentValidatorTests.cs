using LiveSale.Resources;
using static LiveSale.Tests.Content.ContentFixture;

namespace LiveSale.Tests.Content;

public class ContentValidatorTests
{
    public static TheoryData<string, Action<ContentFixture>, string> Faults => new()
    {
        { "gap in the levels", f => f.RenumberLevel(2, 3), "Config/Level.json: row 2: level_id: level 2 is missing (next is 3)" },
        { "level twice", f => f.Edit(LevelFile, rows => rows.Add(new(rows[0]))), "Config/Level.json: row 3: level_id: level 1 appears again (first in row 1)" },
        { "target zero", f => f.Edit(LevelFile, rows => rows[0]["product_target"] = 0), "Config/Level.json: row 1: product_target: must be positive (is 0)" },
        { "question count as authored", f => f.Edit(LevelFile, rows => rows[0]["inlevel_num"] = 3), "Config/Level.json: row 1: inlevel_num: 3 but level 1 has 2 questions" },
        { "art key reaching out", f => f.Edit(LevelFile, rows => rows[1]["product_pic"] = "../mug"), "Config/Level.json: row 2: product_pic: \"../mug\" is not a plain name (letters, digits, _ and - only)" },
        {
            "level that cannot be passed",
            f => f.Edit(QuestionFile, rows => { rows[0]["opt1_result"] = -2; rows[1]["opt1_result"] = -2; }),
            "Config/Level.json: row 1: product_target: level 1 cannot be passed: the best answers sell 4 of 10, at least 5 needed"
        },
        {
            "level passed by the worst answers",
            f => f.Edit(QuestionFile, rows => { rows[0]["opt2_result"] = -3; rows[1]["opt2_result"] = -3; rows[1]["opt3_result"] = -4; }),
            "Config/Level.json: row 1: product_target: level 1 is passed with the worst answers: they sell 6 of 10"
        },
        {
            "gap in the questions",
            f => { f.Edit(QuestionFile, rows => rows[1]["in_level"] = 3); f.Edit(CommentFile, rows => rows[1]["in_level"] = 3); },
            "Config/inLevel.json: row 2: in_level: question 2 of level 1 is missing (next is 3)"
        },
        { "question without comments", f => f.Edit(CommentFile, rows => rows.RemoveAt(1)), "Config/inLevel.json: row 2: in_level: question 2 of level 1 has no row in Config/DanMuEvent.json" },
        { "four answers", f => f.Edit(QuestionFile, rows => rows[0]["opt_num"] = 4), "Config/inLevel.json: row 1: opt_num: must be 2 or 3 (is 4)" },
        { "third answer missing", f => f.Edit(QuestionFile, rows => rows[1]["opt3"] = ""), "Config/inLevel.json: row 2: opt3: empty, but opt_num is 3" },
        { "no right answer", f => f.Edit(QuestionFile, rows => rows[0]["opt1_result"] = 2), "Config/inLevel.json: row 1: opt1_result: no right answer (a right answer has a negative result)" },
        { "comments without question", f => f.Edit(CommentFile, rows => rows.Add(new(rows[0]) { ["in_level"] = 9 })), "Config/DanMuEvent.json: row 5: in_level: no question 9 of level 1 in Config/inLevel.json" },
        { "two comments", f => f.Edit(CommentFile, rows => rows[0]["opt2_dm"] = "差;退货"), "Config/DanMuEvent.json: row 1: opt2_dm: 2 comments, at least 3 needed (joined by \";\")" },
        { "comments of the third answer", f => f.Edit(CommentFile, rows => rows[1]["opt3_dm"] = ""), "Config/DanMuEvent.json: row 2: opt3_dm: 0 comments, at least 3 needed (joined by \";\")" },
        { "empty comment", f => f.Edit(CommentFile, rows => rows[0]["opt1_dm"] = "好;;赞;买了"), "Config/DanMuEvent.json: row 1: opt1_dm: comment 2 is empty" },
        { "threshold above target", f => f.Edit(SettlementFile, rows => rows[0]["sell_failed"] = 11), "Config/Settlement.json: row 1: sell_failed: must lie within 1..10 (is 11)" },
        { "settlement missing", f => f.Edit(SettlementFile, rows => rows.RemoveAt(1)), "Config/Settlement.json: row 0: level_id: no row for level 2" },
        { "table missing", f => f.Delete(SettlementFile), "Config/Settlement.json: row 0: file: missing table (searched {root})" },
        { "key that names no field", f => f.Edit(QuestionFile, rows => rows[0]["opt4"] = ""), "Config/inLevel.json: line 2: \"opt4\": no such field in InLevel" },
        { "text where a number belongs", f => f.Edit(LevelFile, rows => rows[0]["product_target"] = "10"), "Config/Level.json: line 2: \"product_target\": expected an integer" },
        { "sprite missing", f => f.Delete("Sprite/mug.png"), "Sprite/mug.png: row 2: product_pic: missing sprite" },
        { "template missing", f => f.Delete("Prefab/towel.json"), "Prefab/towel.json: row 1: product_pic: missing template" },
        { "too few emoticons", f => f.Delete("DanMu/Faild/c.png"), "DanMu/Faild: row 0: png: 2 emoticons, at least 3 needed" },
        { "clip missing", f => f.Delete("sound/7.wav"), "sound/7: row 0: clip: missing (.wav or .ogg)" },
        { "skeleton missing", f => f.Delete("Skeleton/presenter_stand.json"), "Skeleton/presenter_stand.json: row 0: file: missing skeleton" },
        { "animation missing", f => f.WriteSkeleton("presenter_win", "03", startLoop: true), "Skeleton/presenter_win.json: row 0: animations: missing animation \"04\"" },
        { "talk not looped", f => f.WriteSkeleton("presenter_talk", "talk", startLoop: false), "Skeleton/presenter_talk.json: row 0: startLoop: must be true" },
        { "skeleton art missing", f => f.Delete("Skeleton/presenter/presenter_fail.png"), "Skeleton/presenter_fail.json: row 0: attachments: missing sprite Skeleton/presenter/presenter_fail.png" },
        { "font missing", f => f.Delete(ContentValidator.FontFile), "Font/livesale-cjk.ttf: row 0: file: missing font" },
        { "not a font", f => f.Write(ContentValidator.FontFile, "not a font"), "Font/livesale-cjk.ttf: row 0: cmap: not a readable font (truncated or damaged)" },
        { "font lacks a content character", f => f.WriteFont(except: "巾"), "Config/Level.json: row 1: product_name: Font/livesale-cjk.ttf lacks \"巾\"" },
        { "font lacks a UI character", f => f.WriteFont(except: "关"), "Font/livesale-cjk.ttf: row 1: ui text: Font/livesale-cjk.ttf lacks \"关\" (in \"第{0}关\")" },
    };

    [Fact]
    public void A_complete_data_root_has_no_problems()
    {
        using var fixture = new ContentFixture();

        var report = fixture.Validate();

        Assert.Empty(report.Problems);
        Assert.False(report.HasProblems);
        Assert.Equal($"{fixture.Root}: 2 levels, 4 questions, 0 problems", report.Summary);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_once_with_file_row_and_field(string fault, Action<ContentFixture> breakIt, string expected)
    {
        using var fixture = new ContentFixture();
        breakIt(fixture);

        var report = fixture.Validate();

        Assert.True(report.Problems.SequenceEqual([expected.Replace("{root}", fixture.Root, StringComparison.Ordinal)]),
            $"{fault}:\n{string.Join("\n", report.Problems)}");
        Assert.EndsWith(", 1 problem", report.Summary);
    }

    [Fact]
    public void The_other_tables_are_checked_when_one_cannot_be_read()
    {
        using var fixture = new ContentFixture();
        fixture.Write(LevelFile, "[\n  {\"level_id\": 1,}\n]\n");
        fixture.Edit(QuestionFile, rows => rows[2]["opt_num"] = 1);

        var problems = fixture.Validate().Problems;

        Assert.Equal(2, problems.Count);
        Assert.StartsWith("Config/Level.json: line 2: invalid JSON: ", problems[0]);
        Assert.Equal("Config/inLevel.json: row 3: opt_num: must be 2 or 3 (is 1)", problems[1]);
    }

    [Fact]
    public void Roots_are_searched_in_order()
    {
        using var data = new ContentFixture();
        using var extra = new ContentFixture();
        extra.Edit(SettlementFile, rows => rows[0]["sell_failed"] = 0);
        string expected = "Config/Settlement.json: row 1: sell_failed: must lie within 1..10 (is 0)";

        Assert.Equal([expected], ContentValidator.Validate([extra.Root, data.Root], UiTexts).Problems);
        Assert.Empty(ContentValidator.Validate([data.Root, extra.Root], UiTexts).Problems);
    }
}
