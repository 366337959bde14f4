/*
 * Compares the hunt's background under different hours, grounds and winds, by the volume of the
 * playing voices and by the wind values in RenderSettings. A test loads a HuntWorld, sets the wind
 * through AS_SniperKit.Environment and steps the host, since sound and plants only follow the wind
 * as frames run. Clips and materials are looked up by the seed 12345 and must be the ones the hunt
 * itself uses.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>The hunt's background as the hour, the ground and the wind make it: its sound and the plants moving.</summary>
public sealed class HuntAmbienceTests
{
    static readonly SoundBank Sounds = SoundBank.Get(12345);

    /// <summary>
    /// Gives -1 when the clip is not playing, which no silent voice at volume 0 can be confused
    /// with. Two voices of the same clip make Single throw, so a doubled background fails too.
    /// </summary>
    static float Playing(HuntWorld hunt, AudioClip clip) =>
        hunt.Host.Runtime.Audio.Voices.Where(v => v.Clip == clip).Select(v => v.Source.volume).DefaultIfEmpty(-1f).Single();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_game_calling_across_the_valley_carries_farther_by_night_over_each_grounds_own_bed(int kind)
    {
        var ground = Ridgeline.Game.Content.Animals.AnimalCatalogue.Of(kind).Ground;
        // Declared outside the blocks because the day hunt is disposed before the night hunt is
        // built, and both volumes are compared afterwards.
        float byDay, byNight;
        using (var day = new HuntWorld(kind: kind))
        {
            byDay = Playing(day, Sounds.FarCalls);
            Assert.True(Playing(day, Sounds.GroundBed(ground, night: false)) > 0f);
            Assert.Equal(-1f, Playing(day, Sounds.GroundBed(ground, night: true)));
        }
        using (var night = new HuntWorld(kind: kind, night: true))
        {
            byNight = Playing(night, Sounds.FarCalls);
            Assert.True(Playing(night, Sounds.GroundBed(ground, night: true)) > 0f);
        }
        Assert.True(byDay > 0f && byNight > byDay * 1.5f, $"far calls by day {byDay}, by night {byNight}");
    }

    [Fact]
    public void The_wind_in_the_pines_swells_with_the_wind_the_hunt_reports()
    {
        using var hunt = new HuntWorld();
        var air = AS_SniperKit.Environment!;
        air.WindSpeed = Vector3.Zero;
        hunt.Host.Step();
        float calm = Playing(hunt, Sounds.HillWind);
        air.WindSpeed = new Vector3(2f, 0f, 0f);
        hunt.Host.Step();
        Assert.True(Playing(hunt, Sounds.HillWind) > calm + 0.5f);
    }

    [Fact]
    public void The_grass_and_the_trees_bend_with_the_hunts_wind_in_gusts_that_stop_while_the_hunt_is_paused()
    {
        using var hunt = new HuntWorld(kind: 5);
        var air = AS_SniperKit.Environment!;
        air.WindSpeed = new Vector3(-3f, 0.5f, 1.5f);
        hunt.Host.Step();
        // The wind's upward part, 0.5, is dropped: plants bend along the ground only.
        Assert.Equal(new Vector3(-3f, 0f, 1.5f), RenderSettings.wind);
        float clock = RenderSettings.windTime;
        var drift = RenderSettings.cloudDrift;
        hunt.Host.Seconds(1f);
        Assert.InRange(RenderSettings.windTime - clock, 0.95f, 1.05f);
        // The drift is two-dimensional, its Y following the world's Z: a wind of -3 in X and 1.5
        // in Z must lower X and raise Y.
        var moved = RenderSettings.cloudDrift - drift;
        Assert.True(moved.X < 0f && moved.Y > 0f, "the clouds do not drift with the wind");

        var world = WorldContent.Get(12345, Ground.Savanna);
        Assert.True(world.FoliageMaterial.windSway > 0f && world.GrassMaterial.windSway > world.FoliageMaterial.windSway);
        Assert.Equal(0f, world.RockMaterial.windSway);
        Assert.Equal(0f, world.TerrainMaterial.windSway);

        hunt.Tap(KeyCode.Escape);
        // The clock is read again after the tap, so frames run before the pause do not count.
        clock = RenderSettings.windTime;
        hunt.Host.Seconds(1f);
        Assert.Equal(clock, RenderSettings.windTime);
    }
}
