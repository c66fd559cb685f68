/*
 * Checks that a template file exists in the data roots, loads, and lists the component types it
 * needs, adding what it finds to the validator's shared problem list. The first failure ends the
 * check, so one call adds at most one problem.
 */
using System.Text.Json;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    /// <summary>A template must read and hold the components the game relies on.</summary>
    private void CheckTemplate(ResourceLoader loader, string path, string where, string[] needed, bool isError, string consequence)
    {
        Action<string, int, string, string> report = isError ? Error : Warning;
        string file = path + ".json";
        string? found = Find(file);
        if (found is null)
        {
            report(file, 0, "file", $"missing template (named by {where}): {consequence}");
            return;
        }

        try
        {
            // The result is dropped: this call is here for the exceptions it throws on a bad
            // template.
            loader.ReadTemplate(path);
            using var document = JsonDocument.Parse(ResourceLoader.ReadFile(found));
            // Only the root's own components array is looked at; without one the set is empty and
            // every needed name is reported.
            var types = document.RootElement.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array
                ? components.EnumerateArray()
                    .Where(c => c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String)
                    .Select(c => c.GetProperty("type").GetString()!)
                    .ToHashSet(StringComparer.Ordinal)
                : [];
            var missing = needed.Where(n => !types.Contains(n)).ToList();
            if (missing.Count > 0)
            {
                report(file, 0, "components", $"lacks {string.Join(", ", missing)}: {consequence}");
            }
        }
        catch (TemplateException e)
        {
            report(file, e.Line, e.Field.Length == 0 ? "file" : e.Field, $"{e.Problem}: {consequence}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            report(file, 0, "file", $"cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Uses the roots being checked, because ContentWatcher replaces ResourceLoader.Current only
    /// after validation has found no errors.
    /// </summary>
    private void CheckTextEffect() =>
        CheckTemplate(new ResourceLoader(roots), "Prefab/TextEffect", "the floating sale text", ["RectTransform", "Text", "TextEffect"],
            isError: false, "no sale text floats up");
}
