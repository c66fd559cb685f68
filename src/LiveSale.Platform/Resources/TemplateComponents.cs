using System.Text.Json;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Resources;

/// <summary>
/// The component kinds an object template may name in its "type" fields, each with the builder that adds that
/// component to an object. The facility that owns a component registers it; names are looked up here, never
/// by reflection. The platform's own kinds (SpriteRenderer, SortingGroup, RectTransform) are always present.
/// </summary>
public static class TemplateComponents
{
    private static readonly Dictionary<string, Func<JsonElement, ResourceLoader, Action<GameObject>>> Builders =
        new(StringComparer.Ordinal);

    static TemplateComponents() => PlatformTemplateComponents.RegisterAll();

    /// <summary>
    /// Registers a builder that reads the component's JSON each time an object is built. Errors in its fields
    /// surface when the template is instantiated; prefer <see cref="RegisterPrepared"/> for checks at load time.
    /// </summary>
    public static void Register(string type, Action<GameObject, JsonElement> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterPrepared(type, (json, _) => obj => build(obj, json));
    }

    /// <summary>
    /// Registers a builder in two steps: <paramref name="prepare"/> reads and checks the component's JSON once,
    /// when the template is loaded (throwing a <see cref="TemplateException"/> for a bad field, and loading any
    /// resources it names with the given loader), and returns the step that adds the component to each new object.
    /// Registering a type again replaces its builder.
    /// </summary>
    public static void RegisterPrepared(string type, Func<JsonElement, ResourceLoader, Action<GameObject>> prepare)
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        ArgumentNullException.ThrowIfNull(prepare);
        lock (Builders)
        {
            Builders[type] = prepare;
        }
    }

    internal static Func<JsonElement, ResourceLoader, Action<GameObject>>? Find(string type)
    {
        lock (Builders)
        {
            return Builders.GetValueOrDefault(type);
        }
    }
}
