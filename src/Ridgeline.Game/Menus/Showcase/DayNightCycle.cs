/*
 * Start applies day, and Update flips the phase once Time.time reaches the deadline that Apply set
 * on the previous switch.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Menus;

/// <summary>Switches the scene between day and night light and sky every <see cref="secondsPerPhase"/>.</summary>
public sealed class DayNightCycle : Component
{
    public Light? sun;
    public SkyMaterial? daySky;
    public SkyMaterial? nightSky;
    public LightingPreset day = LightingPreset.Day;
    public LightingPreset night = LightingPreset.Night;
    public float secondsPerPhase = 8f;

    public bool IsNight { get; private set; }
    float nextSwitch;

    protected override void Start()
    {
        Apply(false);
    }

    protected override void Update()
    {
        if (Time.time >= nextSwitch) Apply(!IsNight);
    }

    void Apply(bool toNight)
    {
        IsNight = toNight;
        // With no sun the preset is skipped, but the sky and the phase still change.
        if (sun != null) (toNight ? night : day).Apply(sun);
        RenderSettings.skybox = toNight ? nightSky : daySky;
        // Counted from the actual switch, so late frames add up: at 8 seconds, a switch at 8.03
        // sets the next for 16.03.
        nextSwitch = Time.time + secondsPerPhase;
    }
}
