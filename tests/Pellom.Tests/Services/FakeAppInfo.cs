/*
 * Supplies an app version that tests can change.
 */
using Pellom.Services;

namespace Pellom.Tests.Services;

public sealed class FakeAppInfo : IAppInfo
{
    public string version { get; set; } = "0.1.0";
}
