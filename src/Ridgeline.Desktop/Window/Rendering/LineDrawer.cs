using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Draws line renderers as flat ribbons turned toward the camera, with their widths and colour ramps, never
/// narrower than their least width in pixels.
/// </summary>
internal static class LineDrawer
{
    /// <param name="pixelsPerMetre">How many pixels a metre covers a metre from the camera.</param>
    public static void Draw(LineRenderer line, Vector3 cameraPosition, float pixelsPerMetre)
    {
        var points = line.positions;
        // A line kept for later with its points together (a bullet's ray not in use) draws nothing.
        if (points.Length < 2 || (points.Length == 2 && points[0] == points[1])) return;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            float t0 = i / (float)(points.Length - 1);
            float t1 = (i + 1) / (float)(points.Length - 1);
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[i + 1], toWorld);
            var side = Vector3.Cross(b - a, cameraPosition - a);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * 0.5f;
            var sa = side * Width(line, t0, Vector3.Distance(a, cameraPosition), pixelsPerMetre);
            var sb = side * Width(line, t1, Vector3.Distance(b, cameraPosition), pixelsPerMetre);
            var ca = ColorConversion.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, t0));
            var cb = ColorConversion.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, t1));
            Vertex(a - sa, ca); Vertex(a + sa, ca); Vertex(b + sb, cb);
            Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(b - sb, cb);
        }
        Rlgl.End();
    }

    static float Width(LineRenderer line, float t, float distance, float pixelsPerMetre) =>
        MathF.Max(Lerp(line.startWidth, line.endWidth, t), line.minPixelWidth * distance / MathF.Max(pixelsPerMetre, 1e-3f));

    static float Lerp(float x, float y, float t) => x + (y - x) * t;

    static void Vertex(Vector3 game, Raylib_cs.Color c)
    {
        var p = SpaceConversion.ToRaylib(game);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

/// <summary>The shader lines are drawn with through a night-vision camera, in place of raylib's own.</summary>
internal sealed class NightLines : IDisposable
{
    Shader shader;
    NightVisionUniforms uniforms;

    public void Begin(in NightVision view)
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(ShaderSources.NightLineVertex, ShaderSources.NightLineFragment);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
                throw new GraphicsUnavailableException("The night-vision line shader did not compile: the graphics driver needs OpenGL 3.3.");
            uniforms = new NightVisionUniforms(shader);
        }
        Rlgl.DrawRenderBatchActive();
        uniforms.Set(shader, view);
        Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
