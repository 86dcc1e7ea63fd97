namespace Pellom.Services;

/// <summary>Facts about the installed application.</summary>
public interface IAppInfo
{
    /// <summary>The version text players see, such as "1.4.0".</summary>
    string version { get; }
}
