namespace Ridgeline.Game.Menus;

/// <summary>The night grid: its buttons 1 to 6 start hunt levels 7 to 12.</summary>
public sealed class NightLevelSelection : LevelGrid
{
    protected override bool Night => true;

    public void Night1() => StartLevel(1);
    public void Night2() => StartLevel(2);
    public void Night3() => StartLevel(3);
    public void Night4() => StartLevel(4);
    public void Night5() => StartLevel(5);
    public void Night6() => StartLevel(6);
}
