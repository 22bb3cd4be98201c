using Tavo.Engine.Storage;

namespace Tavo.Desktop;

/// <summary>
/// Checks before the run that an output file (a screenshot, the audio dump) can be written where it was
/// asked for without harm: the game runs as whoever starts it, root too, so it never overwrites a file
/// it did not write, never writes into a device or a pipe, and never makes folders nobody asked for.
/// </summary>
internal static class OutputTarget
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when a screenshot can be written at <paramref name="path"/>, else why not (one line).</summary>
    public static string? FindScreenshotProblem(string path) => FindProblem(path, "PNG picture", IsPng);

    /// <summary>Null when the audio dump can be written at <paramref name="path"/>, else why not (one line).</summary>
    public static string? FindAudioDumpProblem(string path) => FindProblem(path, "WAV file", IsWav);

    private static string? FindProblem(string path, string kind, Func<byte[], bool> isOurs)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"{path} is a folder";
            }
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                return $"{path} cannot be written: the folder {folder} does not exist";
            }

            if (File.Exists(full))
            {
                // Opened without waiting, so a FIFO or a device is turned down rather than written into.
                var start = new byte[12];
                int read;
                using (var existing = RegularFile.OpenRead(full))
                {
                    read = existing.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
                }
                if (read < start.Length || !isOurs(start))
                {
                    return $"{path} is already there and is not a {kind} the game wrote; it is left as it is";
                }
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
                return null;
            }

            // CreateNew also refuses a link to nowhere, which would otherwise create its target.
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (NotRegularFileException)
        {
            return $"{path} is not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.GetType() == typeof(IOException) ? e.Message : "not a usable path")})";
        }
    }

    private static bool IsPng(byte[] start) => start.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature);

    private static bool IsWav(byte[] start) => start.AsSpan(0, 4).SequenceEqual("RIFF"u8) && start.AsSpan(8, 4).SequenceEqual("WAVE"u8);
}
