using Pellom.Services;

namespace Pellom.Tests.Services;

/// <summary>The services a test runs on: fakes that record what the game asked of them.</summary>
public sealed class TestServices
{
    public readonly FakeNetwork network = new();

    /// <summary>A new one for every start of the game, as a new run of the program gets.</summary>
    public FakeAdNetwork ads { get; private set; } = new();

    public ServiceSet Set()
    {
        ads = new FakeAdNetwork();
        return new() { network = network, ads = ads };
    }
}
