namespace LiveSale.Core;

/// <summary>
/// The four content tables, the current level number and question number, and the current record of each
/// table. Rows are scanned in file order and the first match wins; no match gives none.
/// </summary>
/// <remarks>
/// Levels past the last row of the level table repeat the table from its first row: the number shown to the
/// player keeps counting while every lookup uses <see cref="RowLevel"/>, so every screen finds its records.
/// </remarks>
public sealed partial class LevelManager : SingletonComponent<LevelManager>
{
    public List<Level> list = [];
    public List<InLevel> inLevelList = [];
    public List<DanMuEvent> commentList = [];
    public List<Settlement> settlementList = [];

    /// <summary>The presenter's greetings that open every spoken answer.</summary>
    public static readonly IReadOnlyList<string> Greetings =
    [
        "老铁们！老铁们！", "宝宝们！我的宝宝们！", "我亲爱的可爱的家人们", "美眉们！美眉们！", "宝宝们！宝宝们！", "铁铁们！铁铁们！",
    ];

    public readonly string[] greetings = [.. Greetings];

    /// <summary>Held with the greetings; nothing reads it.</summary>
    public readonly string[] closings = ["这个", "这款", "我卖的"];

    public int currentIndex;
    public int currentGoods;
    public Level? currentLevel;
    public InLevel? currentQuestion;
    public DanMuEvent? currentComments;
    public Settlement? currentSettlement;
    public bool isWin;

    /// <summary>Loads the tables before the first frame, then selects the saved level's first question.</summary>
    protected override void Start()
    {
        var tables = LevelTables.Load();
        list = tables.Levels;
        inLevelList = tables.Questions;
        commentList = tables.Comments;
        settlementList = tables.Settlements;
        currentIndex = SavedProgress.Instance.Level;
        currentGoods = 1;
        RefreshLevelData();
    }

    /// <summary>
    /// The level id of the table rows that serve a level number: the number itself while the table has it,
    /// then the table's ids again from the lowest, whether ids repeat or leave gaps.
    /// </summary>
    public int RowLevel(int levelNumber)
    {
        var ids = LevelIds();
        if (ids.Count == 0 || (levelNumber >= 1 && ids.BinarySearch(levelNumber) >= 0))
        {
            return levelNumber;
        }

        return ids[(int)((uint)(levelNumber - 1) % (uint)ids.Count)];
    }

    private List<int> levelIds = [];
    private List<Level>? levelIdsOf;
    private int levelIdsCount;

    /// <summary>The distinct level ids of the table in ascending order, worked out again only when the table changes.</summary>
    private List<int> LevelIds()
    {
        if (!ReferenceEquals(levelIdsOf, list) || levelIdsCount != list.Count)
        {
            levelIds = [.. list.Select(static l => l.level_id).Distinct().Order()];
            (levelIdsOf, levelIdsCount) = (list, list.Count);
        }

        return levelIds;
    }

    public void RefreshLevelData()
    {
        var id = RowLevel(currentIndex);
        currentLevel = list.Find(l => l.level_id == id);
        RefreshQuestionData();
        currentSettlement = settlementList.Find(s => s.level_id == id);
    }

    public void RefreshQuestionData()
    {
        var id = RowLevel(currentIndex);
        currentQuestion = FindQuestion(id, currentGoods);
        currentComments = FindComments(id, currentGoods);
    }

    // Plain loops: the show looks these up at every question, and a predicate capturing the numbers allocates.
    private InLevel? FindQuestion(int levelId, int number)
    {
        foreach (var question in inLevelList)
        {
            if (question.level_id == levelId && question.in_level == number)
            {
                return question;
            }
        }

        return null;
    }

    private DanMuEvent? FindComments(int levelId, int number)
    {
        foreach (var comments in commentList)
        {
            if (comments.level_id == levelId && comments.in_level == number)
            {
                return comments;
            }
        }

        return null;
    }

    public Level? GetCurrentLevel() => currentLevel;

    public InLevel? GetCurrentQuestion() => currentQuestion;

    public DanMuEvent? GetCurrentLevelComments() => currentComments;

    public Settlement? GetSettlement() => currentSettlement;

    public List<InLevel> GetCurrentLevelQuestions()
    {
        var id = RowLevel(currentIndex);
        return inLevelList.FindAll(q => q.level_id == id);
    }

    public List<DanMuEvent> GetCommentsRow()
    {
        var id = RowLevel(currentIndex);
        return commentList.FindAll(d => d.level_id == id);
    }

    /// <summary>The current level's target, searched in the level table at each call.</summary>
    public int GetTargetCount()
    {
        // A plain loop: this is read every frame, and a lambda capturing the id would allocate at each call.
        var id = RowLevel(currentIndex);
        foreach (var level in list)
        {
            if (level.level_id == id)
            {
                return level.product_target;
            }
        }

        throw new InvalidOperationException($"level {id} is not in the level table");
    }

    /// <summary>Questions remaining after the current one.</summary>
    public int GetQuestionsLeft()
    {
        var id = RowLevel(currentIndex);
        var comments = 0;
        foreach (var d in commentList)
        {
            if (d.level_id == id)
            {
                comments++;
            }
        }

        var questions = 0;
        foreach (var q in inLevelList)
        {
            if (q.level_id == id)
            {
                questions++;
            }
        }

        return (comments < questions ? comments : questions) - currentGoods;
    }
}
