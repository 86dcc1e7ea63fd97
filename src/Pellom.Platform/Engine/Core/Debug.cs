namespace Pellom.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel level, string text);

/// <summary>
/// The game's log: every line goes to the console, to the log file in the data folder once one is
/// opened, and to any capture a test holds.
/// </summary>
public static class Debug
{
    static readonly object sLock = new();
    static StreamWriter? sFile;
    static readonly List<LogCapture> sCaptures = new();

    /// <summary>Mute the console (tests and benchmarks keep their output readable).</summary>
    public static bool consoleEnabled = true;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Opens (appending) the log file the lines also go to.</summary>
    public static void OpenLogFile(string path)
    {
        lock (sLock)
        {
            CloseLogFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                sFile = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sFile = null;
                Console.Error.WriteLine($"[error] Cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (sLock)
        {
            sFile?.Dispose();
            sFile = null;
        }
    }

    /// <summary>Starts recording lines until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (sLock) sCaptures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (sLock) sCaptures.Remove(capture);
    }

    static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        lock (sLock)
        {
            foreach (var c in sCaptures) c.lines.Add(new LogLine(level, text));
            string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
            if (consoleEnabled)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(prefix + text);
                else Console.WriteLine(prefix + text);
            }
            try
            {
                sFile?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {prefix}{text}");
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }
}

/// <summary>Lines logged while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    internal readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Texts(LogLevel level) => lines.Where(l => l.level == level).Select(l => l.text);

    public IEnumerable<string> Errors => Texts(LogLevel.Error);

    public void Clear() => lines.Clear();

    public void Dispose() => Debug.EndCapture(this);
}
