using Raylib_cs;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;
using Material = Ridgeline.Engine.Material;
using Mesh = Ridgeline.Engine.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// Draws the world as the scene's cameras see it: in order of depth, each with its clear flags, rect, field of
/// view, clip planes and culling mask; meshes through the lit shader (instanced when repeated), each at the
/// level of detail its size on screen and the graphics quality call for, then the sky on the pixels left
/// free, then see-through meshes and lines; a night-vision camera's shaders draw its view in the tube's green.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>From this many copies of one mesh and material, one instanced draw is cheaper than single draws.</summary>
    const int InstancingThreshold = 4;
    /// <summary>
    /// The opaque world goes to the GPU in parts of about this many triangles: a software rasteriser (Mesa's, on
    /// machines without a GPU) then draws one part on its threads while the next is sent, instead of all of it only
    /// at the end of the frame; a GPU's driver takes the few flushes at no cost. Measured in the hunt: a part of
    /// 5,000 to 8,000 triangles is best; much smaller parts cost more than they win.
    /// </summary>
    internal const int TrianglesPerFlush = 6000;
    /// <summary>Levels of detail are chosen as if nothing were nearer than this, so the eye inside a bound stays finite.</summary>
    const float NearestDistance = 0.01f;
    /// <summary>The share of the depth range each camera that draws over the others keeps for itself, nearest first.</summary>
    const double DepthSlice = 0.02;

    readonly MeshCache meshes = new();
    readonly TextureCache textures;
    readonly LitShaders lit = new();
    /// <summary>Whether a point light shines in the view being drawn.</summary>
    bool pointLit;
    /// <summary>The intensifier the view being drawn is seen through; off for most cameras.</summary>
    NightVision nightVision;
    readonly SkyRenderer sky = new();
    readonly NightLines nightLines = new();
    readonly DrawBatches batches = new();
    readonly List<Camera> cameras = new();
    readonly List<LineRenderer> lines = new();
    /// <summary>The surface tiles still to look at, kept between frames.</summary>
    readonly List<SurfaceTile> tiles = new();
    /// <summary>The box around the ground (the surfaces) the camera sees this frame; null when it sees none.</summary>
    Bounds? ground;
    /// <summary>Whether faces seen from behind are culled now; null when not known.</summary>
    bool? culling;
    readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public SceneRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>
    /// Lets go of the meshes on the GPU, for a new scene: what it draws is sent as it is first drawn, and the last
    /// scene's meshes do not wait out their unused frames beside it.
    /// </summary>
    public void ReleaseMeshes() => meshes.Clear();

    /// <summary>What the last frame drew, for the benchmark.</summary>
    public DrawStatistics Drawn { get; } = new();

    public void Draw(Runtime runtime, int width, int height)
    {
        var scene = runtime.Render;
        // Indexed loops: the engine hands out read-only lists, whose enumerators would allocate every frame.
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        Drawn.Clear();
        float detailPixels = GraphicsSettings.DetailPixels(GraphicsSettings.Quality(runtime.Settings));
        SortedCameras(scene);
        // What no camera draws on stays black: the screen with no camera, or around the first camera's rect.
        if (cameras.Count == 0 || !Viewport.Of(cameras[0].rect, width, height).Covers(width, height)) Gl.Clear(Raylib_cs.Color.Black);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], scene, width, Math.Max(1, height), detailPixels, DrawnOverBy(i));
        Gl.DepthRange(0, 1);
        meshes.EndFrame();
    }

    /// <summary>How many cameras after this one draw over it with a depth clear, before the next one clears everything.</summary>
    int DrawnOverBy(int index)
    {
        int over = 0;
        for (int i = index + 1; i < cameras.Count && cameras[i].clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing; i++)
            if (cameras[i].clearFlags == CameraClearFlags.Depth) over++;
        return over;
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

    /// <summary>A camera with a rect smaller than the screen draws only there: its clears and pixels are cut to it.</summary>
    void DrawCamera(Camera camera, RenderState scene, int width, int height, float detailPixels, int drawnOverBy)
    {
        var port = Viewport.Of(camera.rect, width, height);
        if (port.IsEmpty) return;
        bool part = !port.Covers(width, height);
        if (part)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(port.X, port.Y, port.Width, port.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(port.X, port.Y, port.Width, port.Height);
        }
        DrawView(camera, scene, port, detailPixels, drawnOverBy);
        if (!part) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    void DrawView(Camera camera, RenderState scene, Viewport port, float detailPixels, int drawnOverBy)
    {
        // The sky is painted after the opaque world, on every pixel it left free: only depth needs clearing then.
        nightVision = NightVision.Of(camera, port, Raylib.GetTime());
        var skyMaterial = camera.clearFlags == CameraClearFlags.Skybox ? scene.skybox as SkyMaterial : null;
        if (skyMaterial != null) Gl.ClearDepth();
        else if (camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            var background = ColorConversion.ToRaylib(camera.backgroundColor.WithAlpha(1f));
            Gl.Clear(nightVision.On ? nightVision.Tone(background) : background);
        }

        var position = camera.transform.position;
        var view = ViewMath.View(position, camera.transform.rotation);
        var projection = ViewMath.Perspective(camera.fieldOfView, port.Aspect, camera.nearClipPlane, camera.farClipPlane);
        var frustum = Frustum.Of(view * projection);
        float pixelsPerMetre = LevelOfDetail.PixelsPerMetre(camera.fieldOfView, port.Height);
        Collect(scene, camera, new CameraView(frustum, position, pixelsPerMetre, detailPixels));
        var used = batches.Used;
        // A camera drawn over another (the rifle over the world) draws only when it has something to, in a slice of
        // the depth range nearer than every camera before it, which saves clearing the depth of the whole screen.
        if (camera.clearFlags == CameraClearFlags.Depth && used.Count == 0 && lines.Count == 0) return;
        if (Gl.HasDepthRange) Gl.DepthRange(drawnOverBy * DepthSlice, camera.clearFlags == CameraClearFlags.Depth ? (drawnOverBy + 1) * DepthSlice : 1.0);
        else if (camera.clearFlags == CameraClearFlags.Depth) Gl.ClearDepth();

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(SpaceConversion.ForRaylib(projection));
        Rlgl.SetMatrixModelView(SpaceConversion.ForRaylib(view));
        Gl.FrontFacesClockwise(true);
        culling = null;

        var lighting = Lighting(scene, position, nightVision);
        lit.SetScene(lighting);
        pointLit = lighting.PointLight.W > 0f;

        // Opaque batches go nearest first without blending, so hidden pixels fail the depth test before they are shaded;
        // see-through ones go farthest first, so each blends over what lies behind it.
        batches.SortNearestFirst();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int unflushed = 0;
        for (int i = 0; i < used.Count; i++)
        {
            if (used[i].Transparent) continue;
            DrawBatch(used[i]);
            unflushed += used[i].Count * used[i].Mesh.triangles.Length / 3;
            if (unflushed < TrianglesPerFlush) continue;
            Gl.Flush();
            unflushed = 0;
        }
        Cull(false);
        if (skyMaterial != null) sky.Draw(skyMaterial, skyMaterial.mainTexture is { } pattern ? textures.Get(pattern) : white, camera, scene, port, LowestSkyElevation(position), nightVision);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        for (int i = used.Count - 1; i >= 0; i--) if (used[i].Transparent) DrawBatch(used[i]);
        Cull(false);
        if (nightVision.On && lines.Count > 0) nightLines.Begin(nightVision);
        foreach (var line in lines) LineDrawer.Draw(line, position, pixelsPerMetre);
        if (nightVision.On && lines.Count > 0) nightLines.End();

        // Lines wait in raylib's batch: they must reach the GPU while both sides of triangles are still drawn.
        Rlgl.DrawRenderBatchActive();
        Gl.FrontFacesClockwise(false);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void Collect(RenderState scene, Camera camera, in CameraView view)
    {
        batches.Clear();
        lines.Clear();
        ground = null;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || !camera.DrawsLayer(r.gameObject.layer)) continue;
            float limit = camera.CullDistance(r.gameObject.layer);
            switch (r)
            {
                case LineRenderer line:
                    lines.Add(line);
                    r.isVisible = true;
                    break;
                case MeshRenderer { mesh: { } mesh, material: { } material } single when mesh.triangles.Length > 0:
                    CollectMesh(single, mesh, material, view, limit);
                    break;
                case MeshInstances { mesh: { } mesh, material: { } material } copies when copies.Count > 0:
                    CollectCopies(copies, mesh, material, view, limit);
                    break;
                case SurfaceRenderer { material: { } material } surface when surface.tiles.Length > 0:
                    CollectSurface(surface, material, view, limit);
                    break;
            }
        }
    }

    /// <summary><paramref name="limit"/>: the camera's cull distance for the renderer's layer, 0 for none.</summary>
    void CollectMesh(MeshRenderer r, Mesh mesh, Material material, in CameraView view, float limit)
    {
        var world = r.transform.localToWorldMatrix;
        float scale = LevelOfDetail.MaxScale(world);
        if (!InView(mesh.bounds, world, scale, view, limit, out float distance)) return;
        var drawn = LevelOfDetail.Choose(mesh, r.lods, scale, MathF.Max(distance, NearestDistance), view.PixelsPerMetre, view.DetailPixels);
        if (drawn == null || drawn.triangles.Length == 0) return;
        r.isVisible = true;
        batches.Add(drawn, material, SpaceConversion.ForRaylib(SpaceConversion.ModelToRaylib(world)), distance);
    }

    /// <summary>
    /// Whether bounds placed by a matrix are in view (their sphere, then their world box), and how near the eye their nearest point is: a big mesh (a
    /// stretch of ground) is as near as its nearest corner, which the world box of the bounds gives.
    /// </summary>
    static bool InView(Bounds bounds, in Matrix4x4 world, float scale, in CameraView view, float limit, out float distance)
    {
        var box = WorldBox(bounds, world);
        distance = 0f;
        if (!view.Shows(box.center, bounds.extents.Length() * scale) || !view.ShowsBox(box)) return false;
        distance = Vector3.Max(Vector3.Abs(box.center - view.Eye) - box.extents, Vector3.Zero).Length();
        return limit <= 0f || distance <= limit;
    }

    /// <summary>The world-space box around bounds placed by a matrix.</summary>
    static Bounds WorldBox(Bounds bounds, in Matrix4x4 world)
    {
        var center = Vector3.Transform(bounds.center, world);
        var extents = Vector3.Abs(new Vector3(world.M11, world.M12, world.M13)) * bounds.extents.X
                      + Vector3.Abs(new Vector3(world.M21, world.M22, world.M23)) * bounds.extents.Y
                      + Vector3.Abs(new Vector3(world.M31, world.M32, world.M33)) * bounds.extents.Z;
        return new Bounds(center - extents, center + extents);
    }

    /// <summary>
    /// The lowest elevation (radians) at which the sky can show past the ground: a ray further down reaches the height
    /// of the lowest ground before it can leave the ground's square, so it meets the ground. −π/2 without ground under
    /// the eye.
    /// </summary>
    float LowestSkyElevation(Vector3 eye)
    {
        if (ground is not { } g || eye.Y <= g.min.Y || eye.X <= g.min.X || eye.X >= g.max.X || eye.Z <= g.min.Z || eye.Z >= g.max.Z)
            return -MathF.PI / 2f;
        float edge = MathF.Min(MathF.Min(eye.X - g.min.X, g.max.X - eye.X), MathF.Min(eye.Z - g.min.Z, g.max.Z - eye.Z));
        return -MathF.Atan2(eye.Y - g.min.Y, edge);
    }

    /// <summary>
    /// A surface's tiles: each in view at the coarsest level its size on screen allows at its nearest point, or where
    /// even its own mesh leaves out too much, its finer tiles in its place.
    /// </summary>
    void CollectSurface(SurfaceRenderer r, Material material, in CameraView view, float limit)
    {
        var world = r.transform.localToWorldMatrix;
        float scale = LevelOfDetail.MaxScale(world);
        var model = SpaceConversion.ForRaylib(SpaceConversion.ModelToRaylib(world));
        for (int i = 0; i < r.tiles.Length; i++)
        {
            var box = WorldBox(r.tiles[i].bounds, world);
            ground = ground is { } g ? g.Encapsulate(box) : box;
        }
        tiles.Clear();
        tiles.AddRange(r.tiles);
        while (tiles.Count > 0)
        {
            var tile = tiles[^1];
            tiles.RemoveAt(tiles.Count - 1);
            if (!InView(tile.bounds, world, scale, view, limit, out float distance)) continue;
            distance = MathF.Max(distance, NearestDistance);
            if (tile.finer.Count > 0 && tile.detail * scale * view.PixelsPerMetre > view.DetailPixels * distance)
            {
                for (int i = 0; i < tile.finer.Count; i++) tiles.Add(tile.finer[i]);
                continue;
            }
            // The tile's own mesh is built only when it is the level drawn.
            int level = LevelOfDetail.Level(tile.lods, scale, distance, view.PixelsPerMetre, view.DetailPixels);
            var drawn = level < 0 ? tile.mesh : tile.lods[level].mesh;
            if (drawn == null || drawn.triangles.Length == 0) continue;
            r.isVisible = true;
            batches.Add(drawn, material, model, distance);
        }
    }

    /// <summary>A patch of copies: culled as a whole by its bounds, then copy by copy, each at its own level of detail.</summary>
    void CollectCopies(MeshInstances patch, Mesh mesh, Material material, in CameraView view, float limit)
    {
        var world = patch.transform.localToWorldMatrix;
        bool placed = !world.IsIdentity;
        float scale = LevelOfDetail.MaxScale(world);
        var box = patch.bounds;
        if (!view.Shows(Vector3.Transform(box.center, world), box.extents.Length() * scale, sizeCulling: false)) return;
        float meshRadius = MathF.Max(mesh.bounds.extents.Length(), 1e-6f);
        var spheres = patch.Spheres;
        var copies = patch.Copies;
        for (int i = 0; i < patch.Count; i++)
        {
            var sphere = spheres[i];
            var center = new Vector3(sphere.X, sphere.Y, sphere.Z);
            if (placed) center = Vector3.Transform(center, world);
            float radius = sphere.W * scale;
            if (!view.Shows(center, radius)) continue;
            float distance = Vector3.Distance(center, view.Eye) - radius;
            if (limit > 0f && distance > limit) continue;
            var drawn = LevelOfDetail.Choose(mesh, patch.lods, radius / meshRadius, MathF.Max(distance, NearestDistance), view.PixelsPerMetre, view.DetailPixels);
            if (drawn == null || drawn.triangles.Length == 0) continue;
            patch.isVisible = true;
            var model = placed ? copies[i] * world : copies[i];
            batches.Add(drawn, material, SpaceConversion.ForRaylib(SpaceConversion.ModelToRaylib(model)), distance);
        }
    }

    /// <summary>Turns the culling of faces seen from behind on or off, when it changes.</summary>
    void Cull(bool backFaces)
    {
        if (culling == backFaces) return;
        if (backFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        culling = backFaces;
    }

    void DrawBatch(DrawBatches.Batch batch)
    {
        Cull(batch.Material.cullBackFaces);
        var gpu = meshes.Get(batch.Mesh);
        bool textured = batch.Material.mainTexture != null;
        var texture = batch.Material.mainTexture is { } t ? textures.Get(t) : white;
        bool many = batch.Count >= InstancingThreshold;
        Drawn.Add(batch.Material, batch.Count, batch.Mesh.triangles.Length / 3, many ? 1 : batch.Count);
        var shader = lit.Get(new LitVariant(many, textured, batch.Material.unlit, pointLit && !batch.Material.unlit, nightVision.On));
        shader.SetMaterial(batch.Material, texture);
        if (many)
        {
            Raylib.DrawMeshInstanced(gpu, shader.Material, batch.Transforms, batch.Count);
            return;
        }
        for (int i = 0; i < batch.Count; i++) Raylib.DrawMesh(gpu, shader.Material, batch.Transforms[i]);
    }

    static SceneLighting Lighting(RenderState scene, Vector3 cameraPosition, in NightVision nightVision)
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
            NightVision = nightVision,
            Wind = SpaceConversion.ToRaylib(scene.wind),
            WindTime = scene.windTime,
        };
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        nightLines.Dispose();
    }
}
