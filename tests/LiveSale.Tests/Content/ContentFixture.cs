/*
 * Builds a small but complete data folder on disk that the content checks accept, so that a test
 * can spoil one thing and see just that reported. The constructor fills `tables`, writes them and
 * the art, and builds the font last, because the font takes its characters from the table files.
 * The rows in `tables` are the master copy: Edit changes them and rewrites the file, while Write,
 * Delete and Cut leave them as they are. Dispose removes the folder.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using LiveSale.Resources;
using LiveSale.Testing;

namespace LiveSale.Tests.Content;

/// <summary>
/// A complete, valid data root in a temporary folder: two small levels with their tables, art, clips, skeletons and
/// a font covering every character. Tests break one thing and look at what the validator says.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public const string LevelFile = "Config/Level.json";
    public const string QuestionFile = "Config/inLevel.json";
    public const string CommentFile = "Config/DanMuEvent.json";
    public const string SettlementFile = "Config/Settlement.json";

    public static readonly IReadOnlyList<string> UiTexts = ["第{0}关"];

    private static readonly JsonSerializerOptions RowFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, List<Dictionary<string, object>>> tables = [];

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "livesale-content-" + Guid.NewGuid().ToString("N"));
        tables[LevelFile] =
        [
            Row(("level_id", 1), ("product_target", 10), ("product_name", "毛巾"), ("product_pic", "towel"), ("product_intro", "柔软吸水"), ("inlevel_num", 2)),
            Row(("level_id", 2), ("product_target", 10), ("product_name", "杯子"), ("product_pic", "mug"), ("product_intro", "结实耐用"), ("inlevel_num", 2)),
        ];
        tables[QuestionFile] = [];
        tables[CommentFile] = [];
        tables[SettlementFile] = [];
        foreach (int level in new[] { 1, 2 })
        {
            // A negative result sells. The right answers of a level sell 5 + 5 = 10, just the
            // target, and the worst bring back 1 + 2 = 3. Rows 0 and 1 belong to level 1, rows 2
            // and 3 to level 2; the tests index them that way.
            tables[QuestionFile].Add(Row(("level_id", level), ("in_level", 1), ("opt_num", 2), ("opt1", "不掉"), ("opt2", "会掉"), ("opt3", ""),
                ("opt1_result", -5), ("opt2_result", 1), ("opt3_result", 0), ("question", "掉不掉？")));
            tables[QuestionFile].Add(Row(("level_id", level), ("in_level", 2), ("opt_num", 3), ("opt1", "很大"), ("opt2", "不知道"), ("opt3", "看运气"),
                ("opt1_result", -5), ("opt2_result", 1), ("opt3_result", 2), ("question", "多大？")));
            // Three comments are the fewest allowed for an answer. opt3_dm may stay empty here
            // because this question has an opt_num of 2.
            tables[CommentFile].Add(Row(("level_id", level), ("in_level", 1), ("opt1_dm", "好;买了;赞"), ("opt2_dm", "差;退货;不买"), ("opt3_dm", "")));
            tables[CommentFile].Add(Row(("level_id", level), ("in_level", 2), ("opt1_dm", "好;买了;赞"), ("opt2_dm", "差;退货;不买"), ("opt3_dm", "差;退货;不买")));
            tables[SettlementFile].Add(Row(("level_id", level), ("sell_num_good", 10), ("sell_num_mid", 7.5), ("sell_failed", 5)));
        }

        foreach (string file in tables.Keys)
        {
            WriteTable(file);
        }

        foreach (string pic in new[] { "towel", "mug" })
        {
            WritePng($"Sprite/{pic}.png", 64, 64);
            Write($"Prefab/{pic}.json", GoodsTemplate(pic));
        }

        foreach (string stamp in ContentValidator.Stamps)
        {
            WritePng($"Sprite/{stamp}.png", 32, 32);
        }

        Write("Prefab/TextEffect.json", TextEffectTemplate);
        Write("Config/host.json", HostSettingsFile);
        foreach (string folder in ContentValidator.EmoticonFolders)
        {
            // Three pictures are the least a folder may hold, so deleting one is already a fault.
            foreach (string name in new[] { "a", "b", "c" })
            {
                WritePng($"{folder}/{name}.png", 16, 16);
            }
        }

        foreach (string clip in ContentValidator.ClipNames)
        {
            // The checks read a clip's header against its file: each is a copy of the shipped one.
            Directory.CreateDirectory(Path.Combine(Root, "sound"));
            File.Copy(Path.Combine(TestData.Root, "sound", clip + ".wav"), Path.Combine(Root, "sound", clip + ".wav"));
        }

        foreach (var (set, animation) in ContentValidator.SkeletonSets)
        {
            WriteSkeleton(set, animation, startLoop: true);
            // Only the presence of this art counts: a complete root passes with this text in it,
            // while the same text as a product picture is an error.
            Write($"Skeleton/presenter/{set}.png", "png");
        }

        WriteFont();
    }

    public string Root { get; }

    public ContentReport Validate() => ContentValidator.Validate([Root], UiTexts);

    /// <summary>
    /// The font is not rebuilt here. A change that brings in new characters needs WriteFont after
    /// it, or the report also lists the characters the font lacks.
    /// </summary>
    public void Edit(string file, Action<List<Dictionary<string, object>>> change)
    {
        change(tables[file]);
        WriteTable(file);
    }

    /// <summary>Gives level <paramref name="from"/> the number <paramref name="to"/> in every table.</summary>
    public void RenumberLevel(int from, int to)
    {
        foreach (string file in tables.Keys)
        {
            // The cast unboxes, so level_id must have been stored as an int; a value of another
            // type throws.
            Edit(file, rows => rows.Where(r => (int)r["level_id"] == from).ToList().ForEach(r => r["level_id"] = to));
        }
    }

    public void Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Without a byte order mark the file holds the bytes of the text and nothing more, so an
        // empty text makes an empty file.
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    /// <summary>
    /// File.Delete is silent about a file that is not there, so a misspelled name shows only as an
    /// expected problem that never comes.
    /// </summary>
    public void Delete(string relative) => File.Delete(Path.Combine(Root, relative));

    /// <summary>
    /// Cuts the WAVE file to 8.8 KB of samples and makes its data chunk, the first after its 16-byte format chunk,
    /// claim 0xFFFFFF00 bytes.
    /// </summary>
    public void LieAboutClipData(string relative)
    {
        var path = Path.Combine(Root, relative);
        // The samples start at 44: 12 bytes of RIFF header, 8 + 16 of format chunk, 8 of data
        // chunk header. The id is thus at 36 and the size at 40. A file shorter than 8844 bytes
        // throws here.
        var bytes = File.ReadAllBytes(path)[..(44 + 8800)];
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0xFFFFFF00);
        File.WriteAllBytes(path, bytes);
    }

    public void Cut(string relative, int length)
    {
        using var file = File.OpenWrite(Path.Combine(Root, relative));
        // OpenWrite keeps the old content, so this shortens the file in place; a length beyond its
        // end would make it longer instead.
        file.SetLength(length);
    }

    /// <summary>The signature and image header of a PNG file of that size: all the checks read of a picture.</summary>
    public void WritePng(string relative, int width, int height)
    {
        // 29 bytes: signature (8), chunk length 13 (4), "IHDR" (4), then the 13 bytes of the
        // chunk, with width at 16 and height at 20. PNG numbers are big-endian, so 64 is stored as
        // 00 00 00 40.
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, header);
    }

    /// <summary>
    /// `unit` brings its own leading comma, so passing "" leaves valid JSON that merely lacks the
    /// Goods component.
    /// </summary>
    public static string GoodsTemplate(string pic, string unit = ",\n  {\"type\": \"Goods\"}") =>
        $$"""
        {"name": "{{pic}}", "tag": "Goods", "layer": 6, "components": [
          {"type": "SpriteRenderer", "sprite": "Sprite/{{pic}}"},
          {"type": "Rigidbody2D", "bodyType": "Dynamic"},
          {"type": "BoxCollider2D", "size": [22, 22]}{{unit}}
        ]}
        """;

    public const string TextEffectTemplate = """
        {"name": "TextEffect", "components": [
          {"type": "RectTransform", "size": [300, 80]}, {"type": "Text", "text": "+1"}, {"type": "TextEffect"}
        ]}
        """;

    public const string HostSettingsFile = """
        {"helperClassName": "com.example.TopOnHelper", "playerClassName": "com.example.Player",
         "bannerPlacementId": "b0123456789abc", "splashPlacementId": "b0123456789abd"}
        """;

    /// <summary>
    /// `animation` is both the start animation and the only one defined, so passing another name
    /// makes the expected one missing without a dangling start.
    /// </summary>
    public void WriteSkeleton(string set, string animation, bool startLoop)
    {
        var skeleton = new
        {
            name = set,
            startAnimation = animation,
            startLoop,
            attachments = new Dictionary<string, object> { ["body"] = new Dictionary<string, object> { ["body"] = new { sprite = $"Skeleton/presenter/{set}" } } },
            animations = new Dictionary<string, object> { [animation] = new { duration = 1 } },
        };
        Write($"Skeleton/{set}.json", JsonSerializer.Serialize(skeleton));
    }

    /// <summary>A font covering printable ASCII, every character of the tables and of the UI texts, less <paramref name="except"/>.</summary>
    public void WriteFont(string except = "")
    {
        string texts = string.Concat(tables.Keys.Select(f => File.ReadAllText(Path.Combine(Root, f)))) + string.Concat(UiTexts);
        // 0x5F values from 0x20 end at 0x7E, the last printable ASCII character. Except also drops
        // duplicates, so each code point is passed to the font once.
        var covered = Enumerable.Range(0x20, 0x5F)
            .Concat(texts.EnumerateRunes().Select(r => r.Value))
            .Except(except.EnumerateRunes().Select(r => r.Value));
        string path = Path.Combine(Root, ContentValidator.FontFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestFont.Build(covered, CmapKind.Format12, withMetrics: true));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private void WriteTable(string file) =>
        Write(file, "[\n" + string.Join(",\n", tables[file].Select(r => "  " + JsonSerializer.Serialize(r, RowFormat))) + "\n]\n");

    private static Dictionary<string, object> Row(params (string Key, object Value)[] fields) =>
        fields.ToDictionary(f => f.Key, f => f.Value);
}
