using Raylib_cs;
using Ridgeline.Engine;
using EngineColor = Ridgeline.Engine.Color;
using EngineMesh = Ridgeline.Engine.Mesh;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The least a frame that sends as much as a scene can cost in this window: the scene's triangles, in as many draw
/// calls, as specks too small to cover a pixel, then one pass of the lit shader over the whole screen. The depth is
/// cleared and the triangles handed to the GPU in parts as the scene's frames do it, and the full-screen pass covers the
/// colour, as the sky does. What a scene frame costs beyond it is fill and overdraw.
/// </summary>
internal sealed class FloorFrame : IDisposable
{
    /// <summary>A speck's size in device coordinates: far below a pixel of any window, so it covers no sample.</summary>
    const float SpeckSize = 1e-5f;

    readonly MeshCache meshes = new();
    readonly LitShader shader = new(new LitVariant(Instanced: false, Textured: false, Unlit: false, PointLight: false));
    readonly EngineMesh screen = FullScreen();
    readonly EngineMesh? fewer, more;
    readonly int drawCalls, withMore;

    /// <summary>
    /// Draw calls of two speck meshes whose triangle counts differ by one, so the frame sends exactly
    /// <paramref name="triangles"/> triangles in <paramref name="drawCalls"/> draw calls.
    /// </summary>
    public FloorFrame(long triangles, int drawCalls)
    {
        Triangles = Math.Max(0, triangles);
        this.drawCalls = DrawCalls = Triangles > 0 ? Math.Clamp(drawCalls, 1, (int)Math.Min(int.MaxValue, Triangles)) : 0;
        if (this.drawCalls == 0) return;
        int each = (int)(Triangles / this.drawCalls);
        withMore = (int)(Triangles % this.drawCalls);
        fewer = each > 0 ? Specks(each, seed: 1) : null;
        more = withMore > 0 ? Specks(each + 1, seed: 2) : null;
        shader.SetScene(new SceneLighting
        {
            TowardLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.5f)),
            LightColor = Vector3.One,
            Ambient = new Vector3(0.3f),
            FogColor = new Vector3(0.7f, 0.8f, 0.9f),
            FogParams = new Vector3(0f, 2f, 1f),
        });
        shader.SetMaterial(new Ridgeline.Engine.Material("Floor"), new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public long Triangles { get; }
    public int DrawCalls { get; }

    public void Draw()
    {
        Raylib.BeginDrawing();
        DrawContents();
        Raylib.EndDrawing();
    }

    /// <summary>What the frame draws, between the start of drawing and the picture shown.</summary>
    public void DrawContents()
    {
        Gl.ClearDepth();
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        // Positions are given in device coordinates: the matrices raylib multiplies them by are all identities.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int unflushed = 0;
        for (int i = 0; i < drawCalls; i++)
        {
            var specks = i < withMore ? more! : fewer!;
            Raylib.DrawMesh(meshes.Get(specks), shader.Material, Matrix4x4.Identity);
            unflushed += specks.triangles.Length / 3;
            if (unflushed < SceneRenderer.TrianglesPerFlush) continue;
            Gl.Flush();
            unflushed = 0;
        }
        Raylib.DrawMesh(meshes.Get(screen), shader.Material, Matrix4x4.Identity);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    /// <summary>Specks spread over the screen (so every part of the rasteriser sorts some), two triangles to each but the last.</summary>
    static EngineMesh Specks(int triangles, int seed)
    {
        var random = new Random(seed);
        int quads = (triangles + 1) / 2;
        var vertices = new Vector3[quads * 4];
        var indices = new int[triangles * 3];
        for (int q = 0; q < quads; q++)
        {
            PutQuad(vertices, q * 4, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 1.8f - 0.9f, SpeckSize);
            for (int k = 0; k < 6 && q * 6 + k < indices.Length; k++) indices[q * 6 + k] = q * 4 + QuadIndices[k];
        }
        return new EngineMesh("Specks", vertices, indices, colors: Colors(vertices.Length));
    }

    static EngineMesh FullScreen()
    {
        var vertices = new Vector3[4];
        PutQuad(vertices, 0, 0f, 0f, 0.5f, 1f);
        return new EngineMesh("Full screen", vertices, QuadIndices, colors: Colors(4));
    }

    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    /// <summary>A square facing the viewer round (x, y) at depth z, half a side each way, as four corners from index <paramref name="at"/>.</summary>
    static void PutQuad(Vector3[] vertices, int at, float x, float y, float z, float half)
    {
        vertices[at] = new Vector3(x - half, y - half, z);
        vertices[at + 1] = new Vector3(x + half, y - half, z);
        vertices[at + 2] = new Vector3(x + half, y + half, z);
        vertices[at + 3] = new Vector3(x - half, y + half, z);
    }

    static EngineColor[] Colors(int count)
    {
        var colors = new EngineColor[count];
        Array.Fill(colors, new EngineColor(0.4f, 0.6f, 0.3f));
        return colors;
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
