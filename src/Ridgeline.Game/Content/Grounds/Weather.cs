using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>
/// The weather a ground can have, each part from 0 to 1 (wind in metres per second): fog that closes in, rain that
/// greys the sky and darkens the light, and the wind that moves the grass, the trees and the clouds. It changes a clear
/// time of day's light and sky; <see cref="Clear"/> changes nothing.
/// </summary>
public sealed record Weather(float Fog, float Rain, float Wind)
{
    public static readonly Weather Clear = new(0f, 0f, 2f);

    /// <summary>The light under this weather: the sun dimmed by rain, the ambient a little, the fog nearer and greyer.</summary>
    public LightingPreset Light(LightingPreset clear)
    {
        if (IsClear) return clear;
        float rain = Math.Clamp(Rain, 0f, 1f), fog = Math.Clamp(Fog, 0f, 1f);
        var grey = new Color(0.55f, 0.57f, 0.6f) * Luma(clear.FogColor) * 1.6f;
        grey.a = 1f;
        var fogColor = Color.Lerp(clear.FogColor, grey, MathF.Max(rain * 0.7f, fog * 0.5f));
        var ambient = clear.AmbientLight * (1f - 0.3f * rain);
        ambient.a = 1f;
        // Fog brings the far edge of sight in to about 150 m; rain alone to about half the clear day's.
        float end = clear.FogEnd * (1f - 0.5f * rain);
        end += (150f - end) * fog;
        float start = MathF.Min(clear.FogStart * (1f - 0.6f * MathF.Max(fog, rain * 0.5f)), end * 0.5f);
        return clear with
        {
            Name = $"{clear.Name}, {Describe()}",
            LightIntensity = clear.LightIntensity * (1f - 0.65f * rain) * (1f - 0.4f * fog),
            AmbientLight = ambient,
            FogColor = fogColor,
            FogStart = start,
            FogEnd = end,
        };
    }

    /// <summary>
    /// The sky under this weather: rain covers it with grey cloud and hides the sun or moon behind it; fog veils it in
    /// its own colour, all but overhead, and the sun shows through it pale.
    /// </summary>
    public SkyMaterial Sky(SkyMaterial clear, LightingPreset light)
    {
        if (IsClear) return clear;
        float rain = Math.Clamp(Rain, 0f, 1f), fog = Math.Clamp(Fog, 0f, 1f);
        Color Grey(Color c) => Color.Lerp(c, new Color(0.5f, 0.52f, 0.55f) * Luma(c) * 1.7f, rain * 0.8f).WithAlpha(1f);
        Color Veiled(Color c, float veil) => Color.Lerp(c, light.FogColor, veil * fog).WithAlpha(1f);
        return new SkyMaterial($"{clear.name}, {Describe()}", clear.kind)
        {
            zenithColor = Veiled(Grey(clear.zenithColor), 0.7f),
            horizonColor = Veiled(Grey(clear.horizonColor), 1f),
            groundColor = clear.groundColor,
            lightDirection = clear.lightDirection,
            discColor = clear.discColor * (1f - 0.7f * rain) * (1f - 0.6f * fog),
            discSize = clear.discSize,
            starCount = (int)(clear.starCount * (1f - rain) * (1f - fog)),
            starSeed = clear.starSeed,
            mainTexture = clear.mainTexture,
            cloudCover = clear.cloudCover + (0.95f - clear.cloudCover) * rain,
            cloudColor = Veiled(Grey(clear.cloudColor), 0.8f),
            cloudShade = Veiled(Grey(clear.cloudShade) * (1f - 0.3f * rain), 0.8f),
            unlit = true,
        };
    }

    bool IsClear => Rain <= 0f && Fog <= 0f;

    /// <summary>"clear", "fog", "rain" or "rain and fog".</summary>
    public string Describe() => Rain > 0f ? Fog > 0f ? "rain and fog" : "rain" : Fog > 0f ? "fog" : "clear";

    static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
