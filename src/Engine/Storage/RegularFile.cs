using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tavo.Engine.Storage;

/// <summary>
/// Reads files the player or the world can swap for something else: a FIFO would block the reading
/// thread for ever and a link to /dev/zero would never end. Only a regular file is read (checked on the
/// open handle, without blocking), and never more than a cap.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens <paramref name="path"/> for reading, following links, if it is a regular file.</summary>
    /// <exception cref="NotRegularFileException">A FIFO, a device, a socket or a folder.</exception>
    public static FileStream OpenRead(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
            {
                throw new NotRegularFileException(path);
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }

        // O_NONBLOCK: opening a FIFO with no writer returns at once instead of waiting for one.
        var fd = Native.open(path, Native.OpenReadOnly | Native.OpenNonBlocking | Native.OpenCloseOnExec);
        if (fd < 0)
        {
            throw ErrorFor(path, Marshal.GetLastPInvokeError());
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var status = new byte[Native.StatxSize];
            if (Native.statx(fd, string.Empty, Native.AtEmptyPath, Native.StatxType, status) != 0)
            {
                throw ErrorFor(path, Marshal.GetLastPInvokeError());
            }
            var mode = BitConverter.ToUInt16(status, Native.StatxModeOffset);
            if ((mode & Native.FileTypeMask) != Native.RegularFileType)
            {
                throw new NotRegularFileException(path);
            }
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The whole file, if it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileTooLargeException">The file holds more; nothing past the cap was read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        // The length is not trusted: a file can grow while it is read.
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The whole file as text (UTF-8 unless it starts with another byte order mark), under the same rules.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static Exception ErrorFor(string path, int errno) => errno switch
    {
        Native.NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
        Native.NotADirectory => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        Native.PermissionDenied or Native.NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'"),
    };

    private static class Native
    {
        public const int OpenReadOnly = 0;
        public const int OpenNonBlocking = 0x800;
        public const int OpenCloseOnExec = 0x80000;
        public const int AtEmptyPath = 0x1000;
        public const uint StatxType = 0x1;
        // struct statx has one layout on every Linux architecture; stx_mode is a u16 at this offset.
        public const int StatxSize = 256;
        public const int StatxModeOffset = 28;
        public const int FileTypeMask = 0xF000;
        public const int RegularFileType = 0x8000;
        public const int NotPermitted = 1;
        public const int NoSuchFile = 2;
        public const int PermissionDenied = 13;
        public const int NotADirectory = 20;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }
}
