using LiveSale.Core;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    // The product key names both the picture and the template of a unit; without a template no unit is sprayed
    // and the level cannot be won, and a picture the window cannot load shows an empty frame.
    private void CheckProductArt(List<Level> levels)
    {
        var loader = new ResourceLoader(roots);
        var checkedPics = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            string pic = levels[i].product_pic;
            if (!IsPlainName(pic) || !checkedPics.Add(pic))
            {
                continue;
            }

            // The template draws its units with the picture: without one, the template is not read either.
            string where = $"{LevelFile}: row {i + 1}: product_pic \"{pic}\"";
            if (CheckSprite($"Sprite/{pic}.png", i + 1, "product_pic", where, isError: true))
            {
                CheckTemplate(loader, $"Prefab/{pic}", where, ["Goods", "Rigidbody2D", "BoxCollider2D"], isError: true,
                    "no unit is sprayed and the level cannot be won");
            }
        }
    }

    /// <summary>A picture must be a PNG file the window can load; false (reported) when it is not.</summary>
    private bool CheckSprite(string file, int row, string field, string where, bool isError)
    {
        Action<string, int, string, string> report = isError ? Error : Warning;
        string? path = Find(file);
        if (path is null)
        {
            report(file, row, field, $"missing sprite (named by {where})");
            return false;
        }

        if (PngHeader.ReadSize(path, out var problem) is not { } pixels)
        {
            report(file, row, field, $"not a usable PNG file: {problem} (named by {where})");
            return false;
        }

        if (pixels.Width > ContentBounds.MaxSpriteSide || pixels.Height > ContentBounds.MaxSpriteSide)
        {
            report(file, row, field,
                $"{pixels.Width} x {pixels.Height} pixels, at most {ContentBounds.MaxSpriteSide} x {ContentBounds.MaxSpriteSide} (named by {where})");
            return false;
        }

        return true;
    }

    private void CheckStamps()
    {
        foreach (string stamp in Stamps)
        {
            _ = CheckSprite($"Sprite/{stamp}.png", 0, "png", "the comment badges", isError: false);
        }
    }

    /// <summary>
    /// The scenes' pictures (Sprite/ui): each one a root holds, as the first root holding its name gives it, must be
    /// a PNG the window can load; one that is not would simply be missing from its screen.
    /// </summary>
    private void CheckSceneArt()
    {
        var names = roots
            .Select(root => Path.Combine(root, "Sprite", "ui"))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.png"))
            .Select(Path.GetFileName)
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
        {
            _ = CheckSprite($"Sprite/ui/{name}", 0, "png", "the scenes", isError: false);
        }
    }

    private void CheckEmoticons()
    {
        foreach (string folder in EmoticonFolders)
        {
            string? directory = roots.Select(root => Path.Combine(root, folder)).FirstOrDefault(Directory.Exists);
            int count = directory is null ? 0 : Directory.GetFiles(directory, "*.png").Count(IsUsablePng);
            if (count < MinEmoticons)
            {
                Error(folder, 0, "png", $"{count} usable emoticons, at least {MinEmoticons} needed");
            }
        }
    }

    private static bool IsUsablePng(string path) =>
        PngHeader.ReadSize(path, out _) is { Width: <= ContentBounds.MaxSpriteSide, Height: <= ContentBounds.MaxSpriteSide };

    // Art keys become file names, so they may not reach outside their folder.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(ch => char.IsLetterOrDigit(ch) || ch is '_' or '-');

    private static bool IsResourcePath(string path) =>
        path.Split('/').All(IsPlainName);
}
