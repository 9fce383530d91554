using System.Runtime.InteropServices;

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
}
