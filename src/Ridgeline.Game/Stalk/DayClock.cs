using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stalk's clock: the hour of the day, turning on in game time (so the pause holds it), and the light, sky and
/// ambience of the time of day it is, set again whenever the day turns from one time to the next.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Day)]
public sealed class DayClock : Component
{
    /// <summary>The hour of the day, 0 to 24.</summary>
    public float hour;
    /// <summary>The light of each time of day, indexed by <see cref="StalkTime"/>.</summary>
    public StalkLight[] lights = Array.Empty<StalkLight>();
    public AudioClip? dayAmbience;
    public AudioClip? nightAmbience;
    public float ambienceVolume = 0.6f;

    StalkTime? shown;
    /// <summary>The hour kept in full: a frame's step is too small a part of the hour for a float to add up.</summary>
    double exact = double.NaN;

    public StalkTime TimeOfDay => StalkHours.TimeAt(hour);

    protected override void Start() => Show();

    protected override void Update()
    {
        // An hour set from outside (a resumed stalk, a test) is taken as it is.
        if ((float)exact != hour) exact = hour;
        exact = (exact + Time.deltaTime / (double)StalkHours.SecondsPerHour) % StalkHours.HoursPerDay;
        hour = (float)exact;
        if (TimeOfDay != shown) Show();
    }

    void Show()
    {
        var time = TimeOfDay;
        shown = time;
        if ((int)time < lights.Length && lights[(int)time] is { } light && GetComponent<Light>() is { } sun)
        {
            light.Preset.Apply(sun);
            RenderSettings.skybox = light.Sky;
        }
        if (GetComponent<AudioSource>() is { } ambience && (time == StalkTime.Night ? nightAmbience : dayAmbience) is { } loop && ambience.clip != loop)
        {
            ambience.clip = loop;
            ambience.loop = true;
            ambience.volume = ambienceVolume;
            ambience.Play();
        }
    }
}
