using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>The services a test runs on: fakes that record what the game asked of them.</summary>
public sealed class TestServices
{
    public readonly FakeNetwork network = new();

    public ServiceSet Set() => new() { network = network };
}
