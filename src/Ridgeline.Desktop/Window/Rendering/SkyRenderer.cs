using Raylib_cs;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Paints the scene's procedural day or night sky behind a camera's view: a rectangle at the far plane from the top of
/// the view down to the lowest point where the sky can show past the ground, drawn after the opaque world, so only the
/// pixels the world left free run the sky's shading.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    readonly Shader shader;
    readonly int origin, resolution, camRight, camUp, camForward, tanFov, zenith, horizon, ground, discColor, lightDir, discSize, night, starChance, starSeed, fog;

    public SkyRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) throw new GraphicsUnavailableException("The sky shader did not compile: the graphics driver needs OpenGL 3.3.");
        origin = Loc("origin"); resolution = Loc("resolution"); camRight = Loc("camRight"); camUp = Loc("camUp"); camForward = Loc("camForward");
        tanFov = Loc("tanFov"); zenith = Loc("zenith"); horizon = Loc("horizon"); ground = Loc("ground");
        discColor = Loc("discColor"); lightDir = Loc("lightDir"); discSize = Loc("discSize"); night = Loc("night");
        starChance = Loc("starChance"); starSeed = Loc("starSeed"); fog = Loc("fog");
    }

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// Draws the sky wherever the depth buffer is still clear above the elevation <paramref name="lowest"/> (radians),
    /// below which the ground covers every direction; called in 3D mode after the opaque meshes.
    /// </summary>
    public void Draw(SkyMaterial sky, Camera camera, RenderState scene, Viewport port, float lowest)
    {
        int width = port.Width, height = port.Height;
        var rotation = camera.transform.rotation;
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        Raylib.SetShaderValue(shader, origin, new Vector2(port.X, port.Y), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, camRight, Vector3.Transform(Rotation.Right, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, Vector3.Transform(Rotation.Up, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camForward, Vector3.Transform(Rotation.Forward, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tanFov, new Vector2(tan * width / Math.Max(1, height), tan), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, zenith, ColorConversion.Rgb(sky.zenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, ColorConversion.Rgb(sky.horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ground, ColorConversion.Rgb(sky.groundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, discColor, ColorConversion.Rgb(sky.discColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightDir, Vector3.Normalize(sky.lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, discSize, MathF.Max(0.05f, sky.discSize) * MathF.PI / 180f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, night, sky.kind == SkyKind.Night ? 1 : 0, ShaderUniformDataType.Int);
        // Cells of the star grid in the upper half of the sky: about 2π·160².
        Raylib.SetShaderValue(shader, starChance, Math.Clamp(sky.starCount / 160_000f, 0f, 0.5f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starSeed, (float)(sky.starSeed % 997), ShaderUniformDataType.Float);
        var fc = scene.fogColor;
        Raylib.SetShaderValue(shader, fog, new Vector4(fc.r, fc.g, fc.b, scene.fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        float bottom = Bottom(rotation, tan * width / Math.Max(1, height), tan, lowest) - 4f / Math.Max(1, height);
        if (bottom >= 1f) return;
        bottom = MathF.Max(bottom, -1f);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, bottom, 0f);
        Rlgl.Vertex3f(1f, bottom, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>Directions round the eye at the lowest elevation, sampled to find where that circle runs on screen.</summary>
    const int HorizonSamples = 256;

    /// <summary>
    /// The lowest device y (−1 bottom, 1 top) of the circle of directions at an elevation, across the view's width and a
    /// little beyond, so a rectangle down to it holds every direction above that elevation (a rolled view too).
    /// </summary>
    static float Bottom(Quaternion rotation, float tanX, float tanY, float elevation)
    {
        if (elevation <= -MathF.PI / 2f + 1e-4f) return -1f;
        var inverse = Quaternion.Conjugate(rotation);
        float cos = MathF.Cos(elevation), sin = MathF.Sin(elevation);
        float bottom = float.PositiveInfinity;
        for (int i = 0; i < HorizonSamples; i++)
        {
            float a = MathF.Tau * i / HorizonSamples;
            var local = Vector3.Transform(new Vector3(cos * MathF.Sin(a), sin, cos * MathF.Cos(a)), inverse);
            if (local.Z <= 1e-3f) continue;
            float x = local.X / (local.Z * tanX);
            if (MathF.Abs(x) <= 1.25f) bottom = MathF.Min(bottom, local.Y / (local.Z * tanY));
        }
        if (float.IsFinite(bottom)) return bottom;
        // The circle runs nowhere across the view: all of it lies above the elevation, or all below.
        float forward = MathF.Asin(Math.Clamp(Vector3.Transform(Rotation.Forward, rotation).Y, -1f, 1f));
        return forward > elevation ? -1f : 1f;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
