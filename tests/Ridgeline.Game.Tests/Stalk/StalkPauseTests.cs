/*
 * Reads the texts of a freshly built stalk without pausing or playing it. One test matches the
 * pause panel's line to the ground and time the world was built with, the other makes sure that
 * the levels' scoring is absent.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>What the stalk's screen says: the pause panel where and when the hunter is, and no kill points of the levels' hunts.</summary>
public sealed class StalkPauseTests
{
    [Theory]
    [InlineData(StalkGroundKind.Forest, StalkTime.Dawn, "Stalking the forest at dawn")]
    [InlineData(StalkGroundKind.Savanna, StalkTime.Day, "Stalking the savanna by day")]
    [InlineData(StalkGroundKind.Forest, StalkTime.Dusk, "Stalking the forest at dusk")]
    [InlineData(StalkGroundKind.Savanna, StalkTime.Night, "Stalking the savanna at night")]
    public void The_pause_panel_names_the_ground_and_the_time(StalkGroundKind ground, StalkTime time, string line)
    {
        using var stalk = new StalkWorld(ground, time);
        // The stalk is not paused, so the panel may be hidden; includeInactive lets its texts be
        // found all the same.
        var texts = stalk.Find("PausePanel").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text);
        Assert.Contains(line, texts);
    }

    [Fact]
    public void The_stalks_screen_shows_no_kill_points_of_the_levels_since_its_kills_are_paid_by_the_kill_card()
    {
        using var stalk = new StalkWorld();
        // Checks the scoring component and its caption separately, since either could be left in
        // the scene without the other.
        Assert.Null(Objects.FindObjectOfType<ScoreManager>());
        Assert.DoesNotContain("HEAD-SHOT KILL POINTS", Objects.FindObjectsOfType<Text>().Select(t => t.text));
    }
}
