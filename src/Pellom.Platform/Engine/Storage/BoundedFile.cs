using System.Text;

namespace Pellom.Engine;

/// <summary>
/// Reads a whole data file that the player's disk or a download may have damaged. A folder, a pipe
/// or a device in its place, or a file larger than <see cref="MaxBytes"/>, is refused with an
/// <see cref="IOException"/> that says which, instead of blocking or filling memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>Far above any save, level, track, catalogue or font the game ships.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static byte[] ReadAllBytes(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        // A link's own size is that of the name it holds: measure what it leads to.
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        if (!info.Exists) throw new FileNotFoundException("there is no such file", path);
        // Pipes and devices report no size; opening a pipe would wait for a writer for ever.
        if (info.Length == 0) throw new IOException("it is empty, or a pipe or device rather than a file");
        if (info.Length > MaxBytes) throw new IOException($"it holds {info.Length} bytes, more than the {MaxBytes} a data file may have");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[info.Length];
        int read = 0;
        // The file may have shrunk since it was measured; what is there is what it holds.
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) return buffer[..read];
            read += n;
        }
        return buffer;
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path)
    {
        var bytes = ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
