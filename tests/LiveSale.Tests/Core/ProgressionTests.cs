/*
 * Checks how LevelManager ends a level, grades the show and picks the next level, along with
 * Grading, saved progress and best grades. World writes four JSON tables into a temporary root,
 * starts a GameWorld on it and runs one frame; Show then builds a controller whose sellGoodsCount
 * stands for the sales. A typical test sets that count, calls NextGoods and reads the outcome from
 * the singletons and the settings store. World comes first, because the tables must be on disk
 * when the game reads them.
 */
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Core;

/// <summary>Question to question and level to level, on small tables of our own; no scene beyond what the operations touch.</summary>
public sealed class ProgressionTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("livesale-tables").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Writes tables: levels with their targets, and question rows (level, number, answers) each with a comment row.</summary>
    private GameWorld World(int[] targets, (int Level, int Question, int Answers)[] questions, MemorySettingsStore? settings = null, (int Level, int Question)[]? withoutComments = null)
    {
        var config = Directory.CreateDirectory(Path.Combine(root, "Config")).FullName;
        File.WriteAllText(Path.Combine(config, "Level.json"), "[" + string.Join(",", targets.Select((t, i) =>
            $"{{\"level_id\":{i + 1},\"product_target\":{t},\"product_name\":\"货{i + 1}\",\"product_pic\":\"towel\",\"product_intro\":\"好\",\"inlevel_num\":1}}")) + "]");
        // Three answers are written whatever opt_num says, so a reader has to go by opt_num to
        // leave the third one out.
        File.WriteAllText(Path.Combine(config, "inLevel.json"), "[" + string.Join(",", questions.Select(q =>
            $"{{\"level_id\":{q.Level},\"in_level\":{q.Question},\"opt_num\":{q.Answers},\"opt1\":\"A{q.Question}\",\"opt2\":\"B{q.Question}\",\"opt3\":\"C{q.Question}\",\"opt1_result\":-2,\"opt2_result\":1,\"opt3_result\":0,\"question\":\"Q{q.Question}\"}}")) + "]");
        var comments = questions.Where(q => withoutComments?.Contains((q.Level, q.Question)) != true);
        File.WriteAllText(Path.Combine(config, "DanMuEvent.json"), "[" + string.Join(",", comments.Select(q =>
            $"{{\"level_id\":{q.Level},\"in_level\":{q.Question},\"opt1_dm\":\"a;b;c\",\"opt2_dm\":\"d;e;f\",\"opt3_dm\":\"g;h;i\"}}")) + "]");
        // sell_failed is half the target rounded up, 11 giving 6, the same number PassCount is
        // expected to return.
        File.WriteAllText(Path.Combine(config, "Settlement.json"), "[" + string.Join(",", targets.Select((t, i) =>
            $"{{\"level_id\":{i + 1},\"sell_num_good\":1,\"sell_num_mid\":1,\"sell_failed\":{(t + 1) / 2}}}")) + "]");
        var world = new GameWorld(settings, root);
        _ = LiveSale.Host.HostCalls.Instance;
        _ = LevelManager.Instance;
        // Tests read currentLevel and the saved level straight after World returns, so loading has
        // to be finished by the end of this frame.
        HeadlessDriver.Frame(world.Runtime);
        return world;
    }

    /// <summary>A show controller with its two settlement screens, inactive, as the grading needs it.</summary>
    private static ShowController Show()
    {
        // The controller is not passed to the manager, yet NextGoods grades the sales set on it.
        // The screens start hidden, so the one that is active later shows which way the grading
        // went.
        var holder = new GameObject("Show");
        holder.SetActive(false);
        var show = holder.AddComponent<ShowController>();
        show.settlement_Succeed = new GameObject("Pass");
        show.settlement_Succeed.SetActive(false);
        show.settlement_Failed = new GameObject("Fail");
        show.settlement_Failed.SetActive(false);
        return show;
    }

    /// <summary>
    /// The rows pin both sides of the steps: 45% gives 0 and 50% gives 1, 70% gives 1 and 75% gives
    /// 2, 90% still gives 2 and 91% gives 3.
    /// </summary>
    [Theory]
    [InlineData(20, 19, 3)]
    [InlineData(20, 18, 2)]
    [InlineData(20, 15, 2)]
    [InlineData(20, 14, 1)]
    [InlineData(20, 10, 1)]
    [InlineData(20, 9, 0)]
    [InlineData(10, 7, 1)]
    [InlineData(10, 9, 2)]
    [InlineData(100, 91, 3)]
    [InlineData(100, 49, 0)]
    public void GradesFollowTheShareOfTheTargetSold(int target, int sold, int grade) =>
        Assert.Equal(grade, Grading.Grade(sold, target));

    /// <summary>
    /// Question 3 has no row, so NextGoods from question 2 ends the level although question 4
    /// exists. Ten of ten sold is a pass, and currentGoods goes back to 1.
    /// </summary>
    [Fact]
    public void AGapInTheQuestionNumbersEndsTheLevel()
    {
        World([10], [(1, 1, 2), (1, 2, 2), (1, 4, 2)]);
        var show = Show();
        var manager = LevelManager.Instance;
        manager.currentGoods = 2;
        manager.RefreshQuestionData();
        Assert.Equal("Q2", manager.currentQuestion!.question);
        show.sellGoodsCount = 10;
        manager.NextGoods();
        Assert.True(show.settlement_Succeed!.ActiveSelf);
        Assert.Equal(1, manager.currentGoods);
    }

    [Fact]
    public void AQuestionWithoutCommentsEndsTheLevelBeforeIt()
    {
        World([10], [(1, 1, 2), (1, 2, 2), (1, 3, 2)], withoutComments: [(1, 3)]);
        var show = Show();
        var manager = LevelManager.Instance;
        // From question 1, question 2 alone counts as left, as question 3 has no comment row.
        Assert.Equal(1, manager.GetQuestionsLeft());
        manager.currentGoods = 2;
        manager.NextGoods();
        Assert.True(show.settlement_Failed!.ActiveSelf);
    }

    /// <summary>
    /// Both levels have one question, so each NextGoods ends a show. Against a target of 10, 4 sold
    /// fails and 5 just passes.
    /// </summary>
    [Fact]
    public void APassIsStoredAtOnceAndAFailureStoresNothing()
    {
        var settings = new MemorySettingsStore();
        World([10, 10], [(1, 1, 2), (2, 1, 2)], settings);
        var show = Show();
        var manager = LevelManager.Instance;
        show.sellGoodsCount = 4;
        manager.NextGoods();
        // The key must be absent, not merely unchanged: a fail writes nothing.
        Assert.False(settings.HasKey("Level"));
        Assert.Equal((1, 1), (manager.currentIndex, SavedProgress.Instance.Level));

        show.sellGoodsCount = 5;
        manager.NextGoods();
        Assert.Equal(2, settings.GetInt("Level"));
        Assert.Equal((2, 2, "货2"), (manager.currentIndex, SavedProgress.Instance.Level, manager.currentLevel!.product_name));
        Assert.Equal(2, manager.currentSettlement!.level_id);
    }

    [Fact]
    public void EachLevelKeepsItsBestGradeUnderItsOwnKeyAndTheSettlementGetsTheShowItGraded()
    {
        var settings = new MemorySettingsStore();
        // A stored grade for level 2 lets the end of the test show it raised from 1 to 3.
        settings.SetInt("BestGrade2", 1);
        World([10, 10], [(1, 1, 2), (2, 1, 2)], settings);
        var show = Show();
        var manager = LevelManager.Instance;

        // A fail keeps no grade; the pass after it keeps its grade, against the target of the level it played.
        show.sellGoodsCount = 4;
        manager.NextGoods();
        Assert.Equal((new ShowResult(1, 4, 10, 0), false), (manager.lastShow!.Value, settings.HasKey("BestGrade1")));
        show.sellGoodsCount = 8;
        manager.NextGoods();
        // The pass has already moved the game on to level 2, yet lastShow still names level 1 and
        // its target.
        Assert.Equal((new ShowResult(1, 8, 10, 2), 2), (manager.lastShow!.Value, BestGrades.Get(1)));

        // A worse show of a level keeps its best; a better one raises it. The level's own key keeps its meaning.
        manager.currentIndex = SavedProgress.Instance.Level = 1;
        manager.RefreshLevelData();
        show.sellGoodsCount = 5;
        manager.NextGoods();
        Assert.Equal(2, BestGrades.Get(1));
        show.sellGoodsCount = 10;
        manager.NextGoods();
        Assert.Equal((3, 3, 3), (BestGrades.Get(2), settings.GetInt("BestGrade2"), settings.GetInt("Level")));
    }

    /// <summary>
    /// Half the target rounded up: for 11, 5 units are 45% and fail while 6 are 55% and pass. A
    /// target of 1 checks that selling nothing fails.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(11, 6)]
    [InlineData(1, 1)]
    [InlineData(40, 20)]
    public void ThePassMarkIsTheFewestUnitsThatPass(int target, int pass)
    {
        Assert.Equal(pass, Grading.PassCount(target));
        Assert.Equal(0, Grading.Grade(pass - 1, target));
        Assert.True(Grading.Grade(pass, target) >= 1);
    }

    /// <summary>
    /// The pass at level 2 leads to level 3, which the two-row table lacks, so row 1 supplies its
    /// target, question and settlement while the saved number stays 3.
    /// </summary>
    [Fact]
    public void LevelsPastTheLastRowRepeatTheTableWhileTheNumberKeepsCounting()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("Level", 2);
        World([10, 20], [(1, 1, 2), (2, 1, 3)], settings);
        var show = Show();
        var manager = LevelManager.Instance;
        show.sellGoodsCount = 20;
        manager.NextGoods();
        Assert.Equal(3, manager.currentIndex);
        Assert.Equal(3, SavedProgress.Instance.Level);
        Assert.Equal(1, manager.currentLevel!.level_id);
        Assert.Equal(10, manager.GetTargetCount());
        Assert.Equal((1, 1), (manager.currentQuestion!.level_id, manager.currentSettlement!.level_id));
        Assert.Single(manager.GetCurrentLevelQuestions());
        Assert.Equal(0, manager.GetQuestionsLeft());
    }

    /// <summary>
    /// The expected rows match taking the distinct ids in order and picking position (level - 1)
    /// modulo their count: for 1, 3, 5, 7 and level 8, position 7 % 4 = 3 holds id 7. Repeated ids
    /// count once, so 1, 1, 2 wraps after two levels.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, 3, 1)]
    [InlineData(new[] { 1, 1, 2 }, 4, 2)]
    [InlineData(new[] { 1, 2, 2, 2 }, 5, 1)]
    [InlineData(new[] { 1, 3 }, 2, 3)]
    [InlineData(new[] { 1, 2 }, int.MaxValue, 1)]
    [InlineData(new[] { 1, 2, 3 }, 4, 1)]
    [InlineData(new[] { 1, 2, 3 }, 6, 3)]
    [InlineData(new[] { 1, 3, 5, 7 }, 2, 3)]
    [InlineData(new[] { 1, 3, 5, 7 }, 8, 7)]
    [InlineData(new[] { 2, 4, 6 }, 1, 2)]
    public void LevelsPastTheTableWrapOverItsIdsWhetherTheyRepeatOrLeaveGaps(int[] ids, int level, int row)
    {
        _ = new GameRuntime();
        var manager = new GameObject("Levels").AddComponent<LevelManager>();
        manager.list = [.. ids.Select(id => new Level { level_id = id, product_target = 10 })];

        Assert.Equal(row, manager.RowLevel(level));
    }

    /// <summary>
    /// One more than int.MaxValue would wrap to -2147483648, so the number has to stop there. This
    /// level plays row 1, whose target of 10 the 20 units pass.
    /// </summary>
    [Fact]
    public void A_pass_at_the_highest_level_number_keeps_it_instead_of_wrapping_to_a_negative_one()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("Level", int.MaxValue);
        World([10, 20], [(1, 1, 2), (2, 1, 3)], settings);
        Show().sellGoodsCount = 20;

        LevelManager.Instance.NextGoods();

        Assert.Equal((int.MaxValue, int.MaxValue), (LevelManager.Instance.currentIndex, settings.GetInt("Level")));
    }

    [Fact]
    public void A_stored_level_below_1_plays_level_1_with_a_warning()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("Level", -4);
        var world = World([10, 20], [(1, 1, 2), (2, 1, 3)], settings);

        Assert.Equal((1, 1), (SavedProgress.Instance.Level, LevelManager.Instance.currentLevel!.level_id));
        Assert.Contains(world.Log.Lines, l => l.Line.Contains("the stored \"Level\" -4 is below 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The texts run question by question, then greeting by greeting, then answer by answer. Seven
    /// answers times six greetings make 42; question 1 takes indexes 0 to 11, so index 14 is the
    /// third answer of question 2.
    /// </summary>
    [Fact]
    public void CacheAudioHandsEveryGreetingWithEveryAnswerToTheHost()
    {
        var world = World([10], [(1, 1, 2), (1, 2, 3), (1, 3, 2)]);
        LevelManager.Instance.CacheAudio();
        var texts = world.Host.ArgsOf("cacheAudio").Select(a => a.Single()).ToList();
        Assert.Equal(42, texts.Count);
        Assert.Equal("老铁们！老铁们！ A1", texts[0]);
        Assert.Equal("老铁们！老铁们！ B1", texts[1]);
        Assert.Equal("宝宝们！我的宝宝们！ A1", texts[2]);
        Assert.Equal("老铁们！老铁们！ C2", texts[14]);
    }
}
