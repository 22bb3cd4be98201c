using System.Text;

namespace Tavo.Engine;

/// <summary>
/// A text file that lines are appended to, such as the debug log or an events file. Before it would
/// grow past <see cref="CapBytes"/> it is renamed to the same name with ".1" (replacing an older one) and
/// started afresh, so the two never hold much more than twice the cap. Every line reaches the
/// operating system at once, so a killed game keeps the lines before. A file that cannot be opened
/// or written drops its lines from then on, and says so once through <c>reportOnce</c>.
/// </summary>
public sealed class CappedLogFile : IDisposable
{
    public const long DefaultCapBytes = 4L * 1024 * 1024;
    public const string RotatedSuffix = ".1";

    // A mark at the start of the file would make its first line unreadable to line-by-line readers.
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Action<string> reportOnce;
    private FileStream? stream;
    private bool isDropping;

    public CappedLogFile(string path, Action<string> reportOnce, long capBytes = DefaultCapBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(reportOnce);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capBytes);
        Path = path;
        CapBytes = capBytes;
        this.reportOnce = reportOnce;
    }

    public string Path { get; }

    public long CapBytes { get; }

    /// <summary>True once a write has failed; later lines are dropped.</summary>
    public bool IsDropping => isDropping;

    /// <summary>Appends one line and a line feed; the text should hold no line break of its own.</summary>
    public void WriteLine(string line)
    {
        if (isDropping)
        {
            return;
        }
        try
        {
            stream ??= OpenForAppend();
            var bytes = NoByteOrderMark.GetBytes(line + "\n");
            if (stream.Position > 0 && stream.Position + bytes.Length > CapBytes)
            {
                Rotate();
            }
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Drop(e);
        }
    }

    public void Dispose()
    {
        CloseQuietly();
    }

    private FileStream OpenForAppend()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder))
        {
            Storage.PrivateFile.CreateFolder(folder);
        }
        // No buffer: each write goes straight to the operating system, and a failed one leaves nothing to flush later.
        return Storage.PrivateFile.Open(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void Rotate()
    {
        CloseQuietly();
        File.Move(Path, Path + RotatedSuffix, overwrite: true);
        stream = OpenForAppend();
    }

    private void Drop(Exception e)
    {
        isDropping = true;
        CloseQuietly();
        reportOnce($"{Path} cannot be written ({e.Message.ReplaceLineEndings(" ")}); its lines are dropped from now on");
    }

    private void CloseQuietly()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered, so nothing is lost.
        }
        stream = null;
    }
}
