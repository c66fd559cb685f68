using System.Text;
using System.Text.Json;
using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Resources;

/// <summary>
/// Finds the game's resources by path in a list of data roots, searched in order: the roots given with --data
/// first, then the built-in data folder. Paths are relative, "/" separated and without extension; the loader
/// tries the extensions of the kind asked for. A path that could leave its root is refused with one warning and
/// answered as missing; a resource that is simply not there is answered as missing without a word. Nothing is
/// cached here: the game's registry keeps what it loads.
/// </summary>
public sealed class ResourceLoader
{
    public static readonly string[] TextExtensions = [".json", ".txt"];
    public const string SpriteExtension = ".png";
    public const string TemplateExtension = ".json";
    public static readonly string[] ClipExtensions = [".wav", ".ogg"];
    public const string SidecarSuffix = ".sprite.json";

    /// <summary>The most a data file read whole may hold; the largest shipped one (a clip) is under 3 MB.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    private static readonly FlowLocal<ResourceLoader> current = new(static () => Create([]));
    private readonly string[] roots;

    /// <summary>A loader over exactly these roots, in this order.</summary>
    public ResourceLoader(IEnumerable<string> roots) =>
        this.roots = [.. roots.Select(static r => Path.TrimEndingDirectorySeparator(Path.GetFullPath(r))).Distinct(StringComparer.Ordinal)];

    /// <summary>
    /// The loader of this run, set by the program (and by tests). Until one is set, it is a loader over the
    /// built-in data folder alone.
    /// </summary>
    public static ResourceLoader Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The data roots in search order.</summary>
    public IReadOnlyList<string> Roots => roots;

    /// <summary>
    /// A loader over the given extra roots (the --data folders, which must exist) followed by the built-in data
    /// folder, when one is found.
    /// </summary>
    public static ResourceLoader Create(IEnumerable<string> dataRoots)
    {
        var all = new List<string>();
        foreach (var root in dataRoots)
        {
            if (!Directory.Exists(root))
            {
                throw new DirectoryNotFoundException($"the data folder {root} does not exist");
            }

            CheckReadable(root);
            all.Add(root);
        }

        if (FindBuiltInData(AppContext.BaseDirectory) is { } builtIn)
        {
            all.Add(builtIn);
        }

        return new ResourceLoader(all);
    }

    /// <summary>
    /// A data root whose folder, or whose "Config" (when there is one), cannot be listed would be searched as if
    /// it were empty, and the built-in tables would be checked and played in its place without a word: it is an
    /// <see cref="IOException"/> that names it instead.
    /// </summary>
    private static void CheckReadable(string root)
    {
        var config = Path.Combine(root, "Config");
        try
        {
            _ = Directory.EnumerateFileSystemEntries(root).Any();
            var kind = FileKinds.Of(config);
            if (kind == FileKind.Missing && new FileInfo(config).LinkTarget is null)
            {
                return;
            }

            if (kind != FileKind.Folder)
            {
                var what = kind switch
                {
                    FileKind.Missing => "a link to nothing",
                    FileKind.Regular => "a file",
                    _ => "a device, pipe or socket",
                };
                throw new IOException($"the data folder {root} cannot be read: {config} is {what}, not a folder");
            }

            _ = Directory.EnumerateFileSystemEntries(config).Any();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"the data folder {root} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// The built-in data folder: "data" beside the executable, or else the first "data" folder holding "Config"
    /// found walking up from the executable's folder (the repository's, when run from a build folder), or in a
    /// "Resources" folder on the way (a macOS app bundle keeps it in Contents/Resources, the program in
    /// Contents/MacOS).
    /// </summary>
    public static string? FindBuiltInData(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            foreach (var candidate in (string[])[Path.Combine(folder.FullName, "data"), Path.Combine(folder.FullName, "Resources", "data")])
            {
                if (Directory.Exists(Path.Combine(candidate, "Config")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>The full path of the first file that matches the path with one of the extensions (tried in order), in root order.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        var segments = Segments(path);
        if (segments is null)
        {
            return null;
        }

        if (extensions.Length == 0)
        {
            extensions = [string.Empty];
        }

        foreach (var root in roots)
        {
            foreach (var extension in extensions)
            {
                var file = ResourcePath.Under(root, segments, extension);
                if (file is not null && File.Exists(file))
                {
                    return file;
                }
            }
        }

        return null;
    }

    /// <summary>The full path of the first root's folder of that path, or none.</summary>
    public string? ResolveFolder(string path)
    {
        var segments = Segments(path);
        if (segments is null)
        {
            return null;
        }

        foreach (var root in roots)
        {
            var folder = ResourcePath.Under(root, segments, string.Empty);
            if (folder is not null && Directory.Exists(folder))
            {
                return folder;
            }
        }

        return null;
    }

    /// <summary>A text resource (.json, then .txt), or none.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveFile(path, TextExtensions);
        if (file is null)
        {
            return null;
        }

        try
        {
            return ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"resources: cannot read {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A sprite (.png): its pixel size from the file's header, its pixels per unit from the optional sidecar
    /// &lt;path&gt;.sprite.json, and the file for the backend to load. None when missing or not a PNG file.
    /// </summary>
    public Sprite? LoadSprite(string path)
    {
        var file = ResolveFile(path, SpriteExtension);
        return file is null ? null : SpriteFromFile(file);
    }

    /// <summary>Every sprite directly in the folder, sorted by file name, from the first root that has the folder.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder)
    {
        var full = ResolveFolder(folder);
        if (full is null)
        {
            return [];
        }

        string[] files;
        try
        {
            files = Directory.GetFiles(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"resources: cannot list {full}: {e.Message}");
            return [];
        }

        var sprites = new List<Sprite>();
        foreach (var file in files
                     .Where(static f => Path.GetExtension(f).Equals(SpriteExtension, StringComparison.OrdinalIgnoreCase))
                     .OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            if (SpriteFromFile(file) is { } sprite)
            {
                sprites.Add(sprite);
            }
        }

        return sprites;
    }

    /// <summary>
    /// An object template (.json), read afresh at each call. A template with an error is answered as missing,
    /// and the error (file, line and field) is logged as an error line.
    /// </summary>
    public ObjectTemplate? LoadTemplate(string path)
    {
        try
        {
            return ReadTemplate(path);
        }
        catch (TemplateException e)
        {
            DebugLog.LogFault($"template {e.Message}");
            return null;
        }
    }

    /// <summary>An object template, or none when missing; a template with an error throws <see cref="TemplateException"/>.</summary>
    public ObjectTemplate? ReadTemplate(string path)
    {
        var file = ResolveFile(path, TemplateExtension);
        if (file is null)
        {
            return null;
        }

        byte[] content;
        try
        {
            content = ReadFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TemplateException(file, 1, string.Empty, $"cannot read the file: {e.Message}", e);
        }

        return TemplateReader.Read(file, content, this);
    }

    /// <summary>
    /// The whole of a data file. Only a regular file of at most <see cref="MaxFileBytes"/> is read: a named pipe
    /// would block the start and a device such as /dev/zero would never end, so anything else is an
    /// <see cref="IOException"/> saying what the path is.
    /// </summary>
    public static byte[] ReadFile(string file)
    {
        CheckRegular(file);
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
        }

        var content = new byte[stream.Length];
        return content[..stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false)];
    }

    /// <summary>A data file as UTF-8 text, without its byte order mark; read as <see cref="ReadFile"/> reads.</summary>
    public static string ReadText(string file)
    {
        var text = Encoding.UTF8.GetString(ReadFile(file));
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    /// <summary>
    /// Throws an <see cref="IOException"/> unless the path is a regular file (<see cref="FileNotFoundException"/>
    /// when nothing is there), before anything opens it.
    /// </summary>
    public static void CheckRegular(string file)
    {
        var kind = FileKinds.Of(file);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException($"{file} does not exist", file);
        }

        if (FileKinds.NotAFile(kind) is { } notAFile)
        {
            throw new IOException(notAFile);
        }
    }

    private static string[]? Segments(string path)
    {
        var segments = ResourcePath.Split(path, out var refusal);
        if (segments is null)
        {
            DebugLog.LogWarning($"resources: refused the path \"{ResourcePath.Printable(path)}\": {refusal}");
        }

        return segments;
    }

    private static Sprite? SpriteFromFile(string file)
    {
        if (PngHeader.ReadSize(file, out var problem) is not { } pixels)
        {
            DebugLog.LogWarning($"resources: {file} is not a usable PNG file: {problem}");
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(file);
        var pixelsPerUnit = PixelsPerUnit(Path.ChangeExtension(file, null) + SidecarSuffix);
        return new Sprite(name, pixels.Width, pixels.Height, pixelsPerUnit, file);
    }

    /// <summary>The sidecar's pixels per unit; 1 when there is no sidecar, or (with a warning) when it is wrong.</summary>
    private static float PixelsPerUnit(string sidecar)
    {
        byte[] content;
        try
        {
            content = ReadFile(sidecar);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return 1f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"resources: cannot read {sidecar}: {e.Message}; 1 pixel per unit is used");
            return 1f;
        }

        string problem;
        int line;
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new TemplateException(string.Empty, "expected an object");
            }

            TemplateFields.Only(root, "pixelsPerUnit");
            var value = TemplateFields.Number(root, "pixelsPerUnit", 1f);
            if (value > 0f)
            {
                return value;
            }

            throw new TemplateException("pixelsPerUnit", $"must be above 0, not {value}");
        }
        catch (JsonException e)
        {
            line = (int)(e.LineNumber ?? 0) + 1;
            problem = e.Message;
        }
        catch (TemplateException e)
        {
            line = e.Field.Length == 0 ? 1 : JsonLineMap.Build(content).LineOf(e.Field);
            problem = e.Message;
        }

        DebugLog.LogWarning($"resources: {sidecar} line {line}: {problem}; 1 pixel per unit is used");
        return 1f;
    }
}
