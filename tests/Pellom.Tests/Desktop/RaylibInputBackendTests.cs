using Pellom.Desktop;

namespace Pellom.Tests.Desktop;

public class RaylibInputBackendTests
{
    // The key table is built when the backend is first used: a key added to the engine
    // without a raylib key must fail here, not on a player's first frame.
    [Fact]
    public void EveryEngineKeyHasARaylibKey() => Assert.NotNull(new RaylibInputBackend());
}
