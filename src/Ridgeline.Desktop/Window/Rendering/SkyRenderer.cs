using Raylib_cs;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;
using Texture2D = Raylib_cs.Texture2D;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Paints the scene's procedural day or night sky behind a camera's view: a rectangle at the far plane from the top of
/// the view down to the lowest point where the sky can show past the ground, drawn after the opaque world, so only the
/// pixels the world left free run the sky's shading; away from the sun or moon its colours are worked out on a coarse
/// grid, and the clouds over them at every pixel, from the sky's cloud pattern.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>Cells each way of the grid the sky is drawn in.</summary>
    const int Cells = 16;
    /// <summary>
    /// Cells within this many disc radii of the sun's or moon's centre are worked out at every pixel: nearer, the glow
    /// bends too sharply for a cell's corners.
    /// </summary>
    const float ExactRadii = 8f;

    /// <summary>A shader of the sky (day or night, from the cells' corners or exact, through night vision or not) with its uniform locations.</summary>
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int CamRight, CamUp, CamForward, TanFov, Zenith, Horizon, Ground, DiscColor, LightDir, DiscSize, StarChance, StarSeed, Fog;
        public readonly int Clouds, CloudCover, CloudColor, CloudShade, CloudOffset;
        public readonly NightVisionUniforms NightVision;

        public Program(bool night, bool exact, bool nightVision)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex(night, exact), ShaderSources.SkyFragment(night, exact, nightVision));
            if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault()) throw new GraphicsUnavailableException("The sky shader did not compile: the graphics driver needs OpenGL 3.3.");
            CamRight = Loc("camRight"); CamUp = Loc("camUp"); CamForward = Loc("camForward"); TanFov = Loc("tanFov");
            Zenith = Loc("zenith"); Horizon = Loc("horizon"); Ground = Loc("ground"); DiscColor = Loc("discColor");
            LightDir = Loc("lightDir"); DiscSize = Loc("discSize"); StarChance = Loc("starChance"); StarSeed = Loc("starSeed"); Fog = Loc("fog");
            Clouds = Loc("clouds"); CloudCover = Loc("cloudCover"); CloudColor = Loc("cloudColor"); CloudShade = Loc("cloudShade"); CloudOffset = Loc("cloudOffset");
            NightVision = new NightVisionUniforms(Shader);
        }

        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }

    /// <summary>The programs by night (1), exact (2) and night vision (4), each made the first time it draws.</summary>
    readonly Program?[] programs = new Program?[8];
    /// <summary>
    /// The grid's lines across and up the view in device coordinates (up to one more row, along the horizon), and which
    /// cells are exact; kept between frames.
    /// </summary>
    readonly float[] xs = new float[Cells + 1];
    readonly List<float> ys = new(Cells + 2);
    readonly bool[] exact = new bool[(Cells + 1) * Cells];
    int rows;

    /// <summary>
    /// Draws the sky wherever the depth buffer is still clear above the elevation <paramref name="lowest"/> (radians),
    /// below which the ground covers every direction; called in 3D mode after the opaque meshes.
    /// </summary>
    /// <param name="clouds">The sky's cloud pattern on the GPU (a white one when it has none).</param>
    public void Draw(SkyMaterial sky, Texture2D clouds, Camera camera, RenderState scene, Viewport port, float lowest, in NightVision nightVision)
    {
        int width = port.Width, height = Math.Max(1, port.Height);
        var rotation = camera.transform.rotation;
        float tanY = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f), tanX = tanY * width / height;
        float bottom = Bottom(rotation, tanX, tanY, lowest) - 4f / height;
        if (bottom >= 1f) return;
        bottom = MathF.Max(bottom, -1f);
        ys.Clear();
        for (int i = 0; i <= Cells; i++)
        {
            xs[i] = -1f + 2f * i / Cells;
            ys.Add(bottom + (1f - bottom) * i / Cells);
        }
        // The gradient bends sharply at the horizon: a row runs along it where it crosses the middle of the view.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(rotation));
        if (MathF.Abs(up.Y) > 1e-3f && -up.Z / (tanY * up.Y) is float horizon && horizon > bottom && horizon < 1f)
        {
            int at = 0;
            while (ys[at] < horizon) at++;
            if (ys[at] != horizon) ys.Insert(at, horizon);
        }
        rows = ys.Count - 1;
        MarkExactCells(sky, rotation, tanX, tanY);

        DrawCells(false, sky, clouds, scene, rotation, tanX, tanY, nightVision);
        DrawCells(true, sky, clouds, scene, rotation, tanX, tanY, nightVision);
    }

    void DrawCells(bool exactOnes, SkyMaterial sky, Texture2D clouds, RenderState scene, Quaternion rotation, float tanX, float tanY, in NightVision nightVision)
    {
        if (Array.IndexOf(exact, exactOnes, 0, rows * Cells) < 0) return;
        bool dark = sky.kind == SkyKind.Night;
        int index = (dark ? 1 : 0) | (exactOnes ? 2 : 0) | (nightVision.On ? 4 : 0);
        var p = programs[index] ??= new Program(dark, exactOnes, nightVision.On);
        SetUniforms(p, sky, scene, rotation, new Vector2(tanX, tanY));
        p.NightVision.Set(p.Shader, nightVision);
        Raylib.BeginShaderMode(p.Shader);
        Raylib.SetShaderValueTexture(p.Shader, p.Clouds, clouds);
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < Cells; column++)
                if (exact[row * Cells + column] == exactOnes) Quad(xs[column], ys[row], xs[column + 1], ys[row + 1]);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Marks the cells that may hold a direction within <see cref="ExactRadii"/> disc radii of the sun or moon: those
    /// whose nearest corner is nearer than that and the cell's own width.
    /// </summary>
    void MarkExactCells(SkyMaterial sky, Quaternion rotation, float tanX, float tanY)
    {
        var toLight = Vector3.Transform(Vector3.Normalize(sky.lightDirection), Quaternion.Conjugate(rotation));
        float reach = ExactRadii * DiscRadius(sky);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < Cells; column++)
            {
                float nearest = float.PositiveInfinity, widest = 0f;
                var first = Corner(column, row, tanX, tanY);
                for (int k = 0; k < 4; k++)
                {
                    var corner = Corner(column + k % 2, row + k / 2, tanX, tanY);
                    nearest = MathF.Min(nearest, Angle(corner, toLight));
                    widest = MathF.Max(widest, Angle(corner, first));
                }
                exact[row * Cells + column] = nearest - widest < reach;
            }
    }

    /// <summary>The view direction (camera space) through a corner of the grid.</summary>
    Vector3 Corner(int column, int row, float tanX, float tanY) => Vector3.Normalize(new Vector3(xs[column] * tanX, ys[row] * tanY, 1f));

    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));

    static void Quad(float x0, float y0, float x1, float y1)
    {
        Rlgl.Vertex3f(x0, y0, 0f);
        Rlgl.Vertex3f(x1, y0, 0f);
        Rlgl.Vertex3f(x1, y1, 0f);
        Rlgl.Vertex3f(x0, y1, 0f);
    }

    static void SetUniforms(Program p, SkyMaterial sky, RenderState scene, Quaternion rotation, Vector2 tanFov)
    {
        var shader = p.Shader;
        Raylib.SetShaderValue(shader, p.CamRight, Vector3.Transform(Rotation.Right, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.CamUp, Vector3.Transform(Rotation.Up, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.CamForward, Vector3.Transform(Rotation.Forward, rotation), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.TanFov, tanFov, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, p.Zenith, ColorConversion.Rgb(sky.zenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.Horizon, ColorConversion.Rgb(sky.horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.Ground, ColorConversion.Rgb(sky.groundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.DiscColor, ColorConversion.Rgb(sky.discColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.LightDir, Vector3.Normalize(sky.lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.DiscSize, DiscRadius(sky), ShaderUniformDataType.Float);
        // Cells of the star grid in the upper half of the sky: about 2π·160².
        Raylib.SetShaderValue(shader, p.StarChance, Math.Clamp(sky.starCount / 160_000f, 0f, 0.5f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.StarSeed, (float)(sky.starSeed % 997), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.CloudCover, sky.mainTexture != null ? Math.Clamp(sky.cloudCover, 0f, 1f) : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.CloudColor, ColorConversion.Rgb(sky.cloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.CloudShade, ColorConversion.Rgb(sky.cloudShade), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.CloudOffset, scene.cloudDrift, ShaderUniformDataType.Vec2);
        var fc = scene.fogColor;
        Raylib.SetShaderValue(shader, p.Fog, new Vector4(fc.r, fc.g, fc.b, scene.fog ? 1f : 0f), ShaderUniformDataType.Vec4);
    }

    /// <summary>The sun's or moon's angular radius in radians.</summary>
    static float DiscRadius(SkyMaterial sky) => MathF.Max(0.05f, sky.discSize) * MathF.PI / 180f;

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

    public void Dispose()
    {
        foreach (var p in programs)
            if (p != null) Raylib.UnloadShader(p.Shader);
    }
}
