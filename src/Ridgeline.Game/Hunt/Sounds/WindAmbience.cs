using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt.Sounds;

/// <summary>
/// The hunt's background follows the weather and the hour: the wind in the pines swells with the wind's strength
/// (a breath in a calm, a rush in a gale), and the game calling across the valley carries farther by night.
/// </summary>
public sealed class WindAmbience : Component
{
    public AudioSource? hillWind;
    public AudioSource? farCalls;
    /// <summary>The wind's volume in a calm, and what each metre per second of wind adds to it.</summary>
    public float calm = 0.2f, perMetrePerSecond = 0.35f;
    public float callsByDay = 0.3f, callsByNight = 0.55f;

    protected override void Update()
    {
        float wind = AS_SniperKit.Environment is { IsDestroyed: false } air ? air.WindSpeed.Length() : 0f;
        if (hillWind != null) hillWind.volume = Math.Clamp(calm + perMetrePerSecond * wind, 0f, 1f);
        bool night = RenderSettings.skybox is SkyMaterial { kind: SkyKind.Night };
        if (farCalls != null) farCalls.volume = night ? callsByNight : callsByDay;
    }
}
