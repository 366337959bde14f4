using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Services;

/// <summary>When the "complete all levels" achievement of an animal kind is earned: all six day and six night levels won with it.</summary>
public static class AchievementRules
{
    public static bool AllLevelsWon(int kind)
    {
        for (int level = 1; level <= UnlockKeys.LevelsPerSet; level++)
            foreach (bool night in (bool[])[false, true])
                if (UnlockKeys.Key(kind, level, night) is not { } key || PlayerPrefs.GetInt(key) != 1) return false;
        return true;
    }
}
