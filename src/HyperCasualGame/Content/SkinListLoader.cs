using Tavo.Engine;
using Tavo.Engine.Serialization;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.Content.Builders;

namespace Tavo.HyperCasualGame.Content;

/// <summary>Reads and checks the authored skin list: names and prices, one entry per skin look the game draws.</summary>
public static class SkinListLoader
{
    public const string FileName = "skins.json";

    public const int MaxBytes = 1024 * 1024;

    /// <summary>The skin list copied beside the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>How many skins the game has a look for.</summary>
    public static int LookCount => SkinLooks.All.Count;

    /// <exception cref="InvalidDataException">The file is missing, is not a skin list, or breaks a rule; the message names the entry.</exception>
    public static SkinList Load(string path)
    {
        string json;
        try
        {
            json = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the skin list cannot be read: {ex.Message}", ex);
        }
        return Read(json, path);
    }

    /// <exception cref="InvalidDataException">The text is not a skin list or breaks a rule.</exception>
    public static SkinList Read(string json, string source)
    {
        SkinList list;
        try
        {
            list = JsonUtility.FromJson<SkinList>(json);
        }
        catch (JsonOverwriteException ex)
        {
            throw new InvalidDataException($"{source}: not a skin list: {ex.Message}", ex);
        }
        var entries = list.Entries;
        if (entries.Count == 0)
        {
            throw new InvalidDataException($"{source}: the skin list is empty; it needs at least skin 0");
        }
        if (entries.Count > LookCount)
        {
            throw new InvalidDataException($"{source}: the list holds {entries.Count} skins; the game draws {LookCount}");
        }
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null || string.IsNullOrWhiteSpace(entry.Name))
            {
                throw new InvalidDataException($"{source}: skin {i} has no name");
            }
            if (entry.Price < 0)
            {
                throw new InvalidDataException($"{source}: skin {i} ({entry.Name}) costs {entry.Price}; a price cannot be below 0");
            }
        }
        return list;
    }
}
