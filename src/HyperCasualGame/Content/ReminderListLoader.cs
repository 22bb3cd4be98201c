using Tavo.Engine;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.PushNotification;

namespace Tavo.HyperCasualGame.Content;

/// <summary>Loads the authored reminder list, written in the same JSON form that remote configuration sends.</summary>
public static class ReminderListLoader
{
    public const string FileName = "reminders.json";

    /// <summary>As much as a remote document may hold.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The reminder list copied beside the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>The list at <paramref name="path"/>; one that cannot be read is reported and the game plays on without reminders.</summary>
    public static PushNotificationDefinition Load(string path, Action<string> reportError)
    {
        var definition = new PushNotificationDefinition();
        try
        {
            JsonUtility.FromJsonOverwrite(RegularFile.ReadAllText(path, MaxBytes), definition);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonOverwriteException)
        {
            reportError($"{path}: the reminder list cannot be read, so no reminders are sent: {ex.Message}");
            definition = new PushNotificationDefinition();
        }
        definition.Name = Path.GetFileNameWithoutExtension(path);
        return definition;
    }
}
