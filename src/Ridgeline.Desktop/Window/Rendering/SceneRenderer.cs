using Raylib_cs;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;
using Material = Ridgeline.Engine.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Draws the world as the scene's cameras see it: in order of depth, each with its clear flags, field of
/// view, clip planes and culling mask; meshes through the lit shader (instanced when repeated), then lines.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>From this many copies of one mesh and material, one instanced draw is cheaper than single draws.</summary>
    const int InstancingThreshold = 4;
    /// <summary>Objects whose bounds would cover less than this many pixels are skipped (far grass, far pebbles).</summary>
    const float MinimumPixels = 1f;

    readonly MeshCache meshes = new();
    readonly TextureCache textures;
    readonly LitShader single = new(instanced: false);
    readonly LitShader instanced = new(instanced: true);
    readonly SkyRenderer sky = new();
    readonly DrawBatches batches = new();
    readonly List<Camera> cameras = new();
    readonly List<LineRenderer> lines = new();
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public SceneRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Meshes drawn in the last frame, for the benchmark.</summary>
    public int DrawnObjects { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        var scene = runtime.Render;
        // Indexed loops: the engine hands out read-only lists, whose enumerators would allocate every frame.
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        DrawnObjects = 0;
        SortedCameras(scene);
        if (cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras) DrawCamera(camera, scene, width, Math.Max(1, height));
        meshes.EndFrame();
    }

    void SortedCameras(RenderState scene)
    {
        cameras.Clear();
        var all = scene.Cameras;
        for (int k = 0; k < all.Count; k++)
        {
            var c = all[k];
            if (!c.isActiveAndEnabled) continue;
            int i = cameras.Count;
            while (i > 0 && cameras[i - 1].depth > c.depth) i--;
            cameras.Insert(i, c);
        }
    }

    void DrawCamera(Camera camera, RenderState scene, int width, int height)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox when scene.skybox is SkyMaterial skyMaterial:
                sky.Draw(skyMaterial, camera, scene, width, height);
                Gl.ClearDepth();
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(ColorConversion.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                Gl.ClearDepth();
                break;
        }

        var position = camera.transform.position;
        var view = ViewMath.View(position, camera.transform.rotation);
        var projection = ViewMath.Perspective(camera.fieldOfView, width / (float)height, camera.nearClipPlane, camera.farClipPlane);
        var frustum = Frustum.Of(view * projection);

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(SpaceConversion.ForRaylib(projection));
        Rlgl.SetMatrixModelView(SpaceConversion.ForRaylib(view));
        Rlgl.DisableBackfaceCulling();

        var lighting = Lighting(scene, position);
        single.SetScene(lighting);
        instanced.SetScene(lighting);

        // Screen pixels covered by one metre at one metre's distance, for the size culling.
        float pixelsPerMetre = height / (2f * MathF.Tan(Math.Clamp(camera.fieldOfView, 0.01f, 179f) * MathF.PI / 360f));
        Collect(scene, camera, frustum, position, pixelsPerMetre);
        var used = batches.Used;
        for (int i = 0; i < used.Count; i++) if (!used[i].Transparent) DrawBatch(used[i]);
        for (int i = 0; i < used.Count; i++) if (used[i].Transparent) DrawBatch(used[i]);
        foreach (var line in lines) LineDrawer.Draw(line, position);

        // Lines wait in raylib's batch: they must reach the GPU while both sides of triangles are still drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void Collect(RenderState scene, Camera camera, in Frustum frustum, Vector3 eye, float pixelsPerMetre)
    {
        batches.Clear();
        lines.Clear();
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || !camera.DrawsLayer(r.gameObject.layer)) continue;
            if (r is LineRenderer line)
            {
                lines.Add(line);
                r.isVisible = true;
                continue;
            }
            if (r is not MeshRenderer { mesh: { } mesh, material: { } material } || mesh.triangles.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(mesh.bounds.center, world);
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float radius = mesh.bounds.extents.Length() * scale;
            float distance = Vector3.Distance(center, eye);
            if (distance > radius && radius * pixelsPerMetre < MinimumPixels * distance) continue;
            if (!frustum.Intersects(SpaceConversion.ToRaylib(center), radius)) continue;
            r.isVisible = true;
            batches.Add(mesh, material, SpaceConversion.ForRaylib(SpaceConversion.ModelToRaylib(world)));
        }
    }

    void DrawBatch(DrawBatches.Batch batch)
    {
        var gpu = meshes.Get(batch.Mesh);
        var texture = batch.Material.mainTexture is { } t ? textures.Get(t) : white;
        DrawnObjects += batch.Count;
        if (batch.Count >= InstancingThreshold)
        {
            instanced.SetMaterial(batch.Material, texture);
            Raylib.DrawMeshInstanced(gpu, instanced.Material, batch.Transforms, batch.Count);
            return;
        }
        single.SetMaterial(batch.Material, texture);
        for (int i = 0; i < batch.Count; i++) Raylib.DrawMesh(gpu, single.Material, batch.Transforms[i]);
    }

    static SceneLighting Lighting(RenderState scene, Vector3 cameraPosition)
    {
        Light? sun = null, point = null;
        var lights = scene.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.isActiveAndEnabled || l.intensity <= 0f) continue;
            if (l.type == LightType.Directional) { if (sun == null || l.intensity > sun.intensity) sun = l; }
            else if (point == null || l.intensity > point.intensity) point = l;
        }
        return new SceneLighting
        {
            ViewPosition = SpaceConversion.ToRaylib(cameraPosition),
            TowardLight = sun != null ? SpaceConversion.ToRaylib(-sun.transform.forward) : Vector3.UnitY,
            LightColor = sun != null ? SceneLighting.Scaled(sun.color, sun.intensity) : Vector3.Zero,
            Ambient = ColorConversion.Rgb(scene.ambientLight),
            PointLight = point != null ? new Vector4(SpaceConversion.ToRaylib(point.transform.position), point.range) : Vector4.Zero,
            PointColor = point != null ? SceneLighting.Scaled(point.color, point.intensity) : Vector3.Zero,
            FogColor = ColorConversion.Rgb(scene.fogColor),
            FogParams = new Vector3(scene.fogStart, scene.fogEnd, scene.fog ? 1f : 0f),
        };
    }

    public void Dispose()
    {
        meshes.Dispose();
        single.Dispose();
        instanced.Dispose();
        sky.Dispose();
    }
}
