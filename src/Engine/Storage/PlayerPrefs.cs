using Tavo.Engine.Storage;

namespace Tavo.Engine;

/// <summary>The current world's persistent key-value store of integers. Every set is written through.</summary>
public static class PlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => World.Require().Prefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => World.Require().Prefs.SetInt(key, value);
    public static bool HasKey(string key) => World.Require().Prefs.HasKey(key);
    public static void DeleteKey(string key) => World.Require().Prefs.DeleteKey(key);
    public static void DeleteAll() => World.Require().Prefs.DeleteAll();

    /// <summary>Every set and delete until the batch is disposed is saved in one transaction: values that belong together stay together.</summary>
    public static PrefsBatch Batch() => new(World.Require().Prefs);

    /// <summary>Nothing to do: sets are already on disk. Kept so callers can state intent.</summary>
    public static void Save() { }
}
