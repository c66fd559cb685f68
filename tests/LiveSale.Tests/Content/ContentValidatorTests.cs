/*
 * Checks the content validator from outside: each test builds a ContentFixture, valid as it
 * stands, and compares the problem lines of the report, in some tests also its error flag and
 * summary. The single faults are entries of Faults, run one at a time by a theory that demands
 * exactly one problem for each. The facts around it cover the clean folder, a table that cannot be
 * read, and the order of several roots. The clean folder is the ground for the rest, since a
 * problem in the untouched fixture would upset the exact comparisons.
 */
using LiveSale.Resources;
using static LiveSale.Tests.Content.ContentFixture;

namespace LiveSale.Tests.Content;

/// <summary>
/// Messages count table rows from 1, while the changes index them from 0, so rows[1] is reported as
/// row 2; row 0 means that no single row is to blame. Columns count characters, not bytes: "opt4"
/// stands in column 143 although Chinese text comes before it. A long text is quoted up to 60
/// characters: the question of 12 x 8 = 96 characters ends in "(36 more characters)", which is
/// unrelated to the 84 that fit its panel.
/// </summary>
public class ContentValidatorTests
{
    /// <summary>An error stops the start; a warning is played and listed by validate.</summary>
    public enum Grade
    {
        /// <summary>
        /// Makes HasErrors true. With opt1_result at -2 in both questions of level 1, the best
        /// answers sell 2 + 2 = 4 of 10, fewer than the 5 needed, so the level cannot be passed.
        /// Too many returns are an error as well: wrong results of 6 and 6 bring back 12 units,
        /// where the target of 10 is the most that fits.
        /// </summary>
        Error,
        /// <summary>
        /// Leaves HasErrors false. With results of -5 and -3 in question 1 and -5, -3 and -4 in
        /// question 2, the worst answer is the one that sells least, -3 both times. Together they
        /// sell 3 + 3 = 6, which is at least the 5 needed, so the level is passed whatever the
        /// player picks.
        /// </summary>
        Warning,
    }

    /// <summary>
    /// Each entry holds a name, the change, the whole expected line and its grade. A change may
    /// cause one problem only, so some touch two tables: renumbering question 2 in inLevel.json
    /// alone would leave its comment row pointing at a question that is gone. Where a change brings
    /// in new characters, WriteFont runs after the edit, or missing characters would be reported
    /// too. Extra rows are made with new(rows[0]), a copy; adding rows[0] itself would put one
    /// dictionary in the list twice, and setting a field would change both rows.
    /// </summary>
    public static TheoryData<string, Action<ContentFixture>, string, Grade> Faults => new()
    {
        { "gap in the levels", f => f.RenumberLevel(2, 3), "Config/Level.json: row 2: level_id: level 2 is missing (next is 3)", Grade.Error },
        { "level twice", f => f.Edit(LevelFile, rows => rows.Add(new(rows[0]))), "Config/Level.json: row 3: level_id: level 1 appears again (first in row 1); the first row is used", Grade.Warning },
        { "target zero", f => f.Edit(LevelFile, rows => rows[0]["product_target"] = 0), "Config/Level.json: row 1: product_target: must lie within 1..200 (is 0)", Grade.Error },
        { "question count as authored", f => f.Edit(LevelFile, rows => rows[0]["inlevel_num"] = 3), "Config/Level.json: row 1: inlevel_num: 3 but level 1 has 2 questions", Grade.Warning },
        { "art key reaching out", f => f.Edit(LevelFile, rows => rows[1]["product_pic"] = "../mug"), "Config/Level.json: row 2: product_pic: \"../mug\" is not a plain name (letters, digits, _ and - only)", Grade.Error },
        {
            "level that cannot be passed",
            f => f.Edit(QuestionFile, rows => { rows[0]["opt1_result"] = -2; rows[1]["opt1_result"] = -2; }),
            "Config/Level.json: row 1: product_target: level 1 cannot be passed: the best answers sell 4 of 10, at least 5 needed",
            Grade.Error
        },
        {
            "level passed by the worst answers",
            f => f.Edit(QuestionFile, rows => { rows[0]["opt2_result"] = -3; rows[1]["opt2_result"] = -3; rows[1]["opt3_result"] = -4; }),
            "Config/Level.json: row 1: product_target: level 1 is passed with the worst answers: they sell 6 of 10",
            Grade.Warning
        },
        {
            "gap in the questions",
            f => { f.Edit(QuestionFile, rows => rows[1]["in_level"] = 3); f.Edit(CommentFile, rows => rows[1]["in_level"] = 3); },
            "Config/inLevel.json: row 2: in_level: question 2 of level 1 is missing (next is 3); the questions after it are never asked",
            Grade.Warning
        },
        { "question without comments", f => f.Edit(CommentFile, rows => rows.RemoveAt(1)), "Config/inLevel.json: row 2: in_level: question 2 of level 1 has no row in Config/DanMuEvent.json; the level ends before it", Grade.Warning },
        { "four answers", f => f.Edit(QuestionFile, rows => rows[1]["opt_num"] = 4), "Config/inLevel.json: row 2: opt_num: should be 2 or 3 (is 4); the question is played with three answers", Grade.Warning },
        { "third answer missing", f => f.Edit(QuestionFile, rows => rows[1]["opt3"] = ""), "Config/inLevel.json: row 2: opt3: empty, but opt_num is 3", Grade.Warning },
        { "no right answer", f => f.Edit(QuestionFile, rows => rows[0]["opt1_result"] = 2), "Config/inLevel.json: row 1: opt1_result: no right answer (a right answer has a negative result)", Grade.Warning },
        { "comments without question", f => f.Edit(CommentFile, rows => rows.Add(new(rows[0]) { ["in_level"] = 9 })), "Config/DanMuEvent.json: row 5: in_level: no question 9 of level 1 in Config/inLevel.json", Grade.Warning },
        { "two comments", f => f.Edit(CommentFile, rows => rows[0]["opt2_dm"] = "差;退货"), "Config/DanMuEvent.json: row 1: opt2_dm: 2 comments, at least 3 needed (joined by \";\")", Grade.Warning },
        { "comments of the third answer", f => f.Edit(CommentFile, rows => rows[1]["opt3_dm"] = ""), "Config/DanMuEvent.json: row 2: opt3_dm: 0 comments, at least 3 needed (joined by \";\")", Grade.Warning },
        { "empty comment", f => f.Edit(CommentFile, rows => rows[0]["opt1_dm"] = "好;;赞;买了"), "Config/DanMuEvent.json: row 1: opt1_dm: comment 2 is empty", Grade.Warning },
        { "threshold above target", f => f.Edit(SettlementFile, rows => rows[0]["sell_failed"] = 11), "Config/Settlement.json: row 1: sell_failed: must lie within 1..10 (is 11)", Grade.Warning },
        { "settlement missing", f => f.Edit(SettlementFile, rows => rows.RemoveAt(1)), "Config/Settlement.json: row 0: level_id: no row for level 2", Grade.Error },
        { "table missing", f => f.Delete(SettlementFile), "Config/Settlement.json: row 0: file: missing table (searched {root})", Grade.Error },
        { "key that names no field", f => f.Edit(QuestionFile, rows => rows[0]["opt4"] = ""), "Config/inLevel.json: line 2, column 143: \"opt4\": no such field in InLevel, near: …lt\":0,\"question\":\"掉不掉？\",>>>\"opt4\":\"\"},", Grade.Error },
        { "text where a number belongs", f => f.Edit(LevelFile, rows => rows[0]["product_target"] = "10"), "Config/Level.json: line 2, column 34: \"product_target\": expected an integer, near: …_id\":1,\"product_target\":>>>\"10\",\"product_name\":\"毛巾\"…", Grade.Error },
        { "sprite missing", f => f.Delete("Sprite/mug.png"), "Sprite/mug.png: row 2: product_pic: missing sprite (named by Config/Level.json: row 2: product_pic \"mug\")", Grade.Error },
        { "template missing", f => f.Delete("Prefab/towel.json"), "Prefab/towel.json: row 0: file: missing template (named by Config/Level.json: row 1: product_pic \"towel\"): no unit is sprayed and the level cannot be won", Grade.Error },
        { "too few emoticons", f => f.Delete("DanMu/Faild/c.png"), "DanMu/Faild: row 0: png: 2 usable emoticons, at least 3 needed", Grade.Error },
        { "clip missing", f => f.Delete("sound/7.wav"), "sound/7: row 0: clip: missing (.wav or .ogg)", Grade.Warning },
        { "product name too long for the top bar", f => { f.Edit(LevelFile, rows => rows[0]["product_name"] = "超柔纯棉加厚大号吸水速干毛巾"); f.WriteFont(); }, "Config/Level.json: row 1: product_name: \"超柔纯棉加厚大号吸水速干毛巾\" does not fit the top bar (185 x 70 at 44 down to 32): only its first 5 characters show, then \"…\"", Grade.Warning },
        { "question too long for its panel", f => { f.Edit(QuestionFile, rows => rows[0]["question"] = string.Concat(Enumerable.Repeat("这毛巾会掉毛吗？", 12))); f.WriteFont(); }, "Config/inLevel.json: row 1: question: \"这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会掉毛吗？这毛巾会... (36 more characters)\" does not fit the question panel (920 x 130 at 52 down to 32): only its first 84 characters show, then \"…\"", Grade.Warning },
        { "answer too long for its button", f => { f.Edit(QuestionFile, rows => rows[1]["opt2"] = string.Concat(Enumerable.Repeat("纯棉长绒洗不掉毛", 10))); f.WriteFont(); }, "Config/inLevel.json: row 2: opt2: \"纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒洗不掉毛纯棉长绒... (20 more characters)\" does not fit its answer button (800 x 140 at 48 down to 32): only its first 75 characters show, then \"…\"", Grade.Warning },
        { "scene picture of 20,000 pixels", f => f.WritePng("Sprite/ui/bubble.png", 20000, 20000), "Sprite/ui/bubble.png: row 0: png: 20000 x 20000 pixels, at most 4096 x 4096 (named by the scenes)", Grade.Warning },
        { "scene picture that is empty", f => f.Write("Sprite/ui/bubble.png", ""), "Sprite/ui/bubble.png: row 0: png: not a usable PNG file: the file is shorter than a PNG header (named by the scenes)", Grade.Warning },
        { "scene picture that is garbage", f => f.Write("Sprite/ui/bubble.png", "not a picture at all, only words"), "Sprite/ui/bubble.png: row 0: png: not a usable PNG file: it does not start with the PNG signature (named by the scenes)", Grade.Warning },
        { "clip whose header lies", f => f.LieAboutClipData("sound/7.wav"), "sound/7.wav: row 0: clip: not a usable sound file: its \"data\" chunk claims 4294967040 bytes, but the file holds only 8800 after its header", Grade.Error },
        { "clip that is text", f => f.Write("sound/8.wav", "clip"), "sound/8.wav: row 0: clip: not a usable sound file: it is neither a RIFF WAVE nor an Ogg file", Grade.Error },
        { "clip cut inside its header", f => f.Cut("sound/9.wav", 30), "sound/9.wav: row 0: clip: not a usable sound file: the file ends inside its header", Grade.Error },
        { "skeleton missing", f => f.Delete("Skeleton/presenter_stand.json"), "Skeleton/presenter_stand.json: row 0: file: missing skeleton", Grade.Error },
        { "animation missing", f => f.WriteSkeleton("presenter_win", "03", startLoop: true), "Skeleton/presenter_win.json: row 0: animations: missing animation \"04\"", Grade.Error },
        { "skeleton that is not JSON", f => f.Write("Skeleton/presenter_win.json", "{\n  \"name\": \"presenter_win\",\n  \"animations\": ]\n}"), "Skeleton/presenter_win.json: row 0: file: invalid JSON at line 3, column 17: ']' is an invalid start of a value, near: \"animations\": >>>]", Grade.Error },
        { "talk not looped", f => f.WriteSkeleton("presenter_talk", "talk", startLoop: false), "Skeleton/presenter_talk.json: row 0: startLoop: must be true", Grade.Warning },
        { "skeleton art missing", f => f.Delete("Skeleton/presenter/presenter_fail.png"), "Skeleton/presenter_fail.json: row 0: attachments: missing sprite Skeleton/presenter/presenter_fail.png", Grade.Warning },
        { "target beyond the stage", f => f.Edit(LevelFile, rows => rows[1]["product_target"] = 1_000_000), "Config/Level.json: row 2: product_target: must lie within 1..200 (is 1000000)", Grade.Error },
        { "result beyond the target", f => f.Edit(QuestionFile, rows => rows[0]["opt1_result"] = int.MinValue), "Config/inLevel.json: row 1: opt1_result: must lie within -10..10 (is -2147483648)", Grade.Error },
        {
            "returns beyond the stage",
            f => f.Edit(QuestionFile, rows => { rows[0]["opt2_result"] = 6; rows[1]["opt3_result"] = 6; }),
            "Config/Level.json: row 1: product_target: the wrong answers of level 1 bring back up to 12 units, at most 10 (the target) fit the stage",
            Grade.Error
        },
        { "level number zero", f => f.RenumberLevel(2, 0), "Config/Level.json: row 2: level_id: must lie within 1..999 (is 0)", Grade.Error },
        {
            "level without questions",
            f => { f.Edit(QuestionFile, rows => rows.RemoveAll(r => (int)r["level_id"] == 2)); f.Edit(CommentFile, rows => rows.RemoveAll(r => (int)r["level_id"] == 2)); },
            "Config/Level.json: row 2: level_id: level 2 has no questions in Config/inLevel.json",
            Grade.Error
        },
        { "empty table", f => f.Edit(CommentFile, rows => rows.Clear()), "Config/DanMuEvent.json: row 0: file: the table has no rows", Grade.Error },
        { "question number zero", f => { f.Edit(QuestionFile, rows => rows[3]["in_level"] = 0); f.Edit(CommentFile, rows => rows[3]["in_level"] = 0); }, "Config/inLevel.json: row 4: in_level: must lie within 1..30 (is 0)", Grade.Error },
        {
            "questions of a level not in the table",
            f => { f.Edit(QuestionFile, rows => rows.Add(new(rows[0]) { ["level_id"] = 7 })); },
            "Config/inLevel.json: row 5: level_id: no level 7 in Config/Level.json; the row is never asked",
            Grade.Warning
        },
        { "placement id in capitals", f => f.Write("Config/host.json", HostSettingsFile.Replace("b0123456789abc", "B0123456789ABC", StringComparison.Ordinal)), "Config/host.json: line 2: \"bannerPlacementId\": expected \"b\" followed by 13 lowercase hexadecimal digits", Grade.Error },
        { "host text with a lone surrogate", f => f.Write("Config/host.json", HostSettingsFile.Replace("com.example.Player", "\\ud800", StringComparison.Ordinal)), "Config/host.json: line 1: \"playerClassName\": a text holds a lone surrogate escape (\\uD800-\\uDFFF), which is not a character", Grade.Error },
        { "template without its unit", f => f.Write("Prefab/mug.json", GoodsTemplate("mug", unit: "")), "Prefab/mug.json: row 0: components: lacks Goods: no unit is sprayed and the level cannot be won", Grade.Error },
        { "template that does not read", f => f.Write("Prefab/mug.json", "{\"name\": \"mug\", \"components\": [{\"type\": \"Wheel\"}]}"), "Prefab/mug.json: row 1: components[0].type: unknown component type \"Wheel\": no unit is sprayed and the level cannot be won", Grade.Error },
        { "picture that is no PNG", f => f.Write("Sprite/towel.png", "png"), "Sprite/towel.png: row 1: product_pic: not a usable PNG file: the file is shorter than a PNG header (named by Config/Level.json: row 1: product_pic \"towel\")", Grade.Error },
        { "picture too large", f => f.WritePng("Sprite/towel.png", 20000, 64), "Sprite/towel.png: row 1: product_pic: 20000 x 64 pixels, at most 4096 x 4096 (named by Config/Level.json: row 1: product_pic \"towel\")", Grade.Error },
        { "sale text broken", f => f.Write("Prefab/TextEffect.json", "{\"name\": \"TextEffect\", \"components\": [{\"type\": \"Text\"}]}"), "Prefab/TextEffect.json: row 0: components: lacks RectTransform, TextEffect: no sale text floats up", Grade.Warning },
        { "badge missing", f => f.Delete("Sprite/退货.png"), "Sprite/退货.png: row 0: png: missing sprite (named by the comment badges)", Grade.Warning },
        { "font missing", f => f.Delete(ContentValidator.FontFile), "Font/livesale-cjk.ttf: row 0: file: missing font", Grade.Error },
        { "not a font", f => f.Write(ContentValidator.FontFile, "not a font"), "Font/livesale-cjk.ttf: row 0: cmap: not a readable font (truncated or damaged)", Grade.Error },
        { "font lacks a content character", f => f.WriteFont(except: "巾"), "Config/Level.json: row 1: product_name: Font/livesale-cjk.ttf lacks \"巾\"", Grade.Warning },
        { "font lacks a UI character", f => f.WriteFont(except: "关"), "Font/livesale-cjk.ttf: row 1: ui text: Font/livesale-cjk.ttf lacks \"关\" (in \"第{0}关\")", Grade.Warning },
    };

    /// <summary>
    /// Run this first when many theory cases fail together: if the fixture no longer satisfies the
    /// validator, for instance after a new check was added, the cause shows here without any fault
    /// mixed in.
    /// </summary>
    [Fact]
    public void A_complete_data_root_has_no_problems()
    {
        using var fixture = new ContentFixture();

        var report = fixture.Validate();

        Assert.Empty(report.Problems);
        Assert.False(report.HasProblems);
        // The fixture has two questions for each of its two levels, hence 4. With nothing found,
        // the summary says "0 problems" rather than counting errors and warnings apart.
        Assert.Equal($"{fixture.Root}: 2 levels, 4 questions, 0 problems", report.Summary);
    }

    /// <summary>
    /// Each entry of Faults becomes one test case, its four values passed in order. `fault` has no
    /// part in the check; it only names the case when the assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_once_with_file_row_field_and_grade(string fault, Action<ContentFixture> breakIt, string expected, Grade grade)
    {
        using var fixture = new ContentFixture();
        // The change works on files already written, and validation has to come after it. Every
        // case has its own folder, so a change cannot leak into the next one.
        breakIt(fixture);

        var report = fixture.Validate();

        // Comparing whole sequences fails on a missing problem, on a second one and on any
        // difference in wording. Only "{root}" is replaced, because the folder has a new name in
        // each run. string.Format would not do: one expected line contains "{0}" as part of a UI
        // text, and it must stay as it is. The message prints the problems actually found.
        Assert.True(report.Problems.SequenceEqual([expected.Replace("{root}", fixture.Root, StringComparison.Ordinal)]),
            $"{fault}:\n{string.Join("\n", report.Problems)}");
        // The grade is not part of the problem line, so it is checked through the flag and the
        // counts in the summary. With exactly one problem, one count is 1 and the other 0, and the
        // wording follows the number: "1 error" but "0 errors".
        Assert.Equal(grade == Grade.Error, report.HasErrors);
        Assert.EndsWith(grade == Grade.Error ? ", 1 error, 0 warnings" : ", 0 errors, 1 warning", report.Summary);
    }

    /// <summary>
    /// A table that does not parse must not hide faults elsewhere. Three tables are spoiled, each
    /// in another way, and all three problems have to appear, with none added about levels that
    /// could not be read.
    /// </summary>
    [Fact]
    public void The_other_tables_are_checked_when_one_cannot_be_read()
    {
        using var fixture = new ContentFixture();
        // The comma before the closing brace is what breaks this text. Write leaves the fixture's
        // own rows alone, so a later Edit of the level table would put valid JSON back and undo
        // the fault.
        fixture.Write(LevelFile, "[\n  {\"level_id\": 1,}\n]\n");
        // rows[2] is question 1 of level 2, hence "row 3" below. Its first answer is emptied, a
        // fault that can be found without knowing the levels.
        fixture.Edit(QuestionFile, rows => rows[2]["opt1"] = "");
        // The copy becomes row 3 and repeats level 1. This can be seen within the settlement table
        // alone, so it too is reported without the level table.
        fixture.Edit(SettlementFile, rows => rows.Add(new Dictionary<string, object>(rows[0])));

        var problems = fixture.Validate().Problems;

        // The count comes first so that a failure prints every problem, and the indexes used below
        // are known to exist.
        Assert.True(problems.Count == 3, string.Join("\n", problems));
        // Counting from 1, the two spaces, the brace, the key, the colon, the space, the 1 and the
        // comma fill columns 1 to 17, so the unexpected closing brace is in column 18. Only the
        // start is compared, which leaves the rest of the parser's wording open.
        Assert.StartsWith("Config/Level.json: line 2, column 18: invalid JSON: ", problems[0]);
        Assert.Equal("Config/Settlement.json: row 3: level_id: level 1 appears again (first in row 1); the first row is used", problems[1]);
        // Problems are compared by position, so the order counts too: the level table, then the
        // settlement table, then the questions.
        Assert.Equal("Config/inLevel.json: row 3: opt1: empty", problems[2]);
    }

    /// <summary>
    /// Both roots are complete and differ in one value, so the result tells which settlement table
    /// was read. Nothing can be reported as missing in either order.
    /// </summary>
    [Fact]
    public void Roots_are_searched_in_order()
    {
        using var data = new ContentFixture();
        using var extra = new ContentFixture();
        // 0 lies just below the allowed range of 1 to the target, 10, and so gives exactly one
        // problem when this table is the one used.
        extra.Edit(SettlementFile, rows => rows[0]["sell_failed"] = 0);
        string expected = "Config/Settlement.json: row 1: sell_failed: must lie within 1..10 (is 0)";

        // With the faulty root first, its table wins, although a valid one follows in the second
        // root.
        Assert.Equal([expected], ContentValidator.Validate([extra.Root, data.Root], UiTexts).Problems);
        // With the order turned round, the same faulty table lies behind a valid one and is not
        // reported. Without this half, a validator that checked the tables of all roots would pass
        // as well.
        Assert.Empty(ContentValidator.Validate([data.Root, extra.Root], UiTexts).Problems);
    }
}
