/*
 * Forwards each call to the log of the world that World.Require() returns at that moment, so no
 * log is held between calls.
 */
namespace Tavo.Engine;

/// <summary>The current world's debug log.</summary>
public static class Debug
{
    public static void Log(string message) => World.Require().Log.Log(message);
    public static void LogWarning(string message) => World.Require().Log.LogWarning(message);
    public static void LogError(string message) => World.Require().Log.LogError(message);
    public static void LogException(Exception exception) => World.Require().Log.LogException(exception);
}
