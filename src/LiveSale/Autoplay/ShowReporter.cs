using System.Globalization;
using LiveSale.Core;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;
using LiveSale.Show;

namespace LiveSale.Autoplay;

/// <summary>
/// Watches the shows: when a settlement screen appears it writes one JSON line about the level just played
/// (level, target, sold, returns, grade, win, questions) and counts the settlements, so that the command line
/// can stop after a number of them.
/// </summary>
public sealed class ShowReporter(TextWriter output) : IFrameSystem
{
    private ShowController? watched;
    private int level;
    private int target;
    private int questions;
    private bool reported;

    public FramePhase Phase => FramePhase.Late;

    public int Settlements { get; private set; }

    public void Run(GameRuntime runtime)
    {
        var show = ShowController.instance;
        if (!SceneObject.IsAlive(show))
        {
            return;
        }

        if (show != watched)
        {
            watched = show;
            reported = false;
            var manager = LevelManager.Instance;
            level = manager.currentIndex;
            target = manager.GetTargetCount();
            questions = QuestionCount(manager);
        }

        var passed = show!.settlement_Succeed?.ActiveSelf == true;
        var failed = show.settlement_Failed?.ActiveSelf == true;
        if (reported || !(passed || failed))
        {
            return;
        }

        reported = true;
        Settlements++;
        var sold = show.sellGoodsCount;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"level\":{level},\"target\":{target},\"sold\":{sold},\"returns\":{show.returnCount},\"grade\":{Grading.Grade(sold, target)},\"win\":{(passed ? "true" : "false")},\"questions\":{questions}}}"));
        output.Flush();
    }

    /// <summary>The questions a level asks: numbers 1, 2, 3 ... that have both a question row and a comment row.</summary>
    private static int QuestionCount(LevelManager manager)
    {
        var id = manager.RowLevel(manager.currentIndex);
        var n = 0;
        while (manager.inLevelList.Exists(q => q.level_id == id && q.in_level == n + 1)
            && manager.commentList.Exists(d => d.level_id == id && d.in_level == n + 1))
        {
            n++;
        }

        return n;
    }
}
