using System.Diagnostics;

namespace Pellom.Tests.Desktop;

/// <summary>Runs the built game as a separate process, as a player's command line would.</summary>
static class GameProcess
{
    public static (int exitCode, string log) Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with <paramref name="args"/>; a null in <paramref name="environment"/> removes that variable.</summary>
    public static (int exitCode, string log) Run(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pellom.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within a minute.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
