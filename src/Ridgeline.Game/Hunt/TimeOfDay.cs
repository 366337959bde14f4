using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Follows the sky the director chose: the sun or the moon on this object's light, the fog distances
/// and the ambience loop of that time of day. Fog colour and ambient light stay as the director set them.
/// </summary>
public sealed class TimeOfDay : Component
{
    public LightingPreset? day;
    public LightingPreset? night;
    public AudioClip? dayAmbience;
    public AudioClip? nightAmbience;

    protected override void Start()
    {
        bool isDay = RenderSettings.skybox is SkyMaterial { kind: SkyKind.Day };
        if ((isDay ? day : night) is { } preset)
        {
            if (GetComponent<Light>() is { } light)
            {
                light.type = LightType.Directional;
                light.color = preset.LightColor;
                light.intensity = preset.LightIntensity;
                light.transform.rotation = Rotation.LookRotation(-preset.LightDirection);
            }
            RenderSettings.fog = true;
            RenderSettings.fogStartDistance = preset.FogStart;
            RenderSettings.fogEndDistance = preset.FogEnd;
        }
        if (GetComponent<AudioSource>() is { } ambience && (isDay ? dayAmbience : nightAmbience) is { } loop)
        {
            ambience.clip = loop;
            ambience.loop = true;
            ambience.volume = 0.6f;
            ambience.Play();
        }
    }
}
