using Tavo.Engine.Storage;
namespace Tavo.HyperCasualGame.Content;

/// <summary>Loads the authored stage list, which is written in the same JSON form that remote configuration sends.</summary>
public static class StageListLoader
{
    public const string FileName = "stages.json";

    /// <summary>Room for tens of thousands of stages; a longer file is not a stage list someone wrote.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The stage list copied beside the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <exception cref="InvalidDataException">The file is missing, is not a stage list, or breaks a rule; the message names the stage and segment.</exception>
    public static StageDefinition Load(string path, int laneCellCount)
    {
        string json;
        try
        {
            json = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the stage list cannot be read: {ex.Message}", ex);
        }
        var definition = StageDefinitionValidator.Read(json, path, laneCellCount);
        definition.Name = Path.GetFileNameWithoutExtension(path);
        return definition;
    }
}
