/*
 * Checks how a stalk's weather is drawn, saved and resumed, and how rain and fog change its light,
 * view and sound. Most tests go through Resumed, which runs a first world, leaves it by the pause
 * panel and opens a second world on the saved stalk file. Sun, HuntersWind and RenderSettings are
 * read globally from the world now running, so a test copies the first world's values out before
 * the second opens. The test of an unreadable section writes its save by hand, and the test of
 * chances opens fresh worlds only.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Elements;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The stalk's weather: drawn for each new stalk, kept in its save and resumed with it; what rain and fog do to its light and sound.</summary>
public sealed class StalkWeatherTests
{
    /// <summary>
    /// The arguments run fog, rain, wind. Clear is given a wind of its own so that its direction
    /// has a length to be checked by.
    /// </summary>
    static readonly Weather Rain = new(0f, 1f, 1.6f), Fog = new(1f, 0f, 0.3f), Clear = Weather.Clear with { Wind = 0.8f };

    /// <summary>A stalk left through the pause panel (in <paramref name="weather"/>, else in the one it drew) and taken up again in a later run.</summary>
    static StalkWorld Resumed(StalkGroundKind ground, StalkTime time, Weather? weather = null, float heading = 120f, Action<StalkWorld>? left = null)
    {
        var files = new Dictionary<string, string>();
        using (var first = new StalkWorld(ground, time, drawnWeather: true))
        {
            // Set replaces what the world drew. Without a weather the drawn one stands, and the
            // heading argument is not used.
            if (weather != null) first.Weather.Set(weather, heading);
            // Runs after the weather is set and before the pause, while the first world can still
            // be read.
            left?.Invoke(first);
            first.Tap(KeyCode.Escape);
            first.Press(nameof(StalkSession.StalkLeave));
            // The menu has to be reached before the file is read, and the file has to be read
            // inside this block, since disposing a test world deletes its data folder.
            Assert.True(first.Host.RunUntil(() => first.ActiveScene == SceneNames.Menu, maxFrames: 3));
            files[StalkSaveFile.FileName] = File.ReadAllText(first.StalkFile);
        }
        // The caller owns this world and disposes it.
        return new StalkWorld(ground, time, resume: true, files: files);
    }

    static Light Sun => GameObject.Find("Sky Light")!.GetComponent<Light>()!;
    static Vector3 HuntersWind => Objects.FindObjectOfType<AS_Environment>()!.WindSpeed;
    static string Kind(Weather w) => w.Rain > 0f ? "rain" : w.Fog > 0f ? "fog" : "clear";

    [Fact]
    public void A_new_stalks_drawn_weather_light_and_wind_are_the_ones_its_save_resumes()
    {
        (Weather Weather, float Heading, Vector3 Wind, float Sun, float FogEnd, Color Ambient) had = default;
        // The callback fills the captured tuple inside the first world; by the time Resumed
        // returns, the same lookups read the resumed one.
        using var resumed = Resumed(StalkGroundKind.Forest, StalkTime.Dusk, left: stalk =>
            had = (stalk.Weather.Weather, stalk.Weather.WindHeading, HuntersWind, Sun.intensity, RenderSettings.fogEndDistance, RenderSettings.ambientLight));

        Assert.Equal(had.Weather, resumed.Weather.Weather);
        // Heading and wind are allowed a small rounding error; the weather, sun, fog distance and
        // ambient colour must match exactly.
        Assert.Equal(had.Heading, resumed.Weather.WindHeading, 3);
        Assert.True(Vector3.Distance(had.Wind, HuntersWind) < 1e-4f, $"the wind {HuntersWind}, left at {had.Wind}");
        Assert.Equal((had.Sun, had.FogEnd), (Sun.intensity, RenderSettings.fogEndDistance));
        Assert.Equal(had.Ambient, RenderSettings.ambientLight);
    }

    public static TheoryData<string> Weathers => new() { "rain", "fog", "clear" };

    [Theory]
    [MemberData(nameof(Weathers))]
    public void A_stalk_left_in_rain_fog_or_clear_weather_resumes_in_it_with_its_wind(string kind)
    {
        var weather = kind switch { "rain" => Rain, "fog" => Fog, _ => Clear };
        using var stalk = Resumed(StalkGroundKind.Savanna, StalkTime.Day, weather, heading: 200f);
        Assert.Equal(weather, stalk.Weather.Weather);
        // The wind blows toward 200°, south and a little west, as strong as the weather's: the readout, the scent and the plants all take it.
        var toward = new Vector3(MathF.Sin(200f * Mathf.Deg2Rad), 0f, MathF.Cos(200f * Mathf.Deg2Rad)) * weather.Wind;
        // In rain, with a wind of 1.6, this is about (-0.55, 0, -1.50). It is checked before any
        // frame has run, while the plants' wind is read after one.
        Assert.True(Vector3.Distance(toward, HuntersWind) < 1e-4f, $"the wind {HuntersWind}, not {toward}");
        stalk.Host.Step();
        Assert.True(Vector3.Distance(toward, RenderSettings.wind) < 1e-4f, $"the plants bend in {RenderSettings.wind}");
    }

    [Fact]
    public void A_weather_section_that_does_not_read_keeps_what_reads_and_is_told()
    {
        Dictionary<string, string> files;
        float drawnFog;
        using (var first = new StalkWorld(StalkGroundKind.Forest, StalkTime.Day, drawnWeather: true))
        {
            var save = first.Session.Save();
            // Replaces the whole section: Fog is text and cannot be read as a number, the other
            // three values can.
            save.Parts["Weather"] = System.Text.Json.Nodes.JsonNode.Parse("""{ "Fog": "thick", "Rain": 0.7, "Wind": 1.5, "WindHeading": 30 }""");
            files = new Dictionary<string, string> { [StalkSaveFile.FileName] = save.ToJson() };
            // The drawn fog is no longer in that section, so the second world, made with the same
            // ground, time and default chances, has to arrive at the same draw itself.
            drawnFog = first.Weather.Weather.Fog;
        }

        using var stalk = new StalkWorld(StalkGroundKind.Forest, StalkTime.Day, resume: true, files: files);
        Assert.Equal((drawnFog, 0.7f, 1.5f), (stalk.Weather.Weather.Fog, stalk.Weather.Weather.Rain, stalk.Weather.Weather.Wind));
        Assert.Contains(stalk.Log.Lines, l => l.Contains("Weather.Fog is not a number"));
    }

    public static TheoryData<StalkGroundKind, StalkTime> Hours => new()
    {
        { StalkGroundKind.Forest, StalkTime.Day }, { StalkGroundKind.Savanna, StalkTime.Night }, { StalkGroundKind.Forest, StalkTime.Dawn },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void In_the_rain_the_light_is_darker_the_fog_nearer_and_the_rain_is_heard_over_a_quieter_bed_which_the_clear_does_not_have(
        StalkGroundKind ground, StalkTime time)
    {
        // 12345 is GameWorld's default seed. Voices are matched by clip, so this has to be the
        // bank the worlds play from.
        var rainSound = SoundBank.Get(12345).Rain;
        float clearSun, clearFogEnd, clearAmbient, clearBed;
        using (var clear = Resumed(ground, time, Clear))
        {
            // Both worlds run three frames before they are measured, so the ratios below compare
            // like with like.
            clear.Host.Frames(3);
            (clearSun, clearFogEnd, clearAmbient, clearBed) = (Sun.intensity, RenderSettings.fogEndDistance, Luma(RenderSettings.ambientLight), Bed(clear));
            Assert.DoesNotContain(clear.Host.Runtime.Audio.Voices, v => v.Clip == rainSound);
            Assert.False(Objects.FindObjectOfType<Rainfall>()!.curtain!.gameObject.activeSelf, "rain falls in the clear");
        }

        using var wet = Resumed(ground, time, Rain);
        wet.Host.Frames(3);
        Assert.True(Sun.intensity < 0.5f * clearSun, $"the sun at {Sun.intensity} in the rain, {clearSun} in the clear");
        Assert.True(Luma(RenderSettings.ambientLight) < 0.8f * clearAmbient);
        Assert.True(RenderSettings.fogEndDistance < 0.7f * clearFogEnd);
        // Single also fails if the rain loop is started twice.
        var rain = Assert.Single(wet.Host.Runtime.Audio.Voices, v => v.Clip == rainSound);
        Assert.True(rain.Loop && !rain.Source.spatial && rain.Source.volume > 0.5f, "the rain is not a loop all round");
        Assert.True(Objects.FindObjectOfType<Rainfall>()!.curtain!.gameObject.activeSelf, "no rain falls");
        // Bed itself requires exactly one voice playing the day or night clip.
        Assert.True(Bed(wet) < 0.75f * clearBed, $"the bed at {Bed(wet)} in the rain, {clearBed} in the clear");
        // The rain keeps its look as the day turns to the next time of day.
        wet.Clock.hour = StalkHours.StartHour(time == StalkTime.Day ? StalkTime.Dusk : StalkTime.Day);
        // The hour set above differs from the starting one in each case: Day turns to Dusk, Night
        // and Dawn turn to Day. The sky is read after a frame has run with it.
        wet.Host.Step();
        Assert.Contains("rain", ((SkyMaterial)RenderSettings.skybox!).name);
    }

    [Fact]
    public void Fog_closes_the_stalks_view_in_to_a_couple_of_hundred_metres_at_any_hour_and_what_it_hides_is_not_drawn()
    {
        using var stalk = Resumed(StalkGroundKind.Forest, StalkTime.Dawn, Fog);
        foreach (var time in Enum.GetValues<StalkTime>())
        {
            stalk.Clock.hour = StalkHours.StartHour(time);
            stalk.Host.Step();
            Assert.InRange(RenderSettings.fogEndDistance, 100f, 250f);
            // The trees, rocks and mounds wholly in the fog are left out of the view; their trunks still stop a bullet or a look.
            Assert.Equal(RenderSettings.fogEndDistance, Camera.main!.CullDistance(Layers.Scenery));
        }
        // The cull distance is set per layer, so foliage must sit on Scenery to be dropped, while
        // the tree objects stay on Default.
        Assert.All(GameObject.Find("World")!.transform.Find("Props")!.gameObject.GetComponentsInChildren<MeshInstances>(true)
            .Where(p => p.material!.name.Contains("foliage")), p => Assert.Equal(Layers.Scenery, p.gameObject.layer));
        Assert.All(GameObject.Find("World")!.transform.Find("Trees")!.children, t => Assert.Equal(Layers.Default, t.gameObject.layer));
    }

    [Fact]
    public void New_stalks_come_clear_foggy_or_wet_by_chance_each_with_the_wind_its_weather_brings()
    {
        foreach (var ground in Enum.GetValues<StalkGroundKind>())
        {
            var seen = new Dictionary<string, int>();
            for (int chances = 1; chances <= 24; chances++)
            {
                // Each number is its own seed, so the 24 draws repeat from run to run; each world
                // is disposed before the next opens.
                using var stalk = new StalkWorld(ground, StalkTime.Day, chances: chances, drawnWeather: true);
                var weather = stalk.Weather.Weather;
                seen[Kind(weather)] = seen.GetValueOrDefault(Kind(weather)) + 1;
                float wind = HuntersWind.Length();
                Assert.Equal(weather.Wind, wind, 3);
                // Fog lies in near still air, rain comes on a fresh wind.
                if (weather.Fog > 0f) Assert.True(wind < 0.6f, $"fog in a wind of {wind}");
                if (weather.Rain > 0f) Assert.True(wind >= 1f, $"rain in a wind of {wind}");
            }
            // The count is tested first, so both keys exist when they are indexed. Clear 13, rain
            // 6, fog 5 would pass; rain only has to occur.
            Assert.True(seen.Count == 3 && seen["clear"] > seen["fog"], $"{ground}: {string.Join(", ", seen)}");
        }
    }

    /// <summary>How loud the ground's bed plays.</summary>
    static float Bed(StalkWorld stalk) =>
        stalk.Host.Runtime.Audio.Voices.Single(v => v.Clip == stalk.Clock.dayAmbience || v.Clip == stalk.Clock.nightAmbience).Source.volume;

    /// <summary>
    /// The weights add up to 1, so a grey of 0.5 gives 0.5, and green counts the most.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
