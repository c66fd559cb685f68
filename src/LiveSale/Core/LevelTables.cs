using LiveSale.Platform.Resources;

namespace LiveSale.Core;

/// <summary>The four content tables, read from the data root: levels, questions, comments, settlement values.</summary>
public sealed record LevelTables(List<Level> Levels, List<InLevel> Questions, List<DanMuEvent> Comments, List<Settlement> Settlements)
{
    /// <summary>Reads and parses the four tables; a missing or malformed one throws a <see cref="ContentException"/>.</summary>
    public static LevelTables Load() => new(
        Parse<Level>("Config/Level"),
        Parse<InLevel>("Config/inLevel"),
        Parse<DanMuEvent>("Config/DanMuEvent"),
        Parse<Settlement>("Config/Settlement"));

    private static List<T> Parse<T>(string path)
        where T : class, new()
    {
        var text = ResourceLoader.Current.LoadText(path)
            ?? throw new ContentException(path + ".json", 0, null, "missing from every data root");
        return ConfigTable.Parse<T>(path, text);
    }
}
