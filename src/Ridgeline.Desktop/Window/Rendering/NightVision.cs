using Raylib_cs;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// A camera's view seen through an image intensifier, for a camera with a night-vision gain: every pixel its shaders
/// colour is turned into the green of a phosphor screen as it is drawn, the light amplified (softly limited, so the
/// moon does not burn it out), its mid tones spread apart, and a fine flickering grain over it. Worked into the
/// shaders, the view costs no copy of the screen and no second pass over it.
/// </summary>
internal readonly record struct NightVision(float Gain, float GrainSeed, Vector2 Origin)
{
    public static readonly NightVision Off = default;

    public bool On => Gain > 0f;

    /// <summary>The intensifier of a camera drawing in a viewport, its grain moving on 60 times a second; off without a gain.</summary>
    public static NightVision Of(Camera camera, Viewport port, double seconds) =>
        camera.nightVisionGain > 0f ? new NightVision(camera.nightVisionGain, (float)(seconds * 60.0 % 1000.0), new Vector2(port.X, port.Y)) : Off;

    /// <summary>
    /// GLSL of <c>vec3 NightVision(vec3 seen)</c>, the tube's picture of a colour at the fragment being drawn, with its
    /// uniforms; a shader that includes it applies it where <c>NIGHT_VISION</c> is defined.
    /// </summary>
    public const string Glsl = """
        uniform float nvGain;
        uniform float nvGrainSeed;
        uniform vec2 nvOrigin;
        vec3 NightVision(vec3 seen)
        {
            float light = 1.0 - exp(-dot(seen, vec3(0.30, 0.59, 0.11)) * nvGain);
            // The tube's contrast: tones above the shadows spread apart, so a body stands out from the grass.
            light = (light - 0.3) * 1.5 + 0.3;
            vec2 cell = floor((gl_FragCoord.xy - nvOrigin) * 0.5);
            float grain = fract(sin(dot(cell + nvGrainSeed, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
            light = clamp(light + grain * 0.07, 0.0, 1.0);
            return vec3(0.30, 1.0, 0.42) * light + vec3(0.02, 0.05, 0.02);
        }

        """;

    /// <summary>The tube's picture of a colour without its grain, for a view's background cleared to one colour.</summary>
    public Raylib_cs.Color Tone(Raylib_cs.Color seen)
    {
        float luminance = (0.30f * seen.R + 0.59f * seen.G + 0.11f * seen.B) / 255f;
        float light = Math.Clamp((1f - MathF.Exp(-luminance * Gain) - 0.3f) * 1.5f + 0.3f, 0f, 1f);
        static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(Byte(0.30f * light + 0.02f), Byte(light + 0.05f), Byte(0.42f * light + 0.02f), seen.A);
    }
}

/// <summary>Where a shader keeps the intensifier's uniforms, and setting them for the view being drawn.</summary>
internal readonly struct NightVisionUniforms(Shader shader)
{
    readonly int gain = Raylib.GetShaderLocation(shader, "nvGain"), grainSeed = Raylib.GetShaderLocation(shader, "nvGrainSeed"), origin = Raylib.GetShaderLocation(shader, "nvOrigin");

    public void Set(Shader shader, in NightVision view)
    {
        if (gain < 0) return;
        Raylib.SetShaderValue(shader, gain, view.Gain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, grainSeed, view.GrainSeed, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, origin, view.Origin, ShaderUniformDataType.Vec2);
    }
}
