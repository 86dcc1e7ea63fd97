using System.Runtime.InteropServices;

namespace Pellom.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window layer talks X11 with GLX on Linux and
/// crashes inside InitWindow when it cannot reach the display or finds no GLX, so both are tried first.
/// </summary>
static partial class DisplayProbe
{
    public const string NoDisplay =
        "No display found: run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Pellom.Desktop";

    public const string NoOpenGl =
        "The display has no OpenGL (GLX): run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Pellom.Desktop";

    const string X11 = "libX11.so.6";

    /// <summary>Null when a window can open, else what stands in the way, to show the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplay;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return NoDisplay;
            bool glx = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return glx ? null : NoOpenGl;
        }
        catch (DllNotFoundException)
        {
            return NoDisplay;
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
