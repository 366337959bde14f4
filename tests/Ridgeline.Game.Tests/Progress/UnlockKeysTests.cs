/*
 * Checks how a won hunt level becomes a stored key and how that key opens the next level of a
 * grid. RecordWin writes 1 under the name ForHuntLevel gives, and IsOpen reads those keys back for
 * one animal kind, by day or by night.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Progress;

public sealed class UnlockKeysTests
{
    /// <summary>
    /// Kinds run from 0 to 9 and hunt levels from 1 to 12. Levels 1 to 6 are day levels; from 7 on
    /// they are night levels counted from 1 again, so 9 gives NightL3.
    /// </summary>
    [Theory]
    [InlineData(3, 9, "Animal3NightL3")]
    [InlineData(0, 1, "Animal0DayL1")]
    [InlineData(0, 6, "Animal0DayL6")]
    [InlineData(9, 7, "Animal9NightL1")]
    [InlineData(9, 12, "Animal9NightL6")]
    [InlineData(0, 0, null)]
    [InlineData(0, 13, null)]
    [InlineData(10, 3, null)]
    [InlineData(-1, 3, null)]
    public void A_won_hunt_level_names_its_unlock_key_only_inside_the_ranges(int kind, int huntLevel, string? expected)
    {
        Assert.Equal(expected, UnlockKeys.ForHuntLevel(kind, huntLevel));
    }

    /// <summary>
    /// Index 0 stands for level 1, which is open without any key.
    /// </summary>
    static bool[] Grid(int kind, bool night) => Enumerable.Range(1, 6).Select(n => UnlockKeys.IsOpen(kind, n, night)).ToArray();

    [Fact]
    public void Winning_night_level_3_of_one_kind_opens_only_that_grids_fourth_level()
    {
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        var closedAfterFirst = new[] { true, false, false, false, false, false };
        Assert.Equal(closedAfterFirst, Grid(3, night: true));

        // Hunt level 9 is night level 3, and its key opens the level after it: night level 4, at
        // index 3.
        UnlockKeys.RecordWin(3, 9);

        Assert.Equal(1, PlayerPrefs.GetInt("Animal3NightL3"));
        Assert.Equal(new[] { true, false, false, true, false, false }, Grid(3, night: true));
        Assert.Equal(closedAfterFirst, Grid(3, night: false));
        Assert.Equal(closedAfterFirst, Grid(4, night: true));
        host.Shutdown();
    }

    [Fact]
    public void Out_of_range_wins_write_nothing_and_the_sixth_levels_key_opens_no_grid_level()
    {
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        UnlockKeys.RecordWin(10, 3);
        UnlockKeys.RecordWin(2, 0);
        UnlockKeys.RecordWin(2, 13);
        Assert.Empty(host.Runtime.Settings.All);

        // The win is recorded, but there is no seventh level for its key to open.
        UnlockKeys.RecordWin(0, 6);
        Assert.Equal(1, PlayerPrefs.GetInt("Animal0DayL6"));
        Assert.Equal(new[] { true, false, false, false, false, false }, Grid(0, night: false));
        host.Shutdown();
    }
}
