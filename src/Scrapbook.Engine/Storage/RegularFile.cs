using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Scrapbook.Engine;

/// <summary>
/// Reads a whole file only when it is a plain file. A FIFO or a device in its place would
/// block a plain read forever, so on Linux the file is opened without blocking first and
/// refused when it turns out not to be seekable.
/// </summary>
internal static partial class RegularFile
{
    private const int OpenReadNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC

    /// <summary>The file's bytes. Throws <see cref="IOException"/> for a non-regular file, and as File.ReadAllBytes does otherwise.</summary>
    public static byte[] ReadAll(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.ReadAllBytes(path);
        int fd = open(path, OpenReadNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 13) throw new UnauthorizedAccessException($"permission denied reading {path}");
            throw new IOException($"cannot open {path} (errno {errno})");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException($"{path} is not a regular file");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
