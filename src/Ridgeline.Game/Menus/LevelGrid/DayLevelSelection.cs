using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>The day grid: hunt levels 1 to 6. While the first kind is chosen it also keeps the screen's music muted per "Music".</summary>
public sealed class DayLevelSelection : LevelGrid
{
    protected override bool Night => false;

    protected override void AfterCovers(int kind)
    {
        if (kind == 0 && mainCamera?.GetComponent<AudioSource>() is { } music)
            music.mute = PlayerPrefs.GetInt(SelectionKeys.Music) == 1;
    }

    public void Day1() => StartLevel(1);
    public void Day2() => StartLevel(2);
    public void Day3() => StartLevel(3);
    public void Day4() => StartLevel(4);
    public void Day5() => StartLevel(5);
    public void Day6() => StartLevel(6);
}
