namespace Tavo.Tests;

/// <summary>How a test starts a child .NET program with the runtime that runs the tests.</summary>
internal static class DotnetHost
{
    /// <summary>The host running the tests, so the child uses the same runtime; PATH only as a last resort.</summary>
    public static string Path()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var current = Environment.ProcessPath;
        if (current is not null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }
        return "dotnet";
    }
}
