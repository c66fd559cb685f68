using LiveSale.Host;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Scenes;
using LiveSale.Show;

namespace LiveSale.Core;

/// <summary>From question to question and level to level: grading, saving, reloading, and the spoken texts.</summary>
public sealed partial class LevelManager
{
    /// <summary>Moves to the next question of the level, or grades the level when there is none.</summary>
    public void NextGoods()
    {
        currentGoods += 1;
        DebugLog.Log(" ccrentGoods", currentGoods);
        var id = RowLevel(currentIndex);
        var hasQuestion = FindQuestion(id, currentGoods) is not null;
        var hasComments = FindComments(id, currentGoods) is not null;
        if (hasQuestion && hasComments)
        {
            RefreshQuestionData();
            DebugLog.Log("下一个商品");
            ShowController.instance!.CreateLevel();
        }
        else
        {
            NextLevel();
            DebugLog.Log("执行下一关");
        }
    }

    /// <summary>
    /// Grades the level and shows the pass or fail screen. A pass advances the level and stores the new number
    /// at once, so that a process ending before the next show loads does not lose the advance.
    /// </summary>
    public void NextLevel()
    {
        currentGoods = 1;
        var date = SavedProgress.Instance;
        var sold = SceneObject.IsAlive(ShowController.instance) ? ShowController.instance!.sellGoodsCount : 0;
        var target = GetTargetCount();
        var grade = Grading.Grade(sold, target);
        lastShow = new ShowResult(date.Level, sold, target, grade);
        BestGrades.Record(date.Level, grade);
        if (grade == 0)
        {
            isWin = false;
            DebugLog.Log("失败");
            DebugLog.Log("关卡为", currentIndex);
            DebugLog.Log(date.Level);
            ShowController.instance!.settlement_Failed!.SetActive(true);
            RefreshLevelData();
            return;
        }

        isWin = true;

        // The level number stops at the largest integer instead of wrapping to a negative one.
        currentIndex = Next(currentIndex);
        date.Level = Next(date.Level);
        SaveProgress();
        DebugLog.Log("关卡为", currentIndex);
        if (grade != 3)
        {
            DebugLog.Log(date.Level);
        }

        ShowController.instance!.settlement_Succeed!.SetActive(true);
        RefreshLevelData();
        if (grade == 3)
        {
            DebugLog.Log(date.Level);
        }

        DebugLog.Log(grade switch { 1 => "及格", 2 => "良好", _ => "优秀" });
    }

    /// <summary>The show graded last, kept for the settlement (the level's records have moved on to the next level by then).</summary>
    public ShowResult? lastShow;

    private static int Next(int level) => level < int.MaxValue ? level + 1 : level;

    /// <summary>
    /// Goes back to the start of the stored level with its records (a show left for the menu): the next show
    /// opens at its first question.
    /// </summary>
    public void RestartLevel()
    {
        currentIndex = SavedProgress.Instance.Level;
        currentGoods = 1;
        RefreshLevelData();
    }

    /// <summary>Stores the saved level under "Level".</summary>
    public void SaveProgress() => StoredSettings.SetInt(StoredKeys.Level, SavedProgress.Instance.Level);

    /// <summary>Reloads the play scene through the scene loader, then stores the level.</summary>
    public void LoadScene()
    {
        SceneLoader._instance!.LoadScene("Game", null);
        SaveProgress();
    }

    /// <summary>
    /// Hands every text the presenter may speak in this level to the host: question, greeting, answer; and makes
    /// the level's other answer texts (analytics events, comment lines) while it starts.
    /// </summary>
    public void CacheAudio()
    {
        var bridge = HostCalls.Instance;
        spokenLines.Clear();
        answerEvents.Clear();
        commentPieces.Clear();
        _ = (LevelTitle, ProductTitle);
        foreach (var q in GetCurrentLevelQuestions())
        {
            foreach (var greeting in greetings)
            {
                Cache(greeting, q.opt1);
                Cache(greeting, q.opt2);
                if (q.opt_num != 2)
                {
                    Cache(greeting, q.opt3);
                }
            }

            for (var index = 1; index <= 3; index++)
            {
                answerEvents[(currentLevel!.level_id, q.in_level, index)] = AnswerEventText(currentLevel.level_id, q.in_level, index);
            }

            if (FindComments(currentLevel!.level_id, q.in_level) is { } comments)
            {
                foreach (var danmu in (ReadOnlySpan<string>)[comments.opt1_dm, comments.opt2_dm, comments.opt3_dm])
                {
                    commentPieces[danmu] = TextHelpers.SplitAt(';', danmu);
                }
            }
        }

        void Cache(string greeting, string option)
        {
            var text = greeting + " " + option;
            spokenLines[(greeting, option)] = text;
            bridge.CacheAudio(text);
            DebugLog.Log(text);
        }
    }

    /// <summary>The presenter's line for an answer: the greeting, a space and the answer (made when the level's lines were cached).</summary>
    public string SpokenLine(string greeting, string option) =>
        spokenLines.TryGetValue((greeting, option), out var text) ? text : greeting + " " + option;

    /// <summary>The analytics event of an answer, "level_question_optN" (made when the level's lines were cached).</summary>
    public string AnswerEvent(int levelId, int question, int index) =>
        answerEvents.TryGetValue((levelId, question, index), out var text) ? text : AnswerEventText(levelId, question, index);

    /// <summary>The introduction's level line, "第N关", made once for each level number (first when the level's lines are cached).</summary>
    public string LevelTitle
    {
        get
        {
            var level = SavedProgress.Instance.Level;
            if (level != titledLevel)
            {
                titledLevel = level;
                levelTitle = $"第{level}关";
            }

            return levelTitle;
        }
    }

    /// <summary>The introduction's product line, "“卖NAME”", made once for each product (first when the level's lines are cached).</summary>
    public string ProductTitle
    {
        get
        {
            var product = currentLevel!.product_name;
            if (!ReferenceEquals(product, titledProduct))
            {
                titledProduct = product;
                productTitle = $"“卖{product}”";
            }

            return productTitle;
        }
    }

    /// <summary>An answer's comment text cut into its lines, one per ';' (made when the level's lines were cached); none for an empty text.</summary>
    public string[]? CommentPieces(string danmu) =>
        commentPieces.TryGetValue(danmu, out var pieces) ? pieces : TextHelpers.SplitAt(';', danmu);

    private static string AnswerEventText(int levelId, int question, int index) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_opt{2}", levelId, question, index);

    // The show's texts for the answers of this level, made at its start: an answer then makes none.
    private readonly Dictionary<(string Greeting, string Option), string> spokenLines = [];
    private readonly Dictionary<(int Level, int Question, int Index), string> answerEvents = [];
    private readonly Dictionary<string, string[]?> commentPieces = new(StringComparer.Ordinal);
    private int titledLevel = -1;
    private string levelTitle = string.Empty;
    private string? titledProduct;
    private string productTitle = string.Empty;
}
