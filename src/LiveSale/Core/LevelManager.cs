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
    public List<DanMuEvent> danmuList = [];
    public List<Settlement> settlementList = [];

    /// <summary>The presenter's greetings that open every spoken answer.</summary>
    public static readonly IReadOnlyList<string> Greetings =
    [
        "老铁们！老铁们！", "宝宝们！我的宝宝们！", "我亲爱的可爱的家人们", "美眉们！美眉们！", "宝宝们！宝宝们！", "铁铁们！铁铁们！",
    ];

    public readonly string[] zhuyu = [.. Greetings];

    /// <summary>Held with the greetings; nothing reads it.</summary>
    public readonly string[] weiyu = ["这个", "这款", "我卖的"];

    public int ccrentIndex;
    public int ccrentGoods;
    public Level? ccrentLevel;
    public InLevel? ccrentInlevel;
    public DanMuEvent? ccrentDanMu;
    public Settlement? ccrentSettlement;
    public bool isWin;

    /// <summary>Loads the tables before the first frame, then selects the saved level's first question.</summary>
    protected override void Start()
    {
        var tables = LevelTables.Load();
        list = tables.Levels;
        inLevelList = tables.Questions;
        danmuList = tables.Comments;
        settlementList = tables.Settlements;
        ccrentIndex = Date.Instance.Level;
        ccrentGoods = 1;
        RefeshLevelDate();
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

    public void RefeshLevelDate()
    {
        var id = RowLevel(ccrentIndex);
        ccrentLevel = list.Find(l => l.level_id == id);
        RefeshInLevelDate();
        ccrentSettlement = settlementList.Find(s => s.level_id == id);
    }

    public void RefeshInLevelDate()
    {
        var id = RowLevel(ccrentIndex);
        ccrentInlevel = FindQuestion(id, ccrentGoods);
        ccrentDanMu = FindComments(id, ccrentGoods);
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
        foreach (var comments in danmuList)
        {
            if (comments.level_id == levelId && comments.in_level == number)
            {
                return comments;
            }
        }

        return null;
    }

    public Level? GetccrentLevel() => ccrentLevel;

    public InLevel? GetccrentLevelInLevel() => ccrentInlevel;

    public DanMuEvent? GetccrentLevelDanMuEvent() => ccrentDanMu;

    public Settlement? GetSettlement() => ccrentSettlement;

    public List<InLevel> GetccrentLevelInLeveList()
    {
        var id = RowLevel(ccrentIndex);
        return inLevelList.FindAll(q => q.level_id == id);
    }

    public List<DanMuEvent> GetDanMuEvent()
    {
        var id = RowLevel(ccrentIndex);
        return danmuList.FindAll(d => d.level_id == id);
    }

    /// <summary>The current level's target, searched in the level table at each call.</summary>
    public int GetTargetCount()
    {
        // A plain loop: this is read every frame, and a lambda capturing the id would allocate at each call.
        var id = RowLevel(ccrentIndex);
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
    public int GetResidueDegreeCount()
    {
        var id = RowLevel(ccrentIndex);
        var comments = 0;
        foreach (var d in danmuList)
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

        return (comments < questions ? comments : questions) - ccrentGoods;
    }
}
