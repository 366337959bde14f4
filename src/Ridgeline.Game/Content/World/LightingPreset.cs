using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// The light of a time of day: the sun or the moon (<see cref="LightDirection"/> points toward it, as the sky's does),
/// the ambient light and the fog.
/// </summary>
public sealed record LightingPreset(
    string Name,
    Vector3 LightDirection,
    Color LightColor,
    float LightIntensity,
    Color AmbientLight,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>Sets the scene's ambient light and fog, and turns the directional light to shine from the sun or moon.</summary>
    public void Apply(Light light)
    {
        RenderSettings.ambientLight = AmbientLight;
        RenderSettings.fog = true;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        light.type = LightType.Directional;
        light.color = LightColor;
        light.intensity = LightIntensity;
        light.transform.rotation = Rotation.LookRotation(-LightDirection);
    }

    public static readonly LightingPreset Day = new(
        "Day",
        Vector3.Normalize(new Vector3(0.45f, 0.7f, 0.55f)),
        new Color(1f, 0.95f, 0.84f),
        1.1f,
        // The sky's light from every side, near as bright as a day hunt's white: the grounds' colours are painted for it.
        new Color(0.84f, 0.87f, 0.92f),
        new Color(0.72f, 0.80f, 0.88f),
        300f,
        2200f);

    /// <summary>
    /// A bright moon in a clear sky: the land in cold blue, dim enough to feel like night, and lit enough that
    /// the near field (the hill, the meadow and an animal on it) reads without the scope. The far field sinks
    /// into a dark blue haze, where the scope's night vision finds the animals.
    /// </summary>
    public static readonly LightingPreset Night = new(
        "Night",
        Vector3.Normalize(new Vector3(-0.35f, 0.55f, 0.65f)),
        new Color(0.66f, 0.74f, 1f),
        0.65f,
        new Color(0.22f, 0.27f, 0.40f),
        new Color(0.075f, 0.095f, 0.165f),
        120f,
        1100f);
}
