/*
 * Parses the template bytes once, walks the JSON recursively from the root object, and returns an
 * ObjectTemplate whose callback builds the resulting node tree onto a given object. Components are
 * prepared during reading but added only when that callback runs, so bad fields surface at load
 * time and failures while adding surface at build time. The path of the current object travels
 * down the recursion as text, and the line map turns it into a line number for errors. Helpers
 * that know only a bare field name throw without a file, and the nearest catch adds the path, file
 * and line.
 */
using System.Numerics;
using System.Text.Json;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Resources;

/// <summary>
/// Reads an object template file: each object's name, tag, layer, active flag, position, rotation, scale,
/// components and children. Every component is prepared by the builder registered for its "type". Any error
/// is a <see cref="TemplateException"/> with the file, the line and the field.
/// </summary>
internal sealed class TemplateReader
{
    private static readonly string[] ObjectFields =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    private readonly string file;
    private readonly ResourceLoader loader;
    private readonly JsonLineMap lines;

    private TemplateReader(string file, ResourceLoader loader, JsonLineMap lines)
    {
        this.file = file;
        this.loader = loader;
        this.lines = lines;
    }

    public static ObjectTemplate Read(string file, byte[] content, ResourceLoader loader)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            // JsonException appends its position to the message text, so the tail from "
            // LineNumber:" is cut off. Its line count starts at zero: a fault on the first line
            // gives 0 + 1 = 1, and a missing number also gives 1.
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new TemplateException(file, (int)(e.LineNumber ?? 0) + 1, string.Empty, cut >= 0 ? message[..cut] : message, e);
        }

        using (document)
        {
            var reader = new TemplateReader(file, loader, JsonLineMap.Build(content));
            var root = reader.Node(document.RootElement, string.Empty, Path.GetFileNameWithoutExtension(file));
            return new ObjectTemplate(root.Name, obj => root.Build(obj, file));
        }
    }

    private TemplateNode Node(JsonElement json, string at, string defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Error(at, "expected an object");
        }

        try
        {
            TemplateFields.Only(json, ObjectFields);
            var layer = TemplateFields.Integer(json, "layer", 0);
            // Both ends are allowed, so 0 and 31 pass while -1 and 32 fail. The exception names
            // just the field; the catch below puts the object's path before it.
            if (layer is < 0 or > 31)
            {
                throw new TemplateException("layer", $"a layer goes from 0 to 31, not {layer}");
            }

            return new TemplateNode
            {
                Name = TemplateFields.Text(json, "name", defaultName)!,
                Tag = TemplateFields.Text(json, "tag", "Untagged")!,
                Layer = layer,
                Active = TemplateFields.Boolean(json, "active", true),
                Position = TemplateFields.Vector3(json, "position", Vector3.Zero),
                Rotation = TemplateFields.Vector3(json, "rotation", Vector3.Zero),
                Scale = TemplateFields.Vector3(json, "scale", Vector3.One),
                Components = Components(json, at),
                Children = Children(json, at),
            };
        }
        catch (TemplateException e) when (e.File is null)
        {
            // Only errors still without a file are completed here. One from a nested child already
            // has its file and full path, and joining again at each level would repeat the path.
            throw Error(JsonLineMap.Join(at, e.Field), e.Problem);
        }
    }

    private List<PreparedComponent> Components(JsonElement json, string at)
    {
        var result = new List<PreparedComponent>();
        var i = 0;
        foreach (var component in Items(json, "components"))
        {
            var field = JsonLineMap.Join(at, $"components[{i++}]");
            if (component.ValueKind != JsonValueKind.Object)
            {
                throw Error(field, "expected an object with a \"type\"");
            }

            // A missing "type" and one that is not a string end in the same error.
            var type = component.TryGetProperty("type", out var typeValue) && typeValue.ValueKind == JsonValueKind.String
                ? typeValue.GetString()!
                : throw Error(JsonLineMap.Join(field, "type"), "every component needs a \"type\" string");
            var prepare = TemplateComponents.Find(type)
                ?? throw Error(JsonLineMap.Join(field, "type"), $"unknown component type \"{type}\"");
            try
            {
                // The builder may keep the element past this document's life, so it gets its own copy.
                result.Add(new PreparedComponent(prepare(component.Clone(), loader), field, lines.LineOf(field)));
            }
            catch (TemplateException e) when (e.File is null)
            {
                throw Error(JsonLineMap.Join(field, e.Field), e.Problem);
            }
        }

        return result;
    }

    private List<TemplateNode> Children(JsonElement json, string at)
    {
        var result = new List<TemplateNode>();
        var i = 0;
        foreach (var child in Items(json, "children"))
        {
            // An unnamed child is called "GameObject", while an unnamed root takes the file's
            // name. Each level of children uses two JSON levels, an array and an object, so the
            // parser's default depth limit of 64 also bounds this recursion.
            result.Add(Node(child, JsonLineMap.Join(at, $"children[{i++}]"), "GameObject"));
        }

        return result;
    }

    private static IEnumerable<JsonElement> Items(JsonElement json, string field)
    {
        // An absent list counts as empty, but an explicit null is present and is rejected as not
        // an array.
        if (!json.TryGetProperty(field, out var items))
        {
            return [];
        }

        return items.ValueKind == JsonValueKind.Array ? items.EnumerateArray() : throw new TemplateException(field, "expected an array");
    }

    private TemplateException Error(string field, string problem) => new(file, lines.LineOf(field), field, problem);
}
