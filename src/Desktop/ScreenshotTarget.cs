namespace Tavo.Desktop;

/// <summary>Checks before the window opens that a screenshot can be written where it was asked for.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Null when a file can be written at <paramref name="path"/>, else why not (one line).</summary>
    public static string? FindProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"{path} is a folder";
            }

            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.GetType() == typeof(IOException) ? e.Message : "not a usable path")})";
        }
    }
}
