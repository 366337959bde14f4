using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Progress;

/// <summary>
/// Per-animal level unlocks: "Animal" + kind + "DayL" or "NightL" + level of the set, 1 once won.
/// Every kind of the catalogue has its own day and night progression.
/// </summary>
public static class UnlockKeys
{
    public const int LevelsPerSet = 6;
    public const int HuntLevels = 2 * LevelsPerSet;

    /// <summary>The key of level <paramref name="setLevel"/> (1 to 6) of the day or night set, or null outside the ranges.</summary>
    public static string? Key(int kind, int setLevel, bool night)
    {
        if (!AnimalCatalogue.Current.Has(kind) || setLevel is < 1 or > LevelsPerSet) return null;
        return "Animal" + kind + (night ? "NightL" : "DayL") + setLevel;
    }

    /// <summary>The key a won hunt level (1 to 12; 7 to 12 are the night set) writes, or null outside the ranges.</summary>
    public static string? ForHuntLevel(int kind, int huntLevel) => huntLevel switch
    {
        >= 1 and <= LevelsPerSet => Key(kind, huntLevel, night: false),
        > LevelsPerSet and <= HuntLevels => Key(kind, huntLevel - LevelsPerSet, night: true),
        _ => null,
    };

    /// <summary>Records a won hunt level; writes nothing when the kind or level is out of range.</summary>
    public static void RecordWin(int kind, int huntLevel)
    {
        if (ForHuntLevel(kind, huntLevel) is string key) PlayerPrefs.SetInt(key, 1);
    }

    /// <summary>Lock rule of the level grids: level 1 is always open, level n + 1 once level n of the same set was won.</summary>
    public static bool IsOpen(int kind, int setLevel, bool night)
    {
        if (setLevel == 1) return true;
        return Key(kind, setLevel - 1, night) is string previous && setLevel <= LevelsPerSet && PlayerPrefs.GetInt(previous) == 1;
    }
}
