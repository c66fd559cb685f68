/*
 * Pins down how ConfigTable.Parse turns JSON text into typed rows and how it words its errors. The
 * table name is passed without an extension and comes back in messages with ".json" added. Valid
 * input is checked through the resulting records; faulty input must throw a ContentException whose
 * line, column, field and message are compared. Messages quote the text around the fault with >>>
 * in front of it, so changing their wording or the excerpt length breaks these tests.
 */
using LiveSale.Core;

namespace LiveSale.Tests.Content;

public class ConfigTableTests
{
    [Fact]
    public void Rows_map_onto_records_in_file_order_and_missing_keys_read_as_zero_or_empty()
    {
        // The text starts with a byte order mark, which must be accepted. The rows are out of
        // level order on purpose: 2 before 1 shows that the parser does not sort.
        const string json = "\uFEFF[\n" +
            "  {\"level_id\": 2, \"in_level\": 1, \"opt_num\": 2, \"opt1\": \"纯棉\", \"opt1_result\": -3, \"question\": \"掉毛吗？\"},\n" +
            "  {\"level_id\": 1, \"opt2_result\": 0}\n" +
            "]";

        var rows = ConfigTable.Parse<InLevel>("Config/inLevel", json);

        Assert.Equal([2, 1], rows.Select(r => r.level_id));
        Assert.Equal(("纯棉", -3, "掉毛吗？", ""), (rows[0].opt1, rows[0].opt1_result, rows[0].question, rows[0].opt3));
        Assert.Equal((0, 0, ""), (rows[1].in_level, rows[1].opt_num, rows[1].opt1));
    }

    [Fact]
    public void A_number_field_takes_integers_and_fractions()
    {
        // The same field takes 7 and 7.7, unlike the integer fields below, where 2.5 is refused.
        var rows = ConfigTable.Parse<Settlement>("Config/Settlement", "[{\"sell_num_mid\": 7}, {\"sell_num_mid\": 7.7}]");

        Assert.Equal([7.0, 7.7], rows.Select(r => r.sell_num_mid));
    }

    /// <summary>
    /// Lines and columns count from 1. A bad value is located at the value and a bad key at the
    /// key: in the first case 2.5 stands in column 15, after two spaces, the brace, the quoted
    /// name, the colon and a space. Names are case-sensitive, and null is refused although a
    /// missing key is fine. 3000000000 exceeds the 32-bit maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("[\n  {\"level_id\": 1},\n  {\"opt_num\": 2.5}\n]", "Config/inLevel.json: line 3, column 15: \"opt_num\": expected an integer, near: {\"opt_num\": >>>2.5}")]
    [InlineData("[\n  {\"opt_num\": \"2\"}\n]", "Config/inLevel.json: line 2, column 15: \"opt_num\": expected an integer, near: {\"opt_num\": >>>\"2\"}")]
    [InlineData("[\n  {\"opt1_result\": 3000000000}\n]", "Config/inLevel.json: line 2, column 19: \"opt1_result\": integer out of 32-bit range, near: {\"opt1_result\": >>>3000000000}")]
    [InlineData("[\n  {\"opt1\": 5}\n]", "Config/inLevel.json: line 2, column 12: \"opt1\": expected a string, near: {\"opt1\": >>>5}")]
    [InlineData("[\n  {\"question\": null}\n]", "Config/inLevel.json: line 2, column 16: \"question\": expected a string, near: {\"question\": >>>null}")]
    [InlineData("[\n  {\"level_id\": 1,\n   \"Level_id\": 1}\n]", "Config/inLevel.json: line 3, column 4: \"Level_id\": no such field in InLevel, near: >>>\"Level_id\": 1}")]
    [InlineData("[\n  {\"opt4\": \"\"}\n]", "Config/inLevel.json: line 2, column 4: \"opt4\": no such field in InLevel, near: {>>>\"opt4\": \"\"}")]
    [InlineData("[\n  {\"in_level\": 1, \"in_level\": 2}\n]", "Config/inLevel.json: line 2, column 19: \"in_level\": given twice in one row, near: {\"in_level\": 1, >>>\"in_level\": 2}")]
    [InlineData("{\"level_id\": 1}", "Config/inLevel.json: line 1, column 1: expected an array of objects, near: >>>{\"level_id\": 1}")]
    [InlineData("[\n  {},\n  7\n]", "Config/inLevel.json: line 3, column 3: expected an object for row 2, near: >>>7")]
    public void Bad_values_and_keys_name_the_file_line_and_field(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ConfigTable.Parse<InLevel>("Config/inLevel", json));

        Assert.Equal(expected, e.Message);
    }

    [Theory]
    [InlineData("[\n  {\"level_id\": 1}\n  {\"level_id\": 2}\n]", 3)]
    [InlineData("[\n  {\"level_id\": 1,}\n]", 2)]
    [InlineData("[\n  {\"level_id\": 1}\n", 3)]
    [InlineData("[]\n]", 2)]
    [InlineData("", 1)]
    public void Invalid_json_names_its_line(string json, int line)
    {
        var e = Assert.Throws<ContentException>(() => ConfigTable.Parse<Level>("Config/Level", json));

        // The column is taken from the exception, so these cases fix the line and leave the column
        // to the range check below; for empty text that range allows 1 alone. Field is null
        // because a syntax error belongs to no field.
        Assert.StartsWith($"Config/Level.json: line {line}, column {e.Column}: invalid JSON: ", e.Message);
        Assert.Equal((line, null), (e.Line, e.Field));
        Assert.InRange(e.Column, 1, json.Length + 1);
    }

    [Fact]
    public void A_fault_on_a_long_line_names_its_column_and_shows_the_text_around_it()
    {
        var row = "  {\"level_id\": 1, \"in_level\": 1, \"opt_num\": 2, \"opt1\": \"纯棉长绒，洗多少次都不掉毛\", \"opt1_result\": \"-3\", \"opt2\": \"掉一点点\", \"opt2_result\": 1}";
        var e = Assert.Throws<ContentException>(() => ConfigTable.Parse<InLevel>("Config/inLevel", "[\n" + row + "\n]"));

        // The column counts characters, not bytes: the Chinese answer before the fault is one column a character.
        Assert.Equal(row.IndexOf("\"-3\"", StringComparison.Ordinal) + 1, e.Column);
        // The excerpt keeps 24 characters on either side of the fault and marks each cut with an
        // ellipsis.
        Assert.Equal(
            $"Config/inLevel.json: line 2, column {e.Column}: \"opt1_result\": expected an integer, near: …少次都不掉毛\", \"opt1_result\": >>>\"-3\", \"opt2\": \"掉一点点\", \"o…",
            e.Message);
    }

    [Fact]
    public void Invalid_syntax_on_a_long_line_shows_the_text_around_it()
    {
        var e = Assert.Throws<ContentException>(() => ConfigTable.Parse<Level>("Config/Level", "[\n  {\"level_id\": 1, \"product_name\": \"毛巾\" \"product_pic\": \"towel\"}\n]"));

        // Column 40 is the opening quote of "product_pic", where a comma was due. Counting UTF-8
        // bytes would give 44, since each of the two Chinese characters takes three.
        Assert.Equal((2, 40), (e.Line, e.Column));
        Assert.Contains("\"毛巾\" >>>\"product_pic\": \"towel\"}", e.Message, StringComparison.Ordinal);
    }
}
