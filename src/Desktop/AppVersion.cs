using System.Reflection;

namespace Tavo.Desktop;

/// <summary>The release number, set once in the build properties and stamped into the assembly.</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    /// <summary>What --version prints.</summary>
    public static string Line => $"Groove Lanes {Text}";
}
