using System.Reflection;

namespace Pellom.Services;

/// <summary>The version of the program that runs, from its assembly.</summary>
public sealed class AppInfo(Assembly program) : IAppInfo
{
    // The informational version may carry a "+commit" suffix; players see the number.
    public string version { get; } = Number(program);

    static string Number(Assembly program)
    {
        string? text = program.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) text = program.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
