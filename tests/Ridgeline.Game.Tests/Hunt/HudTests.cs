/*
 * Checks the on-screen text of a running hunt against the state of the rifle, the scope, the wind
 * and the stored settings. A test builds a HuntWorld, changes its state through key taps, the
 * wheel, the weapon handler or AS_SniperKit.Environment, and steps the host so that the screen
 * catches up before a row is read by its object name. Choices that shape the opening line go in
 * through beforeLoad, because they must be stored before the hunt loads.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>What the hunt's screen tells the hunter, in the real hunt.</summary>
public sealed class HudTests
{
    /// <summary>
    /// The row must exist and carry a Text: a missing object ends the test with a null reference,
    /// not with an empty string.
    /// </summary>
    static string Shown(string row) => GameObject.Find(row)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The order is the order of the expected arrays, and the slices rely on it: [..2] is the
    /// rounds, [..4] is everything but the wind.
    /// </summary>
    static readonly string[] Rows = ["CHAMBERED", "MAGAZINE", "ZOOM", "AIM OFFSET", "WIND"];

    static string[] Readout() => Rows.Select(Shown).ToArray();

    [Fact]
    public void The_readout_tells_the_rounds_the_zoom_the_aim_offset_and_the_wind_across_the_view()
    {
        using var hunt = new HuntWorld();
        var view = hunt.MainCamera.transform;
        // A wind toward the view's left, so it blows from the right.
        AS_SniperKit.Environment!.WindSpeed = -2f * view.right;
        hunt.Host.Step();
        Assert.Equal(["1", "5", "1.0×", "centred", "2.0 from the right"], Readout());

        // Two taps of V and one of X must add up to "2 right, 1 up", so the steps accumulate per
        // axis.
        hunt.Tap(KeyCode.V);
        hunt.Tap(KeyCode.V);
        hunt.Tap(KeyCode.X);
        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(["1", "5", "3.3×", "2 right, 1 up"], Readout()[..4]);
        // The wheel is turned for one frame and then set back to 0, or the following frames would
        // go on zooming. The reading goes from 3.3× to 13.2×, four times as strong.
        hunt.Input.Wheel = 40;
        hunt.Host.Step();
        hunt.Input.Wheel = 0;
        hunt.Host.Step();
        Assert.Equal("13.2×", Shown("ZOOM"));

        // The shot empties the chamber; the bolt takes the next round from the magazine.
        hunt.Rifle.Shoot();
        hunt.Host.Step();
        Assert.Equal(["0", "5"], Readout()[..2]);
        // Ready alone is not enough, since the round must also have reached the chamber; the count
        // then moves from 0 and 5 to 1 and 4.
        hunt.Host.RunUntil(() => hunt.Rifle.gunState == GunState.Ready && hunt.Rifle.AmmoIn == 1, 600);
        hunt.Host.Step();
        Assert.Equal(["1", "4"], Readout()[..2]);
        hunt.Tap(KeyCode.R);
        Assert.Equal("reloading", Shown("MAGAZINE"));

        AS_SniperKit.Environment!.WindSpeed = Vector3.Zero;
        hunt.Host.Step();
        Assert.Equal("calm", Shown("WIND"));
    }

    [Theory]
    [InlineData(0, 0, "Hunt 5 bears", true)]
    [InlineData(2, 8, "Hunt 5 foxes", true)]
    [InlineData(3, 9, "Hunt 5 buffalo", false)]
    public void A_hunt_opens_with_what_to_hunt_and_the_first_three_with_the_rules_too(int huntsBefore, int kind, string task, bool rules)
    {
        // The counter is stored before loading and goes up by one as the hunt opens. With 2
        // earlier hunts this is the third, which still shows the rules; with 3 it is the fourth,
        // which does not.
        using var hunt = new HuntWorld(kind: kind, beforeLoad: s => s.SetInt(HuntBriefing.HuntsStartedKey, huntsBefore));

        Assert.Equal(task, Shown("Task"));
        Assert.Equal(rules, GameObject.Find("Rules") != null);
        Assert.Equal(huntsBefore + 1, hunt.Host.Runtime.Settings.GetInt(HuntBriefing.HuntsStartedKey));
        hunt.Host.Seconds(HuntBriefing.ShownFor);
        Assert.Null(GameObject.Find("Briefing"));
        Assert.NotNull(GameObject.Find("Readout"));
    }

    [Fact]
    public void Raising_the_scope_clears_the_opening_line_from_the_view()
    {
        using var hunt = new HuntWorld();
        Assert.NotNull(GameObject.Find("Briefing"));
        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Null(GameObject.Find("Briefing"));
    }

    [Fact]
    public void An_endless_hunt_opens_with_its_own_line()
    {
        using var hunt = new HuntWorld(beforeLoad: s => Selection.Endless(s));
        Assert.Equal("Endless hunt: the herd never runs out", Shown("Task"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_rifle_s_strongest_scope_step_reads_the_same_in_the_shop_and_in_the_hunt(int rifle)
    {
        using var hunt = new HuntWorld(owned: HuntWorld.Owning(0, rifle));
        // The argument is the place among the owned rifles, not the rifle's number: rifle 5 is
        // taken up as 1.
        hunt.Handler.SwitchGun(rifle == 0 ? 0 : 1);
        var gun = hunt.Rifle;
        // The rifle taken up chambers its first round before it is scoped.
        hunt.Host.Frames(2);
        Assert.True(hunt.Host.RunUntil(() => gun.gunState == GunState.Ready && gun.AmmoIn > 0, 600));
        gun.Zoom();
        while (gun.IndexZoom < gun.ZoomFOVLists.Length - 1) gun.ZoomToggle();
        hunt.Host.Step();
        Assert.Equal(Game.Menus.RifleCard.Stats(RifleTuning.All[rifle])[2].Text, Shown("ZOOM"));
    }

    [Fact]
    public void The_animals_left_caption_and_its_count_clear_the_minimap_and_its_range()
    {
        using var hunt = new HuntWorld();
        hunt.Host.Step();
        static Rect RectOf(string name) => GameObject.Find(name)!.GetComponent<UIRect>()!.rect;
        // The comparisons are strict, so rectangles that only share an edge do not overlap: one
        // ending at x = 100 is clear of one starting there.
        static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
        foreach (var map in new[] { "Map", "Range" })
            foreach (var label in new[] { "CountCaption", "totalRemainingAnimals" })
                Assert.False(Overlap(RectOf(map), RectOf(label)), $"{label} lies over the {map}");
    }
}
