using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Storage;

/// <summary>Integers under string keys, kept between runs.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="fallback"/> when the key is absent.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>Stores the integer; the write is on disk when this returns.</summary>
    void SetInt(string key, int value);
}

/// <summary>A store that keeps its values in memory only (tests, and a run whose settings file cannot be written).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key, fallback);

    public void SetInt(string key, int value) => values[key] = value;
}

/// <summary>The stored settings of this run, as the game reads and writes them.</summary>
public static class StoredSettings
{
    private static readonly FlowLocal<ISettingsStore> current = new(static () => new MemorySettingsStore());

    public static ISettingsStore Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    public static bool HasKey(string key) => Current.HasKey(key);

    public static int GetInt(string key, int fallback = 0) => Current.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);
}
