/*
 * Checks who lives on each ground and how their day runs. Some tests read the plans alone,
 * StalkHerdPlan for the places and StalkKinds for what an hour means, without running a world. The
 * others build a StalkWorld and watch herds and clock as frames pass. The parts meet in the walk
 * to water: the clock's hour sets the herd's activity, the activity picks a place from the plan,
 * the herd's Middle moves there and the members follow at their slots.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The animals living on the stalk's grounds: which kinds where, in herds, pairs or alone, and their day between their places.</summary>
public sealed class StalkLifeTests
{
    public static TheoryData<StalkGroundKind, int[]> KindsByGround => new()
    {
        { StalkGroundKind.Forest, [Bear, Wolf, Stag, Boar, Fox] },
        { StalkGroundKind.Savanna, [Cheetah, Lion, Hyena, Tiger, Buffalo] },
    };

    [Theory]
    [MemberData(nameof(KindsByGround))]
    public void Each_ground_holds_its_own_kinds_the_herding_ones_in_herds_the_others_alone_or_in_pairs(StalkGroundKind kind, int[] kinds)
    {
        using var stalk = new StalkWorld(kind);
        // Both sides are sorted and repeats dropped, so the order of the lists above does not
        // matter, but a kind missing or out of place fails.
        Assert.Equal(kinds.Order(), stalk.Animals.Select(a => a.kind).Distinct().Order());
        Assert.All(stalk.Animals, a => Assert.Equal(kind, StalkKinds.Of(a.kind)!.Ground));
        foreach (var herd in stalk.Herds)
        {
            Assert.All(herd.members, m => Assert.Equal(herd.plan!.Kind.Kind, m.kind));
            int size = herd.members.Count;
            string name = AnimalCatalogue.Of(herd.plan!.Kind.Kind).Name;
            if (herd.plan.Kind.Kind is Stag or Boar or Buffalo) Assert.True(size >= 3, $"a {name} herd of {size}");
            else Assert.InRange(size, 1, 2);
        }
        // Every animal is somebody's, on the ground the hunter walks.
        Assert.Equal(stalk.Animals.Length, stalk.Herds.Sum(h => h.members.Count));
        Assert.All(stalk.Animals, a => Assert.True(MathF.Abs(a.transform.position.X) < StalkTerrain.Reach && MathF.Abs(a.transform.position.Z) < StalkTerrain.Reach));
    }

    [Fact]
    public void The_tiger_feeds_and_rests_in_the_savannas_thick_edge_and_drinks_at_the_waterhole_below_it()
    {
        // No StalkWorld is built here, so the test enters the content itself before it asks for a
        // ground.
        TestContent.Enter();
        var ground = StalkGround.Get(StalkGroundKind.Savanna, 12345);
        // Fails on two matches as well as on none, so the savanna must have exactly one plan for
        // tigers.
        var tiger = Assert.Single(StalkHerdPlan.Of(ground), p => p.Kind.Kind == Tiger);
        Assert.All(tiger.Feeds.Append(tiger.Rest), p => Assert.True(ground.InThickEdge(p.Position.X, p.Position.Z), $"a tiger's place at {p.Position}"));
        Assert.Equal(Habitat.Water, tiger.Drink.Habitat);
        // The others live out on the plain.
        Assert.All(StalkHerdPlan.Of(ground).Where(p => p.Kind.Kind != Tiger), p => Assert.All(p.Feeds, f => Assert.Equal(Habitat.Open, f.Habitat)));
    }

    /// <summary>
    /// Each row asks a kind's timetable directly, with no world or clock. The last passes hour 25,
    /// which wraps to 1, when the stag rests.
    /// </summary>
    [Theory]
    [InlineData(Stag, 4f, StalkActivity.Feed)]
    [InlineData(Stag, 10f, StalkActivity.Drink)]
    [InlineData(Stag, 13f, StalkActivity.Rest)]
    [InlineData(Buffalo, 19f, StalkActivity.Drink)]
    [InlineData(Lion, 1f, StalkActivity.Feed)]
    [InlineData(Lion, 13f, StalkActivity.Rest)]
    [InlineData(Wolf, 7f, StalkActivity.Drink)]
    [InlineData(Cheetah, 8f, StalkActivity.Feed)]
    [InlineData(Cheetah, 1f, StalkActivity.Rest)]
    [InlineData(Fox, 22f, StalkActivity.Drink)]
    // Past midnight the day starts again.
    [InlineData(Stag, 25f, StalkActivity.Rest)]
    public void The_hour_says_what_each_kind_is_about(int kind, float hour, StalkActivity expected) =>
        Assert.Equal(expected, StalkKinds.Of(kind)!.At(hour));

    [Fact]
    public void As_the_hour_turns_to_drinking_a_calm_herd_walks_from_its_meadow_to_its_water_together()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Forest, StalkTime.Dawn);
        var herd = stalk.Herds.First(h => h.plan!.Kind.Kind == Stag);
        Assert.Equal(StalkActivity.Feed, herd.activity);
        var water = herd.plan!.Drink.Position;
        // Brought within a short walk of its water, grazing, so the test needs only a minute of the herd's walk.
        var from = water + Vector3.Normalize(new Vector3(1, 0, 1)) * 60f;
        // Middle and members are moved together, because a member's place is Middle plus its slot.
        // Moving only one of them would leave the herd out of formation and walking before the
        // hour has turned.
        herd.Middle = new Vector3(from.X, 0, from.Z);
        foreach (var m in herd.members) m.transform.position = herd.Middle + m.slot;
        stalk.Host.Seconds(2f);
        // Confirms that the herd is still gathered near its new place after two seconds, so the
        // walk measured below starts from here.
        Assert.All(herd.members, m => Assert.True(Vector3.Distance(Flat(m.transform.position), Flat(herd.Middle + m.slot)) < 12f));

        // 9.5 falls in the stag's drinking time. Setting the hour changes nothing by itself; the
        // herd takes up the new activity in the step that follows.
        stalk.Clock.hour = 9.5f;
        stalk.Host.Step();
        Assert.Equal(StalkActivity.Drink, herd.activity);
        // They set off once the herd's middle has drawn a step or two ahead.
        stalk.Host.Seconds(2f);
        Assert.Contains(herd.members, m => m.Moving);
        // With the two seconds before, the herd has 72 s for its 60 m, so a pace of about 0.85 m/s
        // is enough.
        stalk.Host.Seconds(70f);
        Assert.True(herd.Arrived);
        // The herd's middle goes to the water and the members stand around it at their slots,
        // hence the 16 m.
        Assert.All(herd.members, m => Assert.True(Vector3.Distance(Flat(m.transform.position), Flat(water)) < 16f,
            $"a stag {Vector3.Distance(Flat(m.transform.position), Flat(water))} m from the water"));
        // Drinking, they stand.
        stalk.Host.Seconds(5f);
        Assert.DoesNotContain(herd.members, m => m.Moving);
    }

    [Fact]
    public void The_clock_runs_on_game_time_and_the_light_follows_the_time_of_day()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna, StalkTime.Dusk);
        var clock = stalk.Clock;
        float start = clock.hour, from = Time.time;
        stalk.Host.Seconds(60f);
        // Uses the game time that really passed instead of the 60 s asked for, so frame rounding
        // cannot upset the comparison.
        Assert.Equal(start + (Time.time - from) / StalkHours.SecondsPerHour, clock.hour, 3);
        // The pause holds the day.
        stalk.Tap(KeyCode.Escape);
        float paused = clock.hour;
        stalk.Host.Seconds(30f);
        Assert.Equal(paused, clock.hour);
        stalk.Tap(KeyCode.Escape);
        Assert.Equal(StalkTime.Dusk, clock.TimeOfDay);
        // Kept so that the check below can tell a replaced sky from the same one.
        var sky = RenderSettings.skybox;
        // Moves the clock straight into the night; the step after it is what lets the light
        // follow.
        clock.hour = 20.5f;
        stalk.Host.Step();
        Assert.Equal(StalkTime.Night, clock.TimeOfDay);
        Assert.NotSame(sky, RenderSettings.skybox);
        Assert.Equal(SkyKind.Night, ((SkyMaterial)RenderSettings.skybox!).kind);
    }

    /// <summary>
    /// Drops the height, so that sloping ground does not lengthen the distances compared.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
