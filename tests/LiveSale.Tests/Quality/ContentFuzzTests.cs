using System.Text.RegularExpressions;
using CsCheck;
using LiveSale.Core;
using LiveSale.Resources;
using LiveSale.Testing;

namespace LiveSale.Tests.Quality;

/// <summary>
/// The table loader and the validator fed with mutated copies of the shipped tables and with generated rows:
/// every input either loads or is refused with a message naming the file and the line; nothing else is thrown.
/// </summary>
public sealed partial class ContentFuzzTests : IDisposable
{
    private static readonly string[] Tables = ["Level", "inLevel", "DanMuEvent", "Settlement"];

    /// <summary>Characters that matter to JSON and to the fields, and a few that do not.</summary>
    private static readonly Gen<char> Noise = Gen.OneOf<char>(
        '{', '}', '[', ']', ':', ',', '"', '\\', '0', '1', '9', '-', '.', 'e', ' ', '\n', 'n', 't', 'x', '\u7b2c', '\uFEFF');

    private readonly string folder = Directory.CreateTempSubdirectory("livesale-content-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A shipped table with a few characters replaced, inserted or removed, or cut short.</summary>
    private static Gen<(string Table, string Text)> MutatedTable() =>
        Gen.Select(Gen.Int[0, Tables.Length - 1], Gen.Double[0, 1].Array[1, 4], Noise.Array[4], Gen.Int[0, 3])
            .Select((t, at, noise, how) =>
            {
                var text = new System.Text.StringBuilder(File.ReadAllText(Path.Combine(TestData.Root, "Config", Tables[t] + ".json")));
                for (var i = 0; i < at.Length && text.Length > 0; i++)
                {
                    var p = (int)(at[i] * (text.Length - 1));
                    _ = how switch
                    {
                        0 => text.Remove(p, 1).Insert(p, noise[i]),
                        1 => text.Insert(p, noise[i]),
                        2 => text.Remove(p, 1),
                        _ => text.Remove(p, text.Length - p),
                    };
                }

                return (Tables[t], text.ToString());
            });

    /// <summary>Rows of real and made-up keys with values of every JSON kind.</summary>
    private static readonly Gen<string> GeneratedLevels =
        Gen.Select(
                Gen.OneOf<string>("level_id", "product_target", "product_name", "product_pic", "product_intro", "inlevel_num", "extra", ""),
                Gen.OneOf<string>("1", "-7", "2147483648", "1.5", "1e2", "\"towel\"", "\"\"", "null", "true", "[]", "{}", "\"\\ud800\""))
            .Select((key, value) => $"\"{key}\": {value}")
            .Array[0, 7].Select(fields => "{" + string.Join(", ", fields) + "}")
            .Array[0, 4].Select(rows => "[\n" + string.Join(",\n", rows) + "\n]");

    [Fact]
    public void Mutated_tables_load_or_name_the_file_and_line()
    {
        MutatedTable().Sample(input => LoadsOrNamesTheLine(input.Table, input.Text), iter: 2000);
    }

    [Fact]
    public void Generated_rows_load_or_name_the_file_and_line()
    {
        GeneratedLevels.Sample(text => LoadsOrNamesTheLine("Level", text), iter: 2000);
    }

    [Fact]
    public void A_lone_surrogate_escape_is_refused_with_its_line_and_field()
    {
        var e = Assert.Throws<ContentException>(() => ConfigTable.Parse<Level>("Config/Level", "[\n{\"product_intro\": \"\\ud800\"}\n]"));

        Assert.Equal((2, "product_intro"), (e.Line, e.Field));
    }

    [Fact]
    public void The_validator_reports_every_mutated_table_as_file_row_or_line_problems()
    {
        MutatedTable().Sample(input =>
        {
            var root = Path.Combine(folder, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(root, "Config"));
            File.WriteAllText(Path.Combine(root, "Config", input.Table + ".json"), input.Text);

            var report = ContentValidator.Validate([root, TestData.Root], UiTexts.All);

            Assert.All(report.Problems, p => Assert.Matches(ProblemLine(), p));
            Directory.Delete(root, recursive: true);
        }, iter: 80);
    }

    private static void LoadsOrNamesTheLine(string table, string text)
    {
        try
        {
            switch (table)
            {
                case "Level": ConfigTable.Parse<Level>("Config/" + table, text); break;
                case "inLevel": ConfigTable.Parse<InLevel>("Config/" + table, text); break;
                case "DanMuEvent": ConfigTable.Parse<DanMuEvent>("Config/" + table, text); break;
                default: ConfigTable.Parse<Settlement>("Config/" + table, text); break;
            }
        }
        catch (ContentException e)
        {
            Assert.StartsWith($"Config/{table}.json: line ", e.Message, StringComparison.Ordinal);
            Assert.InRange(e.Line, 1, text.Count(c => c == '\n') + 1);
        }
    }

    // "FILE: row N: FIELD: what" for a problem of a record; "FILE: line N: ..." for a table that does not parse.
    [GeneratedRegex(@"^[^:]+: (row \d+: [^:]+|line \d+(, column \d+)?): .+$", RegexOptions.Singleline)]
    private static partial Regex ProblemLine();
}
