using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace ArtGen;

/// <summary>Writes the generated files under the data folder and remembers every picture for the contact sheet.</summary>
internal sealed partial class Output(string dataRoot)
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<SheetEntry> entries = [];

    public IReadOnlyList<SheetEntry> Entries => entries;

    public string DataRoot { get; } = dataRoot;

    /// <summary>Saves the picture as data/&lt;path&gt;.png and lists it on the contact sheet under the group.</summary>
    public void Png(string path, Art art, string group)
    {
        var image = art.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        WriteBytes(path + ".png", data.ToArray());
        entries.Add(new SheetEntry(group, path, image, art.Width, art.Height));
    }

    /// <summary>Paints a picture of width x height design units (at one pixel per unit) and saves it as <see cref="Png"/> does.</summary>
    public void Picture(string path, int width, int height, string group, Action<SKCanvas> paint)
    {
        using var art = Art.Create(width, height);
        paint(art.Canvas);
        Png(path, art, group);
    }

    /// <summary>Lists a picture on the contact sheet only (a preview, not a game file).</summary>
    public void Preview(string group, string name, Art art) =>
        entries.Add(new SheetEntry(group, name, art.Snapshot(), art.Width, art.Height));

    /// <summary>Writes data/&lt;path&gt;.sprite.json with the sprite's pixels per design unit.</summary>
    public void Sidecar(string path, double pixelsPerUnit) =>
        Json(path + ".sprite.json", new { pixelsPerUnit });

    /// <summary>Writes indented JSON, with arrays of plain values and small flat objects kept on one line.</summary>
    public void Json(string file, object value)
    {
        var text = JsonSerializer.Serialize(value, JsonOptions);
        text = FlatArray().Replace(text, m => "[" + Whitespace().Replace(m.Groups[1].Value, " ") + "]");
        text = FlatObject().Replace(text, m => "{ " + Whitespace().Replace(m.Groups[1].Value, " ") + " }");
        WriteBytes(file, System.Text.Encoding.UTF8.GetBytes(text + "\n"));
    }

    /// <summary>Writes a file outside the data folder (relative to the repository root above it).</summary>
    public void RepositoryFile(string file, SKImage image)
    {
        var full = Path.Combine(DataRoot, "..", file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(full, data.ToArray());
    }

    [GeneratedRegex(@"\[\s*([^\[\]{}]*?)\s*\]")]
    private static partial Regex FlatArray();

    [GeneratedRegex(@"\{\s*((?:[^\[\]{}]|\[[^\[\]{}]*\])*?)\s*\}")]
    private static partial Regex FlatObject();

    [GeneratedRegex(@"\s*\n\s*")]
    private static partial Regex Whitespace();

    /// <summary>Writes data/&lt;file&gt; as it is (a file encoded by its generator).</summary>
    public void Bytes(string file, byte[] bytes) => WriteBytes(file, bytes);

    private void WriteBytes(string file, byte[] bytes)
    {
        var full = Path.Combine(DataRoot, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }
}

/// <summary>One generated picture: its group on the sheet, its path under data/ and its design size.</summary>
internal sealed record SheetEntry(string Group, string Path, SKImage Image, int Width, int Height);
