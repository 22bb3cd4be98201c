using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame.Content;

/// <summary>Loads the authored race tuning, written in the record forms that remote tuning delivers.</summary>
public static class RaceTuningLoader
{
    public const string FileName = "tuning.json";

    public const int MaxBytes = 1024 * 1024;

    /// <summary>The tuning copied beside the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <exception cref="InvalidDataException">The file is missing, is not a tuning, or breaks a rule; the message names the member.</exception>
    public static RaceTuning Load(string path)
    {
        string json;
        try
        {
            json = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the race tuning cannot be read: {ex.Message}", ex);
        }
        return RaceTuningValidator.Read(json, path);
    }
}
