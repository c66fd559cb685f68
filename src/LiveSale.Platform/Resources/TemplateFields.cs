using System.Numerics;
using System.Text.Json;
using LiveSale.Platform.Rendering;

namespace LiveSale.Platform.Resources;

/// <summary>
/// Reads the fields of a template object or component, each optional with a fallback. A field of the wrong kind
/// throws a <see cref="TemplateException"/> naming it, which the loader reports with the file and the line.
/// </summary>
public static class TemplateFields
{
    /// <summary>Refuses a field that is not in the list, so that a misspelt field does not pass unnoticed.</summary>
    public static void Only(JsonElement json, params string[] allowed)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw new TemplateException(property.Name, $"unknown field (known: {string.Join(", ", allowed)})");
            }
        }
    }

    public static string? Text(JsonElement json, string field, string? fallback = null)
    {
        if (!json.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(field, "a string", value);
    }

    public static bool Boolean(JsonElement json, string field, bool fallback) =>
        !json.TryGetProperty(field, out var value) ? fallback
        : value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean()
        : throw Wrong(field, "true or false", value);

    public static int Integer(JsonElement json, string field, int fallback) =>
        !json.TryGetProperty(field, out var value) ? fallback
        : value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number
        : throw Wrong(field, "an integer", value);

    public static float Number(JsonElement json, string field, float fallback) =>
        !json.TryGetProperty(field, out var value) ? fallback : ReadNumber(value, field);

    /// <summary>[x, y].</summary>
    public static Vector2 Vector2(JsonElement json, string field, Vector2 fallback)
    {
        if (!json.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        var n = Numbers(value, field, 2, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>[x, y, z] or [x, y] (z then taken from the fallback).</summary>
    public static Vector3 Vector3(JsonElement json, string field, Vector3 fallback)
    {
        if (!json.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        var n = Numbers(value, field, 2, 3);
        return new Vector3(n[0], n[1], n.Length == 3 ? n[2] : fallback.Z);
    }

    /// <summary>[r, g, b, a] or [r, g, b], channels from 0 to 1.</summary>
    public static Color Color(JsonElement json, string field, Color fallback)
    {
        if (!json.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        var n = Numbers(value, field, 3, 4);
        foreach (var channel in n)
        {
            if (channel is < 0f or > 1f)
            {
                throw new TemplateException(field, $"colour channels go from 0 to 1, not {channel}");
            }
        }

        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    /// <summary>The name of an enum member, spelt as in the code.</summary>
    public static T Enum<T>(JsonElement json, string field, T fallback)
        where T : struct, Enum
    {
        var name = Text(json, field);
        if (name is null)
        {
            return fallback;
        }

        return System.Enum.TryParse<T>(name, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed)
            ? parsed
            : throw new TemplateException(field, $"\"{name}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    private static float[] Numbers(JsonElement value, string field, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            var expected = min == max ? $"an array of {min} numbers" : $"an array of {min} or {max} numbers";
            throw Wrong(field, expected, value);
        }

        var result = new float[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i] = ReadNumber(item, $"{field}[{i}]");
            i++;
        }

        return result;
    }

    private static float ReadNumber(JsonElement value, string field) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Wrong(field, "a number", value);

    private static TemplateException Wrong(string field, string expected, JsonElement value) =>
        new(field, $"expected {expected}, found {Describe(value)}");

    /// <summary>A JSON value in words, for messages that say what was found instead of what was expected.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{value.GetString()}\"",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => value.GetRawText(),
    };
}
