using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>A network a test switches on and off.</summary>
public sealed class FakeNetwork : INetworkReachability
{
    public bool isReachable { get; set; } = true;
}
