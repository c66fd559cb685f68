/*
 * Checks the four content tables, each by itself and against the others. ReadTable turns a file
 * into rows, or reports why it cannot and returns null; the check methods take such a null as
 * "unknown" and leave out the comparisons that need it. CheckNumbering finds the rows that count,
 * the first for each number in bounds, and CheckLevels examines only those. For each such level it
 * collects the questions that would be asked and weighs their results against the target. Row
 * numbers in problems start at 1, and row 0 means the whole file.
 */
using LiveSale.Core;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    /// <summary>
    /// Null means the problem is already reported, so callers only skip what depends on the table.
    /// A list that is returned has at least one row.
    /// </summary>
    private List<T>? ReadTable<T>(string file) where T : class, new()
    {
        string? path = Find(file);
        if (path is null)
        {
            Error(file, 0, "file", $"missing table (searched {string.Join(", ", roots)})");
            return null;
        }

        List<T> rows;
        try
        {
            // The parser gets the table's name without its extension: "Config/Level.json" becomes
            // "Config/Level".
            rows = ConfigTable.Parse<T>(file[..^".json".Length], ResourceLoader.ReadText(path));
        }
        catch (ContentException e)
        {
            Unreadable(e);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(file, 0, "file", $"cannot be read: {e.Message}");
            return null;
        }

        if (rows.Count == 0)
        {
            // The other tables are not checked against an empty one: every row of theirs would repeat this.
            Error(file, 0, "file", "the table has no rows");
            return null;
        }

        return rows;
    }

    private void CheckLevels(List<Level> levels, List<InLevel>? questions, List<DanMuEvent>? comments)
    {
        // Repeated and out-of-bounds ids are reported here and get no further checks, so one bad
        // row does not set off a chain of problems.
        var firstRows = CheckNumbering(LevelFile, "level_id", levels.Select(l => l.level_id).ToList(), ContentBounds.MaxLevelId,
            n => $"level {n}", gapIsError: true, repeatNote: "; the first row is used");
        foreach (int i in firstRows)
        {
            var level = levels[i];
            int row = i + 1;
            // The result is kept because the odds are worked out from the target; with one out of
            // bounds they would only add misleading errors.
            bool targetInBounds = InBounds(LevelFile, row, "product_target", level.product_target, 1, ContentBounds.MaxTarget);
            RequireText(LevelFile, row, "product_name", level.product_name);
            RequireText(LevelFile, row, "product_intro", level.product_intro);
            if (level.product_pic.Trim().Length == 0)
            {
                Error(LevelFile, row, "product_pic", "empty");
            }
            else if (!IsPlainName(level.product_pic))
            {
                Error(LevelFile, row, "product_pic", $"\"{level.product_pic}\" is not a plain name (letters, digits, _ and - only)");
            }

            if (questions is null)
            {
                continue;
            }

            // This counts rows, not different numbers: rows numbered 1, 1 and 2 make three, and
            // inlevel_num is compared with that.
            var own = questions.Count(q => q.level_id == level.level_id);
            if (own == 0)
            {
                Error(LevelFile, row, "level_id", $"level {level.level_id} has no questions in {QuestionFile}");
                continue;
            }

            if (level.inlevel_num != own)
            {
                Warning(LevelFile, row, "inlevel_num", $"{level.inlevel_num} but level {level.level_id} has {own} questions");
            }

            if (comments is null)
            {
                continue;
            }

            // A level can have question rows and still ask nothing, for example when question 1
            // has no comment row.
            var asked = AskedQuestions(level.level_id, questions, comments);
            if (asked.Count == 0)
            {
                Error(LevelFile, row, "level_id",
                    $"level {level.level_id} asks no question{Cause(levels, questions, comments)}: question 1 needs a row in {QuestionFile} and in {CommentFile}");
            }
            else if (targetInBounds)
            {
                CheckOdds(row, level, asked);
            }
        }
    }

    /// <summary>
    /// Why a level may lack its questions: the first question or comment row whose level_id names no level,
    /// which is most often the row meant for it with a mistyped id. Empty when there is none.
    /// </summary>
    private static string Cause(List<Level> levels, List<InLevel> questions, List<DanMuEvent> comments)
    {
        // The search is not tied to the level being reported, so it offers only a possible cause.
        // Comment rows are looked at only when every question row names a level.
        int question = questions.FindIndex(q => !levels.Any(l => l.level_id == q.level_id));
        if (question >= 0)
        {
            return $" (the cause may be {QuestionFile} row {question + 1}: its level_id {questions[question].level_id} names no level)";
        }

        int comment = comments.FindIndex(c => !levels.Any(l => l.level_id == c.level_id));
        return comment >= 0
            ? $" (the cause may be {CommentFile} row {comment + 1}: its level_id {comments[comment].level_id} names no level)"
            : string.Empty;
    }

    /// <summary>The questions a show of the level asks, as the game finds them: 1, 2, 3 … while each has a question row and a comment row.</summary>
    private static List<InLevel> AskedQuestions(int levelId, List<InLevel> questions, List<DanMuEvent> comments)
    {
        var asked = new List<InLevel>();
        // The first number that lacks either row ends the show: with questions 1, 2 and 4, only 1
        // and 2 are returned, even if 4 is complete.
        for (int n = 1; n <= ContentBounds.MaxQuestions; n++)
        {
            // Among rows that repeat a number the first one is taken, in line with the note
            // CheckQuestions gives for repeats.
            var q = questions.FirstOrDefault(q => q.level_id == levelId && q.in_level == n);
            if (q is null || !comments.Any(c => c.level_id == levelId && c.in_level == n))
            {
                break;
            }

            asked.Add(q);
        }

        return asked;
    }

    // A perfect player must reach the pass mark of half the target, and a player who gets every answer wrong
    // should stay below it (wrong answers only bring units back; only questions without a wrong answer sell).
    // Sums are taken in 64 bits: the results are checked for their bounds separately.
    private void CheckOdds(int row, Level level, List<InLevel> asked)
    {
        // A negative result is units sold, so -5 counts as 5 and a positive result as 0. The cast
        // comes before the minus because negating the smallest int would overflow.
        var outcomes = asked.Select(q => Results(q).Select(r => r < 0 ? -(long)r : 0L).ToList()).ToList();
        // Each question adds its own best or worst answer. Results (-5, 3) and (-2, -4) give a
        // best of 5 + 4 = 9 and a worst of 0 + 2 = 2.
        long best = outcomes.Sum(o => o.Max());
        long worst = outcomes.Sum(o => o.Min());
        // Half the target, rounded up: a target of 5 needs 3 units, a target of 4 needs 2.
        long needed = (level.product_target + 1) / 2;
        if (best < needed)
        {
            Error(LevelFile, row, "product_target",
                $"level {level.level_id} cannot be passed: the best answers sell {best} of {level.product_target}, at least {needed} needed");
        }

        if (worst >= needed)
        {
            Warning(LevelFile, row, "product_target",
                $"level {level.level_id} is passed with the worst answers: they sell {worst} of {level.product_target}");
        }

        // Every unit brought back is one more body on the stage beside the target's own.
        long returns = asked.Sum(q => Results(q).Max(r => r > 0 ? (long)r : 0L));
        // Only the largest return of each question counts, since one answer is given: results 3
        // and 8 add 8. A sum equal to the target still fits.
        if (returns > level.product_target)
        {
            Error(LevelFile, row, "product_target",
                $"the wrong answers of level {level.level_id} bring back up to {returns} units, at most {level.product_target} (the target) fit the stage");
        }
    }

    private void CheckQuestions(List<Level>? levels, List<InLevel> questions, List<DanMuEvent>? comments)
    {
        // Target by level id. TryAdd keeps the first row of a repeated id, the one CheckLevels
        // examines too.
        var targets = new Dictionary<int, int>();
        foreach (var level in levels ?? [])
        {
            targets.TryAdd(level.level_id, level.product_target);
        }

        for (int i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            int row = i + 1;
            bool known = targets.TryGetValue(q.level_id, out int target);
            // Without a level table no id is known, so the warning is held back rather than
            // repeated for every row.
            if (levels is not null && !known)
            {
                Warning(QuestionFile, row, "level_id", $"no level {q.level_id} in {LevelFile}; the row is never asked");
            }

            RequireText(QuestionFile, row, "question", q.question);
            if (q.opt_num is not (2 or 3))
            {
                Warning(QuestionFile, row, "opt_num", $"should be 2 or 3 (is {q.opt_num}); the question is played with three answers");
            }

            RequireText(QuestionFile, row, "opt1", q.opt1);
            RequireText(QuestionFile, row, "opt2", q.opt2);
            if (AnswerCount(q) == 3 && q.opt3.Trim().Length == 0)
            {
                Warning(QuestionFile, row, "opt3", $"empty, but opt_num is {q.opt_num}");
            }

            // The limit follows the level's own target. If the level is unknown or its target is
            // out of bounds, the widest limit applies, so a bad target is not reported again
            // through its results.
            int most = ContentBounds.MaxUnits(known && target is >= 1 and <= ContentBounds.MaxTarget ? target : ContentBounds.MaxTarget);
            int[] results = [q.opt1_result, q.opt2_result, q.opt3_result];
            // A third result is left unchecked when the question has two answers.
            for (int k = 0; k < AnswerCount(q); k++)
            {
                InBounds(QuestionFile, row, $"opt{k + 1}_result", results[k], -most, most);
            }

            if (!Results(q).Any(r => r < 0))
            {
                Warning(QuestionFile, row, "opt1_result", "no right answer (a right answer has a negative result)");
            }

            // An in_level out of bounds is left to CheckNumbering below, and a question whose
            // level is unknown is not tested for comments.
            bool asked = known && q.in_level is >= 1 and <= ContentBounds.MaxQuestions;
            if (asked && comments is not null && !comments.Any(c => c.level_id == q.level_id && c.in_level == q.in_level))
            {
                Warning(QuestionFile, row, "in_level",
                    $"question {q.in_level} of level {q.level_id} has no row in {CommentFile}; the level ends before it");
            }
        }

        // Row numbers are attached before grouping, because a place within a group is not a table
        // row: with level ids 1, 2, 1, 2 the group of level 2 holds rows 2 and 4.
        foreach (var group in questions.Select((q, i) => (q, row: i + 1)).GroupBy(x => x.q.level_id))
        {
            CheckNumbering(QuestionFile, "in_level", group.Select(x => x.q.in_level).ToList(), ContentBounds.MaxQuestions,
                n => $"question {n} of level {group.Key}", gapIsError: false, repeatNote: "; the first row is asked",
                gapNote: "; the questions after it are never asked", rows: group.Select(x => x.row).ToList());
        }
    }

    /// <summary>
    /// Without the question table only repeats can be found, as the number of answers, and so of
    /// comment fields to check, comes from the question.
    /// </summary>
    private void CheckComments(List<InLevel>? questions, List<DanMuEvent> comments)
    {
        var seen = new Dictionary<(int, int), int>();
        for (int i = 0; i < comments.Count; i++)
        {
            var c = comments[i];
            int row = i + 1;
            // The dictionary holds the row where each pair of level and question first appeared. A
            // later row is reported and its texts are not checked.
            if (!seen.TryAdd((c.level_id, c.in_level), row))
            {
                Warning(CommentFile, row, "in_level",
                    $"question {c.in_level} of level {c.level_id} appears again (first in row {seen[(c.level_id, c.in_level)]}); the first row is used");
                continue;
            }

            if (questions is null)
            {
                continue;
            }

            var q = questions.FirstOrDefault(q => q.level_id == c.level_id && q.in_level == c.in_level);
            if (q is null)
            {
                Warning(CommentFile, row, "in_level", $"no question {c.in_level} of level {c.level_id} in {QuestionFile}");
                continue;
            }

            string[] fields = [c.opt1_dm, c.opt2_dm, c.opt3_dm];
            // Only the fields of answers the question offers are checked; with two answers opt3_dm
            // may hold anything.
            for (int k = 0; k < AnswerCount(q); k++)
            {
                CheckCommentPieces(row, $"opt{k + 1}_dm", fields[k]);
            }
        }
    }

    private void CheckCommentPieces(int row, string field, string text)
    {
        // Splitting an empty text still gives one piece, which is why the message below shows 0
        // for it. "a;b;" gives three pieces, enough to pass the count, and the third is then
        // reported as empty.
        string[] pieces = text.Split(';');
        if (pieces.Length < MinComments)
        {
            Warning(CommentFile, row, field, $"{(text.Length == 0 ? 0 : pieces.Length)} comments, at least {MinComments} needed (joined by \";\")");
            return;
        }

        int empty = Array.FindIndex(pieces, p => p.Trim().Length == 0);
        if (empty >= 0)
        {
            Warning(CommentFile, row, field, $"comment {empty + 1} is empty");
        }
    }

    private void CheckSettlements(List<Level>? levels, List<Settlement> settlements)
    {
        // Filled even when the level table is null, and used again after the loop to find levels
        // without a row.
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < settlements.Count; i++)
        {
            var s = settlements[i];
            int row = i + 1;
            if (!seen.TryAdd(s.level_id, row))
            {
                Warning(SettlementFile, row, "level_id", $"level {s.level_id} appears again (first in row {seen[s.level_id]}); the first row is used");
                continue;
            }

            if (levels is null)
            {
                continue;
            }

            // The upper limit of sell_failed comes from the level's target, so it is tested only
            // when that target is itself in bounds.
            var level = levels.FirstOrDefault(l => l.level_id == s.level_id);
            if (level is null)
            {
                Warning(SettlementFile, row, "level_id", $"no level {s.level_id} in {LevelFile}; the row is never used");
            }
            else if (level.product_target is > 0 and <= ContentBounds.MaxTarget && (s.sell_failed < 1 || s.sell_failed > level.product_target))
            {
                Warning(SettlementFile, row, "sell_failed", $"must lie within 1..{level.product_target} (is {s.sell_failed})");
            }
        }

        // There is no row to point at, hence row 0. Distinct keeps a level id that is repeated in
        // the level table from being reported twice.
        foreach (var level in (levels ?? []).Where(l => !seen.ContainsKey(l.level_id)).Select(l => l.level_id).Distinct())
        {
            Error(SettlementFile, 0, "level_id", $"no row for level {level}");
        }
    }

    /// <summary>
    /// Numbers must run 1, 2, 3 … up to <paramref name="max"/>, with no gap and no repeat. A number out of bounds
    /// is an error; a repeat is a warning at its row, a gap (an error or a warning) is reported at the row of the
    /// first number after it. The result: the indices of the rows in bounds that come first for their number.
    /// </summary>
    private List<int> CheckNumbering(string file, string field, List<int> numbers, int max, Func<int, string> describe,
        bool gapIsError, string repeatNote, string gapNote = "", List<int>? rows = null)
    {
        // Callers that pass part of a table give the real row numbers in rows; otherwise the index
        // plus one is the row.
        int RowOf(int index) => rows?[index] ?? index + 1;
        var firstRow = new Dictionary<int, int>();
        // These are positions in numbers, not row numbers, so the caller can index its own list
        // with them.
        var firstIndices = new List<int>();
        for (int i = 0; i < numbers.Count; i++)
        {
            // A number out of bounds never enters firstRow, so one mistyped large number does not
            // also show up as a huge gap.
            if (!InBounds(file, RowOf(i), field, numbers[i], 1, max))
            {
                continue;
            }

            if (firstRow.TryAdd(numbers[i], RowOf(i)))
            {
                firstIndices.Add(i);
            }
            else
            {
                Warning(file, RowOf(i), field, $"{describe(numbers[i])} appears again (first in row {firstRow[numbers[i]]}){repeatNote}");
            }
        }

        // Starting from 1 makes a missing first number a gap as well. For 1, 2, 5 the loop reaches
        // 5 while expecting 3 and reports 3 to 4 as missing. Nothing can be said of numbers after
        // the last one present.
        int expected = 1;
        // Sorted by number, so the order of rows does not matter: 3, 1, 2 has no gap.
        foreach (var (number, row) in firstRow.OrderBy(p => p.Key))
        {
            if (number > expected)
            {
                string missing = number == expected + 1 ? $"{describe(expected)} is missing" : $"{describe(expected)} to {number - 1} are missing";
                var report = gapIsError ? (Action<string, int, string, string>)Error : Warning;
                report(file, row, field, $"{missing} (next is {number}){gapNote}");
            }

            expected = number + 1;
        }

        return firstIndices;
    }

    /// <summary>A number out of its bounds is an error that names them.</summary>
    private bool InBounds(string file, int row, string field, int value, int min, int max)
    {
        // Both ends are allowed. The returned value lets callers leave out checks that would build
        // on a bad number.
        if (value >= min && value <= max)
        {
            return true;
        }

        Error(file, row, field, $"must lie within {min}..{max} (is {value})");
        return false;
    }

    private void RequireText(string file, int row, string field, string text)
    {
        if (text.Trim().Length == 0)
        {
            Warning(file, row, field, "empty");
        }
    }

    /// <summary>The game asks two answers when opt_num is 2, and three for any other value.</summary>
    private static int AnswerCount(InLevel q) => q.opt_num == 2 ? 2 : 3;

    /// <summary>
    /// Only the results of answers the question offers, so a leftover third result affects neither
    /// the odds nor the search for a right answer. There are at least two, which Max and Min rely
    /// on.
    /// </summary>
    private static IEnumerable<int> Results(InLevel q) =>
        new[] { q.opt1_result, q.opt2_result, q.opt3_result }.Take(AnswerCount(q));
}
