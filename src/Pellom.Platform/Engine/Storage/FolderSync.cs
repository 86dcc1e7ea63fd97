using System.Runtime.InteropServices;

namespace Pellom.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it survives a power cut.
/// .NET opens no handle on a folder, so this asks the C library directly; where there is none
/// (Windows, which journals renames itself) it does nothing.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0;

    /// <summary>
    /// Best effort: the file is already in place, and a file system that cannot flush a folder
    /// (some network and FUSE ones refuse) must not make every save count as failed.
    /// </summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without a C library by that name: the save still stands.
        }
    }

    [DllImport("libc")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
