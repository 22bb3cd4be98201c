using System.Text.Json;
using System.Text.Json.Nodes;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// The game's build settings (the mediation key, the ad-unit identifiers, the attribution key and the
/// ad network's behaviour), authored beside the game; the player's settings.json starts as a copy of them.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "build-settings.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>The authored section <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The file is missing or the section does not fit.</exception>
    public static T Section<T>(string name, string? path = null) where T : class
    {
        path ??= DefaultPath;
        try
        {
            var root = JsonNode.Parse(RegularFile.ReadAllText(path, SettingsFile.MaxBytes)) as JsonObject;
            if (root?[name]?.Deserialize<T>(SettingsFile.Options) is { } value)
            {
                return value;
            }
            throw new InvalidDataException($"{path}: there is no \"{name}\" section");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{path}: the build settings cannot be read: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// The ads and attribution settings: from settings.json in <paramref name="dataDirectory"/> (created
    /// from the build settings on first start), or the build settings themselves when there is no folder.
    /// </summary>
    /// <param name="note">Told about ordinary events, such as settings.json written on a first start.</param>
    public static (AdSettings Ads, AttributionSettings Attribution) LoadPlayerSettings(string? dataDirectory, Action<string>? report, string? buildSettingsPath = null, Action<string>? note = null)
    {
        var ads = Section<AdSettings>(AdSettings.SectionName, buildSettingsPath);
        var attribution = Section<AttributionSettings>(AttributionSettings.SectionName, buildSettingsPath);
        if (dataDirectory is null)
        {
            return (ads.Checked(report), attribution);
        }
        var file = SettingsFile.InDataFolder(dataDirectory, report, note);
        return (file.ReadSection(AdSettings.SectionName, () => ads).Checked(report),
                file.ReadSection(AttributionSettings.SectionName, () => attribution));
    }
}
