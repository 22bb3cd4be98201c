using Tavo.Engine.Storage;
namespace Tavo.Desktop;

/// <summary>
/// The player's data folder, owned by one running copy of the game at a time: a lock file inside it
/// is held open with an exclusive lock for the whole run, and the system drops that lock when the
/// process ends in any way, a kill included.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LockFileName = "game.lock";

    /// <summary>The exit code of a copy that finds the folder in use by another.</summary>
    public const int InUseExitCode = 3;

    // How an exclusive lock that another process holds shows on Unix (EWOULDBLOCK) and on Windows.
    private const int LockedOnUnix = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private FileStream? lockFile;

    private DataFolder(string path, DataFolderAccess access, string? reason, FileStream? lockFile)
    {
        Path = path;
        Access = access;
        Reason = reason;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    public DataFolderAccess Access { get; }

    /// <summary>Why the folder is not <see cref="DataFolderAccess.Writable"/>; null when it is.</summary>
    public string? Reason { get; }

    /// <summary>Creates the folder if needed and takes its lock.</summary>
    /// <param name="memoryIfInUse">Go on with progress in memory when another copy holds the folder, instead of refusing.</param>
    /// <exception cref="DataFolderException">The path cannot be a folder, or another copy holds it.</exception>
    public static DataFolder Open(string path, bool memoryIfInUse)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            if (File.Exists(full))
            {
                throw Unusable(path, "it is a file, not a folder");
            }

            PrivateFile.CreateFolder(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Unusable(path, Describe(e));
        }

        var lockPath = System.IO.Path.Combine(full, LockFileName);
        try
        {
            return new DataFolder(full, DataFolderAccess.Writable, null, TakeLock(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (IOException e) when (IsHeldByAnotherCopy(e))
        {
            return InUse(full, memoryIfInUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written; a lock file left there can still be locked for reading.
            var reason = Describe(e);
            try
            {
                return new DataFolder(full, DataFolderAccess.ReadOnly, reason, File.Exists(lockPath) ? TakeLock(lockPath, FileMode.Open, FileAccess.Read) : null);
            }
            catch (IOException again) when (IsHeldByAnotherCopy(again))
            {
                return InUse(full, memoryIfInUse);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolder(full, DataFolderAccess.ReadOnly, reason, null);
            }
        }
    }

    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }

    private static FileStream TakeLock(string path, FileMode mode, FileAccess access) =>
        PrivateFile.Open(path, mode, access, FileShare.None, bufferSize: 1);

    private static DataFolder InUse(string full, bool memoryIfInUse)
    {
        if (!memoryIfInUse)
        {
            throw new DataFolderException($"the game is already running with the data folder {full}; close it first, or use another --data-dir", InUseExitCode);
        }

        return new DataFolder(full, DataFolderAccess.MemoryOnly, "another copy of the game is using it", null);
    }

    private static bool IsHeldByAnotherCopy(IOException e) => e.HResult is LockedOnUnix or SharingViolation;

    private static DataFolderException Unusable(string path, string reason) =>
        new($"the data folder {path} cannot be used: {reason}", 1);

    // The exception texts repeat the whole path, which can be very long; the folder is named once already.
    private static string Describe(Exception e) => e switch
    {
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a part of the path is not a folder",
        UnauthorizedAccessException => "permission denied",
        ArgumentException or NotSupportedException => "the path is not valid",
        _ => Unquoted(e.Message),
    };

    // Unix I/O errors read "Read-only file system : '/the/path'": keep the reason.
    private static string Unquoted(string message)
    {
        var quote = message.IndexOf(" : '", StringComparison.Ordinal);
        if (quote > 0)
        {
            return message[..quote];
        }

        return message.Contains(System.IO.Path.DirectorySeparatorChar) ? "it cannot be created or opened" : message;
    }
}
