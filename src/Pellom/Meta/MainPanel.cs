using Pellom.Engine;
using Pellom.State;

namespace Pellom.Meta;

/// <summary>The home screen's controller: the service point of every home-screen panel.</summary>
public sealed class MainPanel : SceneSingleton<MainPanel>
{
    /// <summary>Called with the coins and lives to show whenever they change.</summary>
    public Action<int, int>? onInfo;

    /// <summary>Refreshes the coin and lives display.</summary>
    public void ShowInfo() => onInfo?.Invoke(Config.currentCoins, Config.currentLives);
}
