using System.Text;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Services;

/// <summary>Replaces a small file whole, so that a crash or a kill mid-write leaves the old file or the new one, never half of one.</summary>
internal static class AtomicFile
{
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8 without a byte-order mark) to a temporary file beside
    /// <paramref name="path"/>, flushed to disk, then renames it over the target, creating the folder if
    /// needed. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> as a plain
    /// write would, after removing the temporary file.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + ".tmp";
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                PrivateFile.CreateFolder(directory);
            }
            using (var stream = PrivateFile.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(NoByteOrderMark.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next write replaces it.
        }
    }
}
