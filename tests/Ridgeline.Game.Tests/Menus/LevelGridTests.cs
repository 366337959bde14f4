/*
 * Checks the menu's day and night level grids: which levels are covered, what a cover blocks, and
 * what a level button stores and starts. MenuFixture opens a grid for a kind, with an optional
 * callback that writes preferences first. Covers then reads levels 2 to 6 as a string of plus and
 * minus signs. The grid follows the stored kind while it is open, so tests may change the
 * preference and step one frame to see the result.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The level grids of the menu: lock covers per animal kind and time of day, and what a cover keeps off.</summary>
public sealed class LevelGridTests
{
    static string Grid(bool night) => night ? "NightLevelSelectionPanel" : "DayLevelSelectionPanel";

    /// <summary>Which of levels 2 to 6 show their cover, as "+" (locked) and "-" (open).</summary>
    static string Covers(MenuFixture menu, bool night) =>
        string.Concat(Enumerable.Range(2, 5).Select(n => menu.Child(Grid(night), "Upper" + n).activeSelf ? "+" : "-"));

    [Fact]
    public void A_new_player_sees_only_level_1_open_for_every_kind_by_day_and_by_night()
    {
        foreach (bool night in new[] { false, true })
        {
            using var menu = MenuFixture.OnGrid(night, kind: 0);
            for (int kind = 0; kind < 10; kind++)
            {
                // Changes the kind under the open grid; the frame that follows lets the covers
                // catch up before they are read.
                PlayerPrefs.SetInt(SelectionKeys.Index, kind);
                menu.Run.Host.Step();
                Assert.Equal("+++++", Covers(menu, night));
            }
        }
    }

    /// <summary>Keys written (kind, day or night, set level, value), the grid looked at, and its covers.</summary>
    [Theory]
    [InlineData("4 D 1 1, 4 D 2 1, 4 D 3 1", 4, false, "---++")]
    [InlineData("4 D 1 1, 4 D 2 1, 4 D 3 1", 4, true, "+++++")]
    [InlineData("4 D 1 1, 4 D 2 1, 4 D 3 1", 3, false, "+++++")]
    [InlineData("4 D 1 1, 4 D 2 1, 4 D 3 1", 5, false, "+++++")]
    [InlineData("2 N 1 1, 2 N 2 2", 2, true, "-++++")]
    [InlineData("9 N 5 1", 9, true, "++++-")]
    [InlineData("0 D 1 1, 0 D 2 1, 0 D 3 1, 0 D 4 1, 0 D 5 1, 0 D 6 1", 0, false, "-----")]
    public void A_cover_lifts_exactly_when_the_level_before_was_won_with_that_kind_at_that_time_of_day(string keys, int kind, bool night, string covers)
    {
        using var menu = MenuFixture.OnGrid(night, kind, () =>
        {
            foreach (var key in keys.Split(", "))
            {
                // An entry such as 2 N 1 1 reads as kind 2, night, set level 1, value 1.
                var p = key.Split(' ');
                PlayerPrefs.SetInt(UnlockKeys.Key(int.Parse(p[0]), int.Parse(p[2]), night: p[1] == "N")!, int.Parse(p[3]));
            }
        });
        menu.Run.Host.Step();
        // A cover depends only on the level just before it. Wins on day levels 1 to 3 open 2, 3
        // and 4, giving ---++, for that kind and time of day alone. A win on night level 5 opens
        // only level 6, giving ++++-. The value must be 1: the entry with 2 leaves level 3
        // covered.
        Assert.Equal(covers, Covers(menu, night));
    }

    [Fact]
    public void A_kind_outside_0_to_9_leaves_the_covers_as_they_were()
    {
        using var menu = MenuFixture.OnGrid(night: false, kind: 1, () => PlayerPrefs.SetInt("Animal1DayL1", 1));
        Assert.Equal("-++++", Covers(menu, false));
        // 10 is the first index past the valid kinds. The covers keep the state of kind 1; a reset
        // would show +++++ instead.
        PlayerPrefs.SetInt(SelectionKeys.Index, 10);
        menu.Run.Host.Step();
        Assert.Equal("-++++", Covers(menu, false));
    }

    [Theory]
    [InlineData(false, 1, "Day", 4, 4)]
    [InlineData(true, 1, "Night", 1, 7)]
    [InlineData(true, 1, "Night", 6, 12)]
    [InlineData(false, 1, "Day", 6, 6)]
    public void A_level_button_stores_its_hunt_level_and_starts_it_even_under_its_cover(bool night, int kind, string op, int button, int level)
    {
        using var menu = MenuFixture.OnGrid(night, kind);
        // Press calls the button's operation directly, so the cover, which only stops clicks on
        // the screen, plays no part. Night buttons add 6 to the level: Night1 stores 7 and Night6
        // stores 12.
        menu.Press(op + button);
        Assert.Equal(level, PlayerPrefs.GetInt(SelectionKeys.Level));
        Assert.True(menu.Active("Loading"));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Forest, maxFrames: 3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_a_locked_level_does_nothing_and_a_click_on_an_open_one_starts_it(bool night)
    {
        // Only level 1 is won, so level 2 is open and level 3 is still covered.
        using var menu = MenuFixture.OnGrid(night, kind: 6, () => PlayerPrefs.SetInt(UnlockKeys.Key(6, 1, night)!, 1));
        menu.ClickOn(menu.Child(Grid(night), "Upper3"));
        menu.Run.Host.Frames(3);
        Assert.Equal(SceneNames.Menu, menu.Scene);
        // The absence of the key shows that the cover caught the click before the button could
        // store a level.
        Assert.False(PlayerPrefs.HasKey(SelectionKeys.Level));
        Assert.False(menu.Active("Loading"));

        menu.ClickOn(menu.Child(Grid(night), "Level2"));
        Assert.Equal(night ? 8 : 2, PlayerPrefs.GetInt(SelectionKeys.Level));
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Forest, maxFrames: 3));
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, 1, false)]
    public void The_day_grid_mutes_its_cameras_sound_per_music_only_while_the_first_kind_is_chosen_and_never_the_menu_music(int kind, int music, bool muted)
    {
        using var menu = MenuFixture.OnGrid(night: false, kind, () => PlayerPrefs.SetInt(SelectionKeys.Music, music));
        // The menu's camera carries no sound of its own: a source put on it is what the grid's rule reaches.
        var cameraSound = menu.Run.Find("Main Camera").AddComponent<AudioSource>();
        menu.Run.Host.Step();
        // Muted only when both conditions hold: kind 0 is chosen and the music preference is 1.
        // Changing either one leaves the camera's source audible.
        Assert.Equal(muted, cameraSound.mute);
        // The menu music plays from a different source, on the AudioPlaying object, which the grid
        // must leave alone in all three cases.
        Assert.False(Objects.FindObjectOfType<AudioPlaying>()!.GetComponent<AudioSource>()!.mute);
    }

    [Fact]
    public void The_grid_names_the_chosen_animal_and_its_time_of_day()
    {
        using var menu = MenuFixture.OnGrid(night: true, kind: 7);
        // Only the start of the subtitle is compared, so the text after the animal and time of day
        // may change freely.
        Assert.StartsWith("Tiger by night", menu.Child(Grid(true), "Subtitle").GetComponent<Text>()!.text);
    }
}
