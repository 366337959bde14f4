/*
 * Checks colours, light, fog and rain by two routes. The ground colour and rain loop tests read
 * generated content straight from WorldContent and SoundBank, with no scene. The others go through
 * View, which writes the choices into a game's settings, loads the world view scene and runs a few
 * frames. They then read the outcome from statics such as RenderSettings, Camera.main and
 * GameObject.Find, so a view has to be loaded and not yet disposed when its values are read.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Elements;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>The grounds' looks: their colours under the hunt's light, the day's light and sky at each time, and the weather, in the world view scene.</summary>
public sealed class GroundLookTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so Enter runs before each test
    /// body.
    /// </summary>
    readonly Runtime content = TestContent.Enter();

    /// <summary>
    /// The weights add up to 1, so white at full strength gives 1; green counts about ten times as
    /// much as blue.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Theory]
    [InlineData(Ground.Forest)]
    [InlineData(Ground.Savanna)]
    [InlineData(Ground.SavannaEdge)]
    public void Open_ground_lit_by_a_day_hunt_has_the_colours_of_real_grass_and_earth_not_a_bright_lime(Ground ground)
    {
        var world = WorldContent.Get(12345, ground);
        var sun = world.Day;
        // The day hunt's light on open ground: its white ambient light and the sun from where it stands.
        var light = Color.white + sun.LightColor * (sun.LightIntensity * sun.LightDirection.Y);
        // Takes every fifth vertex whose normal is within about 8° of straight up. On such level
        // ground the sun's share is the upward part of its direction, which is why one light
        // colour serves for all these vertices.
        var flat = world.TerrainTiles.SelectMany(t => t.finer).Select(q => q.mesh)
            .SelectMany(m => Enumerable.Range(0, m.vertices.Length / 5).Select(i => i * 5).Where(i => m.normals[i].Y > 0.99f).Select(i => m.colors![i] * light))
            .ToList();
        // The averages below mean little over a handful of vertices, so the sample has to be large
        // first.
        Assert.True(flat.Count > 1000);
        var mean = new Color(flat.Average(c => c.r), flat.Average(c => c.g), flat.Average(c => c.b));
        // The spread over the brightest channel is the saturation: with a top of 0.5, the lowest
        // channel must stay above 0.19 to pass the 0.62 limit.
        float top = MathF.Max(mean.r, MathF.Max(mean.g, mean.b)), bottom = MathF.Min(mean.r, MathF.Min(mean.g, mean.b));
        Assert.InRange(top, 0.25f, 0.7f);
        Assert.True((top - bottom) / top < 0.62f, $"{ground}'s ground is too saturated: {mean}");
        if (ground == Ground.Forest) Assert.True(mean.g > mean.r && mean.g > mean.b, $"the forest is not green: {mean}");
        else Assert.True(mean.r > mean.g && mean.g > mean.b, $"the savanna is not straw-coloured: {mean}");
        // The mean can look right while single patches burn out, so the brightest green is held
        // down as well.
        Assert.True(flat.Max(c => c.g) < 0.85f, "some of the ground glares");
    }

    /// <summary>The world view scene of a ground at a time, in a weather, a few frames in.</summary>
    static GameWorld View(Ground ground, DayTime time, int rain = 0, int fog = 0)
    {
        // The caller owns the world returned here and must dispose of it. The settings are written
        // before the load so that the scene finds them there as it is built.
        var world = new GameWorld(new RidgelineGame());
        world.Settings.SetInt(WorldViewScene.GroundKey, (int)ground);
        world.Settings.SetInt(WorldViewScene.TimeKey, (int)time);
        world.Settings.SetInt(WorldViewScene.RainKey, rain);
        world.Settings.SetInt(WorldViewScene.FogKey, fog);
        world.Host.Load(WorldViewScene.Name);
        world.Host.Frames(3);
        return world;
    }

    /// <summary>
    /// Looks the light up by name in the scene now loaded. A missing light shows up as a null
    /// reference in the calling test, not as a failed assertion.
    /// </summary>
    static Light SkyLight() => GameObject.Find("Sky Light")!.GetComponent<Light>()!;

    [Fact]
    public void The_sun_rises_low_in_the_east_stands_high_by_day_sets_low_in_the_west_and_the_moon_is_where_the_night_sky_shows_it()
    {
        // Filled from the forest alone, one entry for each time of day, and compared only once the
        // loops have gone through them all.
        var brightness = new Dictionary<DayTime, float>();
        foreach (var ground in Enum.GetValues<Ground>())
            foreach (var time in Enum.GetValues<DayTime>())
            {
                // Disposed at the end of each pass, so one view is gone before the next is loaded.
                using var view = View(ground, time);
                var sky = Assert.IsType<SkyMaterial>(RenderSettings.skybox);
                var light = SkyLight();
                // A light's forward is the way its rays travel, so the way to the sun is the
                // opposite. A dot product above 0.9999 leaves less than one degree between the two
                // directions.
                var toSun = -light.transform.forward;
                Assert.True(Vector3.Dot(toSun, sky.lightDirection) > 0.9999f, $"{ground} at {time}: the light does not come from the sky's sun");
                Assert.Equal(time == DayTime.Night ? SkyKind.Night : SkyKind.Day, sky.kind);
                Assert.True(sky.cloudCover > 0f);
                (float lowest, float highest, float side) = time switch
                {
                    DayTime.Dawn => (0.05f, 0.4f, 0.6f),
                    DayTime.Dusk => (0.05f, 0.4f, -0.6f),
                    _ => (0.4f, 0.9f, float.NaN),
                };
                // The upward part of a unit direction is the sine of its height: 0.05 to 0.4 is
                // about 3° to 24° above the horizon, and 0.4 to 0.9 about 24° to 64°. Night shares
                // the second range with day.
                Assert.InRange(toSun.Y, lowest, highest);
                // East is +X, so dawn needs X above 0.6 and dusk X below -0.6. NaN marks the times
                // with no side to check; without the guard they would fail, since every comparison
                // with NaN is false.
                if (!float.IsNaN(side)) Assert.True(side > 0 ? toSun.X > side : toSun.X < side, $"{time}'s sun is on the wrong side: {toSun}");
                if (ground == Ground.Forest) brightness[time] = Luma(light.color) * light.intensity;
            }
        Assert.True(brightness[DayTime.Day] > brightness[DayTime.Dawn] && brightness[DayTime.Day] > brightness[DayTime.Dusk]);
        Assert.True(brightness[DayTime.Dawn] > brightness[DayTime.Night] && brightness[DayTime.Dusk] > brightness[DayTime.Night]);
    }

    [Fact]
    public void Rain_darkens_the_light_brings_the_fog_in_greys_the_sky_and_falls_round_the_eye_with_its_sound_all_round()
    {
        // Copied out as plain numbers because the wet view loaded later puts its own values in the
        // same statics.
        float clearLight, clearFogEnd, clearZenith;
        using (var clear = View(Ground.Forest, DayTime.Day))
        {
            clearLight = SkyLight().intensity;
            clearFogEnd = RenderSettings.fogEndDistance;
            clearZenith = ((SkyMaterial)RenderSettings.skybox!).zenithColor.b;
            Assert.Null(Objects.FindObjectOfType<Rainfall>());
        }

        using var wet = View(Ground.Forest, DayTime.Day, rain: 100);
        var sky = (SkyMaterial)RenderSettings.skybox!;
        Assert.True(SkyLight().intensity < 0.5f * clearLight);
        Assert.True(RenderSettings.fogEndDistance < 0.7f * clearFogEnd);
        Assert.True(sky.cloudCover > 0.9f && sky.zenithColor.b < clearZenith);

        var rain = Objects.FindObjectOfType<Rainfall>()!;
        // Single fails both when no voice plays the rain and when two do, so a doubled loop is
        // caught too.
        var voice = wet.Host.Runtime.Audio.Voices.Single(v => v.Clip == SoundBank.Get(12345).Rain);
        Assert.True(voice.Loop && !voice.Source.spatial && voice.Source.volume > 0.5f, "the rain is not an unplaced loop");
        // The curtain of drops follows the eye and keeps falling past it.
        var eye = Camera.main!.transform;
        // Only X and Z move. The curtain must then match them exactly, and any change in its
        // height comes from its own fall and not from the eye.
        eye.position += new Vector3(40f, 0f, -25f);
        float before = rain.curtain!.position.Y;
        wet.Host.Step();
        var curtain = rain.curtain.position;
        Assert.Equal((eye.position.X, eye.position.Z), (curtain.X, curtain.Z));
        // The curtain may be from half a layer above the eye to one and a half layers below it:
        // with a layer of 10 m, from 5 m above to 15 m below.
        Assert.InRange(eye.position.Y - curtain.Y, -rain.layer * 0.5f, rain.layer * 1.5f);
        Assert.NotEqual(before, curtain.Y);
    }

    [Fact]
    public void Fog_closes_the_view_in_to_a_couple_of_hundred_metres()
    {
        using var fog = View(Ground.Savanna, DayTime.Dawn, fog: 100);
        Assert.InRange(RenderSettings.fogEndDistance, 100f, 250f);
        Assert.True(RenderSettings.fogStartDistance < RenderSettings.fogEndDistance);
    }

    [Fact]
    public void The_rain_loops_without_a_lull_where_its_end_meets_its_start()
    {
        var samples = SoundBank.Get(12345).Rain.ToSamples();
        int window = 4410;
        // The index wraps round the clip, so a window may start before 0 or run past the end.
        // Adding the length first keeps it from going negative, as C#'s remainder would: the first
        // window starts at -2205 and takes the last 2205 samples, then the first 2205.
        float Rms(int from) => MathF.Sqrt(Enumerable.Range(from, window).Average(i => samples[(i + samples.Length) % samples.Length] * samples[(i + samples.Length) % samples.Length]));
        float steady = Rms(samples.Length / 2);
        // Silence would pass the comparison below, as 0 lies between 0 and 0, so the loop must
        // first be loud enough to hear.
        Assert.True(steady > 0.05f);
        // Across the join and everywhere else, each tenth of a second is within a third of the middle's loudness.
        for (int from = -window / 2; from < samples.Length; from += window)
            Assert.InRange(Rms(from), steady * 0.66f, steady * 1.5f);
    }
}
