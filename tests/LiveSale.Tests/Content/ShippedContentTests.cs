/*
 * Holds the shipped data directory to rules of content: it validates, its products come in a set
 * order, its texts keep to length limits and its levels can be won with the top grade.
 * FindDataRoot locates the directory once for the class, and Read parses a table from it into
 * typed rows. The tests share nothing but that path and change no files.
 */
using LiveSale.Core;
using LiveSale.Resources;

namespace LiveSale.Tests.Content;

public class ShippedContentTests
{
    private static readonly string DataRoot = FindDataRoot();

    /// <summary>
    /// Compared with product_pic of the first rows in this very order; levels added after these
    /// sixteen are not held to it.
    /// </summary>
    private static readonly string[] ProductOrder =
    [
        "towel", "toothbrush", "mug", "slippers", "umbrella", "apple", "tissue", "socks",
        "lipstick", "headphones", "backpack", "pillow", "noodles", "teapot", "sunglasses", "plant",
    ];

    // Files still being drawn by the art tools; every other check applies to the shipped data already.
    private static readonly string[] PendingArt = ["Sprite/", "Prefab/", "DanMu/", "Skeleton/"];

    [Fact]
    public void The_shipped_data_validates()
    {
        var report = ContentValidator.Validate([DataRoot]);

        Assert.DoesNotContain(report.Problems, p => !PendingArt.Any(a => p.StartsWith(a, StringComparison.Ordinal)));
        // The lower bounds catch tables that validate because rows are missing: 16 levels need at
        // least 64 questions.
        Assert.True(report.LevelCount >= 16 && report.QuestionCount >= 4 * report.LevelCount, report.Summary);
    }

    [Fact]
    public void The_shipped_levels_sell_the_products_in_order_and_fit_the_screen()
    {
        var levels = Read<Level>("Level");
        var questions = Read<InLevel>("inLevel");
        var comments = Read<DanMuEvent>("DanMuEvent");

        Assert.Equal(ProductOrder, levels.Take(ProductOrder.Length).Select(l => l.product_pic));
        Assert.All(levels, l => Assert.True(l.product_name.Length <= 6 && l.product_intro.Length <= 36, l.product_pic));
        Assert.All(questions, q =>
        {
            string[] answers = [q.opt1, q.opt2, q.opt3];
            Assert.True(q.question.Length <= 26 && answers.All(a => a.Length <= 16), q.question);
        });
        // An answer's comments are one string parted by semicolons, and the limit of 14 applies to
        // each part, not to the whole.
        Assert.All(comments.SelectMany(c => new[] { c.opt1_dm, c.opt2_dm, c.opt3_dm }).SelectMany(t => t.Split(';')),
            line => Assert.True(line.Length <= 14, line));
    }

    // A perfect show must reach the top grade (over 90 % of the target) with units that are really there,
    // and no single answer may ask for more than half of them.
    [Fact]
    public void A_perfect_show_earns_the_top_grade()
    {
        var questions = Read<InLevel>("inLevel");
        Assert.All(Read<Level>("Level"), level =>
        {
            var own = questions.Where(q => q.level_id == level.level_id).ToList();
            // A negative result sells units, so the smallest one is the best answer, negated to
            // give units: results -2, 1, 0 give 2. Take leaves out the columns beyond opt_num,
            // which the player is not offered.
            var best = own.Select(q => -new[] { q.opt1_result, q.opt2_result, q.opt3_result }.Take(q.opt_num).Min()).ToList();
            // Whole numbers keep the 90 % edge exact. For a target of 20 the range is 1801..2000,
            // so 19 or 20 units pass and 18 (1800) does not.
            Assert.InRange(best.Sum() * 100, (level.product_target * 90) + 1, level.product_target * 100);
            // Doubling avoids rounding half of an odd target: each best answer sells at least 1
            // unit and, for a target of 20, at most 10.
            Assert.All(best, units => Assert.InRange(units * 2, 2, level.product_target));
        });
    }

    private static List<T> Read<T>(string table) where T : class, new() =>
        ConfigTable.Parse<T>($"Config/{table}", File.ReadAllText(Path.Combine(DataRoot, "Config", table + ".json")));

    private static string FindDataRoot()
    {
        // Climbs from the test binaries to the folder with the solution file; Parent is null at
        // the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LiveSale.slnx")))
            {
                return Path.Combine(dir.FullName, "data");
            }
        }

        throw new DirectoryNotFoundException("no LiveSale.slnx above " + AppContext.BaseDirectory);
    }
}
