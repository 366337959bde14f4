using Raylib_cs;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Paints the scene's procedural day or night sky behind a camera's view: a rectangle over the whole view at the
/// far plane, drawn after the opaque world, so only the pixels the world left free run the sky's shading.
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

    /// <summary>Draws the sky wherever the depth buffer is still clear; called in 3D mode after the opaque meshes.</summary>
    public void Draw(SkyMaterial sky, Camera camera, RenderState scene, Viewport port)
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
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
