using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Elements;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stalk's weather, drawn for each new stalk from its ground's chances (clear, fog or rain, each with a wind of its
/// own) and kept in the saved stalk, so a resumed stalk has the weather it was left in. It lays itself over the clear
/// light and sky the clock shows at each time of day, quietens the ground's bed under the rain, lets the rain fall and
/// be heard, and sets the wind the hunter reads, the animals smell him by and the plants bend in.
/// </summary>
public sealed class StalkWeather : Component, IStalkSaved
{
    public DayClock? clock;
    /// <summary>The clock's light of each time of day in clear weather, which the weather changes.</summary>
    public StalkLight[] clear = Array.Empty<StalkLight>();
    public Rainfall? rain;
    public AS_Environment? air;
    /// <summary>The ground's bed in clear weather; rain drowns half of it at its heaviest.</summary>
    public float bedVolume = 0.6f;

    public Weather Weather { get; private set; } = Weather.Clear;
    /// <summary>Where the wind blows toward, in degrees about y from north (z).</summary>
    public float WindHeading { get; private set; }

    protected override void Start() =>
        Log.Write(FormattableString.Invariant($"Stalk weather: {Weather.Describe()}, the wind {Weather.Wind:0.0} m/s toward {WindHeading:0}°"));

    /// <summary>Puts the stalk in this weather; before the first frame, as the scene's parts take it up as they start.</summary>
    public void Set(Weather weather, float windHeading)
    {
        (Weather, WindHeading) = (weather, windHeading);
        if (clock != null)
        {
            clock.lights = clear.Select(l => weather.Light(l.Preset) is var lit ? new StalkLight(lit, weather.Sky(l.Sky, lit)) : l).ToArray();
            clock.ambienceVolume = bedVolume * (1f - 0.5f * Math.Clamp(weather.Rain, 0f, 1f));
        }
        if (rain != null) rain.strength = weather.Rain;
        float toward = windHeading * Mathf.Deg2Rad;
        if (air != null) air.WindSpeed = new Vector3(MathF.Sin(toward), 0f, MathF.Cos(toward)) * weather.Wind;
    }

    /// <summary>
    /// A new stalk's weather on its ground: the forest lies in fog more often, the open savanna is clear more often, and
    /// either has its showers; fog comes in still air, rain with a fresh wind.
    /// </summary>
    public static (Weather Weather, float WindHeading) Draw(StalkGroundKind ground)
    {
        float roll = Rng.value, heading = Rng.Range(0f, 360f);
        float fogs = ground == StalkGroundKind.Forest ? 0.25f : 0.1f, rains = 0.25f;
        if (roll < fogs) return (new Weather(Rng.Range(0.9f, 1f), 0f, Rng.Range(0.2f, 0.5f)), heading);
        if (roll < fogs + rains) return (new Weather(0f, Rng.Range(0.5f, 1f), Rng.Range(1f, 1.8f)), heading);
        return (Weather.Clear with { Wind = Rng.Range(0.3f, 1.2f) }, heading);
    }

    public string SaveName => "Weather";

    public JsonNode? Save() => new JsonObject
    {
        ["Fog"] = Weather.Fog, ["Rain"] = Weather.Rain, ["Wind"] = Weather.Wind, ["WindHeading"] = WindHeading,
    };

    public void Restore(JsonNode section, List<string> problems)
    {
        if (section is not JsonObject o)
        {
            problems.Add("Weather is not a section");
            return;
        }
        float Part(string name, float kept, float most) =>
            StalkSave.Number(o, name, "Weather.", problems, out var value) ? Math.Clamp(value, 0f, most) : kept;
        var weather = new Weather(Part("Fog", Weather.Fog, 1f), Part("Rain", Weather.Rain, 1f), Part("Wind", Weather.Wind, 20f));
        Set(weather, StalkSave.Number(o, "WindHeading", "Weather.", problems, out var heading) ? heading % 360f : WindHeading);
    }
}
