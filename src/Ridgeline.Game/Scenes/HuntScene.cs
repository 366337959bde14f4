using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Scenes;

/// <summary>The hunt scenes: "Forest" directed by <see cref="GameMaster"/>, "InfiniteMode" by <see cref="InfiniteManager"/>.</summary>
public static class HuntScene
{
    /// <summary>The level outcome, wired to the screen and the director as a scene editor would.</summary>
    public static GameOverLevelCompleted AddOutcome(HuntHud hud, GameMaster? director)
    {
        var outcome = new GameObject("GameOverLevelCompleted").AddComponent<GameOverLevelCompleted>();
        outcome.healthBar = hud.HealthBar;
        outcome.pauseObj = hud.Pause;
        outcome.HUDController = hud.HUDController;
        outcome.GameOverPanel = hud.GameOverPanel;
        outcome.LevelCompletedPanel = hud.LevelCompletedPanel;
        outcome.map = hud.Map;
        outcome._gameMaster = director?.gameObject;
        return outcome;
    }
}
