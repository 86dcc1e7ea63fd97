using System.Diagnostics;

namespace Pellom.Tests;

/// <summary>Things a broken disk or a careless user leaves where a data file belongs.</summary>
static class TestFiles
{
    /// <summary>A named pipe: opening it to read waits for a writer that never comes.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of <paramref name="bytes"/> bytes that takes no room on disk.</summary>
    public static void MakeLarge(string path, long bytes)
    {
        using var file = File.Create(path);
        file.SetLength(bytes);
    }
}
