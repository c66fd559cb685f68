using System.Reflection;
using System.Text;
using System.Text.Json;

namespace LiveSale.Core;

/// <summary>
/// Reads a content table: one JSON array of objects, each object one record whose keys are the record's public
/// field names (case-sensitive). Integer fields take JSON integers within 32 bits, double fields any JSON number,
/// string fields JSON strings; a key missing from an object leaves the field at 0 or "". Anything else — bad
/// syntax, a wrong type, a key that names no field, a key given twice — throws a <see cref="ContentException"/>
/// naming the file, the line, the column and the key, with the text around the place.
/// </summary>
public static class ConfigTable
{
    /// <summary>Parses the text of the table at <paramref name="resourcePath"/> (e.g. "Config/inLevel").</summary>
    public static List<T> Parse<T>(string resourcePath, string json) where T : class, new()
    {
        var parser = new Parser(resourcePath + ".json", Encoding.UTF8.GetBytes(json.TrimStart('\uFEFF')));
        return parser.ReadRows<T>();
    }

    private sealed class Parser(string file, byte[] utf8)
    {
        public List<T> ReadRows<T>() where T : class, new()
        {
            var fields = RecordFields<T>.ByName;
            var rows = new List<T>();
            var reader = new Utf8JsonReader(utf8);
            try
            {
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    throw Fail(ref reader, null, "expected an array of objects");
                }

                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        throw Fail(ref reader, null, $"expected an object for row {rows.Count + 1}");
                    }

                    rows.Add(ReadRow<T>(ref reader, fields));
                }

                // Anything after the closing bracket makes the reader throw.
                reader.Read();
            }
            catch (JsonException e)
            {
                throw new ContentException(file, JsonPosition.Of(utf8, e), null, "invalid JSON: " + JsonPosition.Problem(e));
            }

            return rows;
        }

        private T ReadRow<T>(ref Utf8JsonReader reader, Dictionary<string, FieldInfo> fields) where T : class, new()
        {
            var row = new T();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string key = ReadString(ref reader, null);
                if (!fields.TryGetValue(key, out var field))
                {
                    throw Fail(ref reader, key, $"no such field in {typeof(T).Name}");
                }

                if (!seen.Add(key))
                {
                    throw Fail(ref reader, key, "given twice in one row");
                }

                reader.Read();
                field.SetValue(row, ReadValue(ref reader, key, field.FieldType));
            }

            return row;
        }

        private object ReadValue(ref Utf8JsonReader reader, string key, Type type)
        {
            if (type == typeof(int))
            {
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    return value;
                }

                bool integral = reader.TokenType == JsonTokenType.Number && reader.ValueSpan.IndexOfAny(".eE"u8) < 0;
                throw Fail(ref reader, key, integral ? "integer out of 32-bit range" : "expected an integer");
            }

            if (type == typeof(double))
            {
                return reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double value)
                    ? value
                    : throw Fail(ref reader, key, "expected a number");
            }

            return reader.TokenType == JsonTokenType.String
                ? ReadString(ref reader, key)
                : throw Fail(ref reader, key, "expected a string");
        }

        // An escaped lone surrogate ("\ud800") is valid JSON syntax but no text; the reader refuses it with an
        // InvalidOperationException, which is turned into the table's own message.
        private string ReadString(ref Utf8JsonReader reader, string? key)
        {
            try
            {
                return reader.GetString()!;
            }
            catch (InvalidOperationException)
            {
                throw Fail(ref reader, key, "a text holds a lone surrogate escape (\\uD800-\\uDFFF), which is not a character");
            }
        }

        private ContentException Fail(ref Utf8JsonReader reader, string? key, string problem) =>
            new(file, JsonPosition.At(utf8, reader.TokenStartIndex), key, problem);
    }

    private static class RecordFields<T>
    {
        public static readonly Dictionary<string, FieldInfo> ByName = Build();

        private static Dictionary<string, FieldInfo> Build()
        {
            var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
            foreach (var field in fields)
            {
                if (field.FieldType != typeof(int) && field.FieldType != typeof(double) && field.FieldType != typeof(string))
                {
                    throw new NotSupportedException($"{typeof(T).Name}.{field.Name}: tables hold int, double or string fields");
                }
            }

            return fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
        }
    }
}
