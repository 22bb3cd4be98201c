namespace Tavo.Bench;

/// <summary>The desktop app built in the same configuration as this bench, for the figures taken in a child process.</summary>
internal static class DesktopApp
{
    public static string? Find()
    {
        // bench/bin/<Configuration>/net10.0/ → src/Desktop/bin/<Configuration>/net10.0/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent?.Name;
        var root = here.Parent?.Parent?.Parent?.Parent;
        if (root is null || configuration is null)
        {
            return null;
        }
        var path = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Tavo.Desktop.dll");
        return File.Exists(path) ? path : null;
    }
}
