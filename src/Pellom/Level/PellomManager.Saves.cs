using Pellom.Engine;
using Pellom.Framework;
using Pellom.Services;
using Pellom.State;

namespace Pellom.Level;

// The three saves: a win, a loss and leaving unfinished.
public partial class PellomManager
{
    protected virtual void SaveProgressWin()
    {
        int points = SaveProgress(advance: true, lose: true);
        Config.lastWinCoin = points;
        Config.getLastWinCoin = false;
        Config.SaveGame();
        AnalyticsManager.Instance?.LogLevelWin(level);
    }

    protected virtual void SaveProgressLose()
    {
        SaveProgress(advance: false, lose: true);
        Config.SaveGame();
        AnalyticsManager.Instance?.LogLevelLose(level);
    }

    /// <summary>Leaving unfinished (home, restart, closing the revive panel): this level stays the one to play.</summary>
    protected virtual void SaveProgressPause()
    {
        SaveProgress(advance: false, lose: false);
        Config.SaveGame();
    }

    /// <summary>
    /// What every save writes: the lives, the coins plus the level's points, this scene as the last
    /// played, and as the one to play next either the next level or (the stored last scene) this one
    /// again. Returns the level's points.
    /// </summary>
    int SaveProgress(bool advance, bool lose)
    {
        int points = 0;
        if (GameManager.Instance is { } game)
        {
            Config.currentLives = game.CurrentLives;
            Config.currentCoins = Saturating.Add(Config.currentCoins, game.Points);
            points = game.Points;
        }
        Config.lastScene = SceneManager.GetActiveScene().name;
        Config.currentScene = advance ? nextLevelName : Config.lastScene;
        Config.isLose = lose;
        return points;
    }
}
