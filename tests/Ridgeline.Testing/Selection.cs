using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Testing;

/// <summary>The menus' choices as the stored selection keys carry them into a hunt.</summary>
public static class Selection
{
    /// <summary>A levels hunt of <paramref name="kind"/> at hunt level <paramref name="level"/> (1 to 12), by day or by night.</summary>
    public static void Levels(StoredSettings settings, int kind, int level, bool night = false)
    {
        settings.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.LevelsMode);
        settings.SetInt(SelectionKeys.Index, kind);
        settings.SetInt(SelectionKeys.Envoirnment, night ? SelectionKeys.Night : SelectionKeys.Day);
        settings.SetInt(SelectionKeys.Level, level);
    }

    /// <summary>An endless hunt, by day or by night.</summary>
    public static void Endless(StoredSettings settings, bool night = false)
    {
        settings.SetInt(SelectionKeys.InfiniteMode, SelectionKeys.EndlessMode);
        settings.SetInt(SelectionKeys.Envoirnment, night ? SelectionKeys.Night : SelectionKeys.Day);
    }
}
