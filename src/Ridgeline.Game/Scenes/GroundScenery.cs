using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Elements;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// A ground set in a scene at a time of day and in a weather, as any scene with open land builds it: the dressed world
/// with its hit receivers, the sun or moon lighting it from where the sky shows it, the sky, the ground's ambient bed,
/// the wind in its plants and, when it rains, the rain and its sound.
/// </summary>
public static class GroundScenery
{
    /// <summary>Builds it all into the current scene and gives back the sky's light, whose object holds the sound and the weather.</summary>
    public static Light Build(SceneContext context, GroundDressing ground, DayTime time, Weather weather)
    {
        var sounds = context.Sounds;
        HitReceivers.EquipScenery(ground.CreateWorld(), sounds);

        var holder = new GameObject("Sky Light");
        var light = holder.AddComponent<Light>();
        var preset = weather.Light(ground.Look.Light(time));
        preset.Apply(light);
        RenderSettings.skybox = weather.Sky(ground.Look.Sky(time, context.Seed), preset);

        var bed = holder.AddComponent<AudioSource>();
        bed.clip = sounds.GroundBed(ground.Look.Ground, night: time == DayTime.Night);
        bed.loop = true;
        bed.volume = 0.6f * (1f - 0.5f * Math.Clamp(weather.Rain, 0f, 1f));
        bed.playOnAwake = true;

        holder.AddComponent<WindInPlants>().wind = new System.Numerics.Vector3(weather.Wind, 0f, weather.Wind * 0.4f);
        holder.AddComponent<FogReach>();
        if (weather.Rain > 0f) AddRain(holder, context, weather.Rain);
        return light;
    }

    /// <summary>The rain's curtain round the eye and its sound, on <paramref name="holder"/>: none falls or sounds at a strength of 0.</summary>
    public static Rainfall AddRain(GameObject holder, SceneContext context, float strength)
    {
        var curtain = new GameObject("Rain");
        curtain.layer = Layers.Effects;
        var drops = curtain.AddComponent<MeshRenderer>();
        drops.mesh = Content.World.RainCurtain.Get(context.Seed);
        drops.material = new Material("Rain") { unlit = true };
        var rain = holder.AddComponent<Rainfall>();
        rain.strength = strength;
        rain.curtain = curtain.transform;
        rain.layer = Content.World.RainCurtain.Layer;
        rain.sound = holder.AddComponent<AudioSource>();
        rain.sound.clip = context.Sounds.Rain;
        return rain;
    }
}
