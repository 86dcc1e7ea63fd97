using System.Runtime.InteropServices;

namespace Pellom.Desktop;

/// <summary>
/// Silences the native standard error around a call: ALSA prints a page of errors when there is no
/// sound card, and the game reports that once in its own words instead.
/// </summary>
static partial class NativeStderr
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    public static void Quietly(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = dup(StderrFd);
        int nul = Open("/dev/null", WriteOnly);
        if (saved < 0 || nul < 0)
        {
            if (saved >= 0) close(saved);
            if (nul >= 0) close(nul);
            call();
            return;
        }
        dup2(nul, StderrFd);
        close(nul);
        try
        {
            call();
        }
        finally
        {
            dup2(saved, StderrFd);
            close(saved);
        }
    }
}
