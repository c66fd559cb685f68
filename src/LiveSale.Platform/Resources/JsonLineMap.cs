using System.Text.Json;

namespace LiveSale.Platform.Resources;

/// <summary>
/// The line of every field of a JSON document, by its path ("components[2].size"), so that an error found in the
/// parsed document can name the line where the field stands.
/// </summary>
internal sealed class JsonLineMap
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private JsonLineMap()
    {
    }

    /// <summary>Maps a document that is known to be valid JSON.</summary>
    public static JsonLineMap Build(ReadOnlySpan<byte> json)
    {
        var map = new JsonLineMap();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var containers = new Stack<(string Path, bool IsArray, int NextIndex)>();
        var property = string.Empty;
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            line += json[counted..start].Count((byte)'\n');
            counted = start;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = Join(containers.Peek().Path, reader.GetString()!);
                    map.lines.TryAdd(property, line);
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    containers.Pop();
                    continue;
            }

            var path = property;
            if (containers.Count == 0)
            {
                path = string.Empty;
            }
            else if (containers.Peek().IsArray)
            {
                var array = containers.Pop();
                path = $"{array.Path}[{array.NextIndex}]";
                containers.Push(array with { NextIndex = array.NextIndex + 1 });
            }

            map.lines.TryAdd(path, line);
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                containers.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
            }
        }

        return map;
    }

    /// <summary>The line of the field, or of its nearest enclosing field that is in the document.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (lines.TryGetValue(path, out var line))
            {
                return line;
            }

            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0)
            {
                return lines.GetValueOrDefault(string.Empty, 1);
            }

            path = path[..cut];
        }
    }

    public static string Join(string parent, string field) => parent.Length == 0 ? field : $"{parent}.{field}";
}
