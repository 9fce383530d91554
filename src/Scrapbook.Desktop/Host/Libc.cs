using System.Runtime.InteropServices;
using System.Text;

namespace Scrapbook.Desktop;

/// <summary>The few C library calls the host needs for native libraries' sake.</summary>
internal static partial class Libc
{
    public const int StderrFd = 2;

    [LibraryImport("libc", SetLastError = true)]
    public static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int close(int fd);

    [LibraryImport("libc")]
    public static partial int malloc_trim(nuint pad);

    /// <summary>The C heap's own account, as glibc gives it (every field a size_t).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MallocInfo
    {
        public nuint Arena, OrdBlocks, SmallBlocks, MappedBlocks, MappedBytes, UsmBlocks, FsmBlocks, InUseBytes, FreeBytes, KeepCost;
    }

    [LibraryImport("libc")]
    public static partial MallocInfo mallinfo2();

    // .NET keeps its own copy of the environment; native libraries read the C one.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int setenv(string name, string value, int overwrite);

    private const int AddressFamilyUnix = 1;
    private const int StreamSocket = 1;
    private const int CloseOnExec = 0x80000;
    // sockaddr_un: the family, then the path with its terminating zero in at most 108 bytes.
    private const int UnixPathRoom = 108;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int socket(int domain, int type, int protocol);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int connect(int fd, byte* address, int length);

    /// <summary>
    /// Whether a server takes a connection on the local socket at <paramref name="path"/>. Asked of
    /// the C library: .NET's sockets took a dozen milliseconds to start on the way to the window.
    /// </summary>
    public static unsafe bool LocalSocketAnswers(string path)
    {
        byte[] name = Encoding.UTF8.GetBytes(path);
        if (name.Length >= UnixPathRoom) return false;
        Span<byte> address = stackalloc byte[sizeof(ushort) + UnixPathRoom];
        address.Clear();
        MemoryMarshal.Write(address, (ushort)AddressFamilyUnix);
        name.CopyTo(address[sizeof(ushort)..]);
        int fd = socket(AddressFamilyUnix, StreamSocket | CloseOnExec, 0);
        if (fd < 0) return false;
        try
        {
            fixed (byte* p = address) return connect(fd, p, sizeof(ushort) + name.Length + 1) == 0;
        }
        finally
        {
            close(fd);
        }
    }
}
