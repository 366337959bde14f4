using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>What an animal sees of the hunter: more of a moving one than a still one, less of a crouched one or by night, nothing through a tree, a rock or a rise.</summary>
public sealed class StalkSightTests
{
    [Theory]
    // A buffalo upwind (so it cannot smell him) looking straight at him across open grass.
    [InlineData(StalkTime.Day, HunterStance.Standing, false, 50f, StalkState.Wary)]
    [InlineData(StalkTime.Day, HunterStance.Crouched, false, 50f, StalkState.Calm)]
    [InlineData(StalkTime.Day, HunterStance.Standing, false, 100f, StalkState.Calm)]
    [InlineData(StalkTime.Day, HunterStance.Standing, true, 100f, StalkState.Fleeing)]
    [InlineData(StalkTime.Night, HunterStance.Standing, false, 50f, StalkState.Calm)]
    [InlineData(StalkTime.Dusk, HunterStance.Standing, false, 32f, StalkState.Wary)]
    public void A_still_standing_hunter_is_stared_at_a_crouched_one_or_one_at_night_unseen_and_one_who_moves_seen_farther(
        StalkTime time, HunterStance stance, bool walking, float distance, StalkState expected)
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna, time);
        var (at, far) = stalk.OpenLineUpwind(distance);
        var toward = Stalking.YawFrom(at, far);
        // Walking crosses the buffalo's view; the steps of a walk do not carry this far.
        stalk.PlaceHunter(at, toward, stance);
        var buffalo = stalk.PlaceHerd(Buffalo, far, toward + 180f);
        stalk.OnlySensing(buffalo);

        if (walking) stalk.Host.Input.KeysHeld.Add(KeyCode.D);
        bool fled = stalk.Host.RunUntil(() => buffalo.state == StalkState.Fleeing, maxFrames: 240);
        stalk.Host.Input.KeysHeld.Remove(KeyCode.D);

        Assert.Equal(expected == StalkState.Fleeing, fled);
        Assert.Equal(expected, buffalo.state);
        if (expected == StalkState.Wary)
        {
            Assert.True(buffalo.Senses().NoticedHunter);
            var facing = Vector3.Normalize(new Vector3(buffalo.transform.forward.X, 0, buffalo.transform.forward.Z));
            var toHunter = Vector3.Normalize(new Vector3(at.X - buffalo.transform.position.X, 0, at.Z - buffalo.transform.position.Z));
            Assert.True(Vector3.Dot(facing, toHunter) > 0.95f, "the wary buffalo stares at the hunter");
        }
    }

    [Fact]
    public void A_stag_herd_that_sees_a_still_hunter_stares_and_barks_a_warning_that_carries_to_his_ears()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Forest);
        var (at, far) = stalk.OpenLineUpwind(60f);
        var toward = Stalking.YawFrom(at, far);
        stalk.PlaceHunter(at, toward);
        var stag = stalk.PlaceHerd(Stag, far, toward + 180f);
        stalk.OnlySensing(stag);
        var herd = stag.herd!.members.Select(m => m.gameObject).ToHashSet();
        var warning = stag.Senses().warning!;
        AudioVoice? bark = null;

        bool barked = stalk.Host.RunUntil(() =>
            (bark = stalk.Host.Runtime.Audio.Voices.FirstOrDefault(v => v.Clip == warning && herd.Contains(v.Source.gameObject))) is { Arrived: true },
            maxFrames: 60 * 6);

        Assert.True(barked, "no stag of the herd barked, or its bark never reached the hunter");
        Assert.Equal(StalkState.Wary, stag.state);
        Assert.True(bark!.Spatial);
        var source = bark.Source;
        float distance = Vector3.Distance(bark.Origin, stalk.Hunter<HunterSigns>().Eye);
        Assert.True(AudioRolloff.Gain(source.rolloffMode, distance, source.minDistance, source.maxDistance) > 0.05f, $"a bark from {distance:F0} m is too faint to hear");
    }

    [Theory]
    // A buffalo 50 m off behind a lone tree's trunk from a standing hunter.
    [InlineData(false, 0f, StalkState.Calm)]
    [InlineData(false, 5f, StalkState.Wary)]
    // A cheetah 40 m off behind a rock from a crouched hunter.
    [InlineData(true, 0f, StalkState.Calm)]
    [InlineData(true, 4f, StalkState.Wary)]
    public void A_tree_trunk_or_a_rock_between_them_hides_the_hunter_and_a_step_aside_he_shows(bool rock, float aside, StalkState expected)
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var (hunter, animal) = rock ? RockBetween(stalk, aside) : TreeBetween(stalk, aside);
        var toward = Stalking.YawFrom(hunter, animal);
        stalk.PlaceHunter(hunter, toward, rock ? HunterStance.Crouched : HunterStance.Standing);
        var watcher = stalk.PlaceHerd(rock ? Cheetah : Buffalo, animal, toward + 180f);
        stalk.OnlySensing(watcher);
        stalk.Host.Seconds(3f);
        Assert.Equal(expected, watcher.state);
    }

    [Fact]
    public void A_rise_of_the_ground_between_them_hides_a_hunter_who_stands_where_the_open_grass_would_show_him()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var (hunter, buffalo) = RiseBetween(stalk);
        var toward = Stalking.YawFrom(hunter, buffalo);
        stalk.PlaceHunter(hunter, toward);
        var animal = stalk.PlaceHerd(Buffalo, buffalo, toward + 180f);
        stalk.OnlySensing(animal);
        stalk.Host.Seconds(3f);
        Assert.Equal(StalkState.Calm, animal.state);
    }

    /// <summary>
    /// A lone tree in the open with the hunter 25 m downwind of its trunk and a buffalo's spot 25 m upwind, moved
    /// <paramref name="aside"/> metres across the line: the lines either side of the trunk run open.
    /// </summary>
    static (Vector3 Hunter, Vector3 Buffalo) TreeBetween(StalkWorld stalk, float aside)
    {
        var ground = stalk.Ground();
        var down = stalk.Downwind();
        var across = new Vector3(down.Z, 0, -down.X);
        foreach (var tree in ground.Trees)
        {
            var t = tree.Position;
            if (MathF.Abs(t.X) > 900f || MathF.Abs(t.Z) > 500f) continue;
            var hunter = ground.Ground(t.X + down.X * 25f, t.Z + down.Z * 25f);
            Vector3 Buffalo(float off) => ground.Ground(t.X - down.X * 25f + across.X * off, t.Z - down.Z * 25f + across.Z * off);
            var eye = hunter + new Vector3(0, 1.7f, 0);
            if (stalk.Sensing().Openness(eye, Buffalo(0f) + new Vector3(0, 1.3f, 0)) == 0f
                && stalk.Sensing().Openness(eye, Buffalo(5f) + new Vector3(0, 1.3f, 0)) > 0.95f
                && stalk.Sensing().Openness(eye, Buffalo(-5f) + new Vector3(0, 1.3f, 0)) > 0.95f)
                return (hunter, Buffalo(aside));
        }
        throw new InvalidOperationException("no lone tree in the open");
    }

    /// <summary>
    /// A rock in the open that stands above a crouched hunter's eyes 2 m downwind of it, with a cheetah's spot 38 m upwind
    /// of it, moved <paramref name="aside"/> metres across the line: the lines either side of the rock run open.
    /// </summary>
    static (Vector3 Hunter, Vector3 Cheetah) RockBetween(StalkWorld stalk, float aside)
    {
        var ground = stalk.Ground();
        var down = stalk.Downwind();
        var across = new Vector3(down.Z, 0, -down.X);
        foreach (var stone in ground.Rocks)
        {
            var r = stone.Position;
            if (MathF.Abs(r.X) > 900f || MathF.Abs(r.Z) > 900f) continue;
            var hunter = ground.Ground(r.X + down.X * 2f, r.Z + down.Z * 2f);
            Vector3 Cheetah(float off) => ground.Ground(r.X - down.X * 38f + across.X * off, r.Z - down.Z * 38f + across.Z * off);
            var eye = hunter + new Vector3(0, StalkStance.EyeHeight(HunterStance.Crouched), 0);
            if (ground.InWater(hunter.X, hunter.Z) || ground.InWater(Cheetah(0f).X, Cheetah(0f).Z)) continue;
            if (stalk.Sensing().Openness(eye, Cheetah(0f) + new Vector3(0, 0.8f, 0)) == 0f
                && stalk.Sensing().Openness(eye, Cheetah(4f) + new Vector3(0, 0.8f, 0)) > 0.95f
                && stalk.Sensing().Openness(eye, Cheetah(-4f) + new Vector3(0, 0.8f, 0)) > 0.95f)
                return (hunter, Cheetah(aside));
        }
        throw new InvalidOperationException("no rock in the open as tall as a crouched hunter");
    }

    /// <summary>Two spots 50 m apart (as near as the open grass shows a still hunter) along the wind, the hunter downwind, on open grass with a swell of the ground between them that stands above the line from eye to eye.</summary>
    static (Vector3 Hunter, Vector3 Buffalo) RiseBetween(StalkWorld stalk)
    {
        var ground = stalk.Ground();
        var up = -stalk.Downwind();
        for (float z = -800f; z <= 500f; z += 20f)
            for (float x = -900f; x <= 900f; x += 20f)
            {
                var hunter = ground.Ground(x, z);
                var buffalo = ground.Ground(x + up.X * 50f, z + up.Z * 50f);
                var from = hunter + new Vector3(0, 1.7f, 0);
                var to = buffalo + new Vector3(0, 1.3f, 0);
                bool open = true, crest = false;
                for (int i = 0; i <= 14; i++)
                {
                    var p = Vector3.Lerp(from, to, i / 14f);
                    open &= ground.Cover(p.X, p.Z) < 0.1f && !ground.InWater(p.X, p.Z);
                    crest |= ground.HeightAt(p.X, p.Z) > p.Y + 1.5f;
                }
                if (open && crest) return (hunter, buffalo);
            }
        throw new InvalidOperationException("no swell on the open grass");
    }
}
