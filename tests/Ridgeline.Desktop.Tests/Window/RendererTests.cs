/*
 * Builds small scenes in code, has the engine draw them in a shared real window, and compares
 * chosen pixels of the saved picture with colours the geometry predicts. Most tests hand a build
 * action to Draw, which runs it as a scene on the window's thread, steps a few frames and returns
 * the captured Picture; the floor-frame test drives Raylib itself. Cube, Flat, Box and View supply
 * plain shapes, unlit colours and a camera at the origin looking along +z. Sample points follow
 * from a vertical field of view of 60° and a 16:9 picture, so a change to either moves the
 * expected pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;
using Camera = Ridgeline.Engine.Camera;
using Color = Ridgeline.Engine.Color;
using Image = Ridgeline.Engine.Image;
using Material = Ridgeline.Engine.Material;
using Mesh = Ridgeline.Engine.Mesh;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// Small scenes drawn in a real 1280×720 window and read back pixel by pixel: cameras, layers, the game's
/// handedness, instancing, UI fill and scaling, and the overlay.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// Layer numbers, used as bit positions in a culling mask: layer 8 is the bit 1 &lt;&lt; 8 =
    /// 256.
    /// </summary>
    const int Ui = 5, Rifle = 8;
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0), Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case, while the numbers
    /// in the picture names must go on rising across them.
    /// </summary>
    static int shots;
    readonly WindowThread window;
    /// <summary>
    /// One folder per test case, so settings or files one case leaves here cannot reach the next;
    /// Dispose removes it. The pictures Draw keeps go elsewhere and outlive it.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-render-").FullName;

    public RendererTests(WindowThread window) => this.window = window;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Builds the scene in a fresh world, draws a few frames and returns the last one's pixels (kept as a PNG).</summary>
    Picture Draw(Action build, Action<Runtime>? check = null, Action<InputFrame>? input = null, [CallerMemberName] string test = "")
    {
        // Without a usable window the test is reported as skipped, not failed, so tests that call
        // this need a Skippable attribute.
        Skip.If(window.Problem != null, window.Problem);
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // The rows of a theory share one caller name, so the counter is what keeps their pictures
        // apart.
        var shot = Path.Combine(folder, $"render-{test}-{Interlocked.Increment(ref shots)}.png");
        // Everything that touches the session or the graphics context runs inside this call, on
        // the window's thread, including the build and check actions.
        return window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new SceneGame(build));
            session.Runtime.LoadSceneNow("Fixture");
            // Input is set before the first step, so all the frames, the captured one included,
            // see the same mouse.
            input?.Invoke(session.Input);
            var loop = new HostLoop(session);
            // Three frames let start-up work and layout settle. The capture is then asked for
            // before the fourth, which is the frame the picture shows; Load must come after that
            // step, or the file would not be there yet.
            for (int i = 0; i < 3; i++) loop.StepAndDraw();
            session.Capture(shot);
            loop.StepAndDraw();
            // Runs after the captured frame and before the session is disposed, so visibility
            // flags read here belong to the frame in the picture.
            check?.Invoke(session.Runtime);
            return Picture.Load(shot);
        });
    }

    /// <summary>
    /// A cube centred on its own origin with eight shared corners and no normals or colours given,
    /// which is enough for unlit materials.
    /// </summary>
    static Mesh Cube(float size = 1f)
    {
        float h = size / 2;
        var v = new Vector3[8];
        // The bits of the index choose the sign of x, y and z: corner 5 is binary 101, so it lies
        // at (h, -h, h).
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        // Two triangles per face, wound so that the cross product of their edges points outward.
        // Triangle 0, 2, 1 gives −z, the face a camera at the origin sees. Keep this order, since
        // culling depends on it.
        int[] t = { 0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5 };
        return new Mesh("Cube", v, t);
    }

    /// <summary>
    /// Unlit, so the pixel has the material's colour whatever the light, and can be compared with
    /// it directly.
    /// </summary>
    static Material Flat(Color c) => new("Flat") { color = c, unlit = true };

    /// <summary>
    /// Makes an object with one mesh renderer; without a mesh it gets a cube one metre wide. The
    /// position is the mesh's origin, so the near face of a default cube at z = 8 is at 7.5.
    /// </summary>
    static GameObject Box(string name, Vector3 position, Material material, int layer = 0, Mesh? mesh = null)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = mesh ?? Cube();
        r.material = material;
        return obj;
    }

    /// <summary>
    /// A camera left at the origin, facing +z. The default mask of -1 has all bits set and so takes
    /// in all layers. The grey background differs from the test colours, so a pixel that nothing
    /// covered can be told apart.
    /// </summary>
    static Camera View(string name, float depth, CameraClearFlags clear, int mask = -1)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.depth = depth;
        camera.clearFlags = clear;
        camera.backgroundColor = Grey;
        camera.cullingMask = mask;
        return camera;
    }

    /// <summary>
    /// Each channel may be off by less than 30 of 255, which absorbs rounding and slight blending
    /// but still separates the test colours: grey's 127.5 is far from both 0 and 255. Alpha is not
    /// compared.
    /// </summary>
    static bool Near(Raylib_cs.Color c, Color expected) =>
        Math.Abs(c.R - expected.r * 255) < 30 && Math.Abs(c.G - expected.g * 255) < 30 && Math.Abs(c.B - expected.b * 255) < 30;

    /// <summary>
    /// With the rifle camera on, the centre is blue although the red box's face is at 4.5 m and the
    /// blue one's at 6 m, which takes the depth clear. With it off, the centre is red because the
    /// world camera's mask leaves out the rifle layer.
    /// </summary>
    [SkippableTheory]
    [InlineData(true, "blue")]
    [InlineData(false, "red")]
    public void A_second_camera_draws_only_its_layer_over_the_first(bool rifleCameraOn, string centre)
    {
        var picture = Draw(() =>
        {
            View("World camera", 0, CameraClearFlags.SolidColor, ~(1 << Rifle));
            View("Rifle camera", 1, CameraClearFlags.Depth, 1 << Rifle).enabled = rifleCameraOn;
            // The world's box is nearer; the rifle's is behind it but drawn by the later camera after a depth clear.
            Box("World box", new Vector3(0, 0, 5), Flat(Red));
            Box("Rifle box", new Vector3(0, 0, 8), Flat(Blue), Rifle, Cube(4));
        });

        Assert.True(Near(picture.AtFraction(0.5f, 0.5f), centre == "blue" ? Blue : Red), $"centre is {picture.AtFraction(0.5f, 0.5f)}");
        // The grey corner comes from the first camera; it would be lost if the second cleared
        // colour as well as depth.
        Assert.True(Near(picture.AtFraction(0.05f, 0.05f), Grey), $"corner is {picture.AtFraction(0.05f, 0.05f)}");
    }

    /// <summary>
    /// The opposite sides are checked for grey as well, so a mirrored or upside-down picture fails.
    /// A box 2 m off the axis at 8 m lands 2 / 8 / tan 30° / 2 = 0.217 of the height from the
    /// centre, or 0.122 of the width.
    /// </summary>
    [SkippableFact]
    public void The_game_s_right_up_and_forward_are_the_screen_s_right_up_and_depth()
    {
        var picture = Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor);
            Box("Right", new Vector3(2, 0, 8), Flat(Red));
            Box("Up", new Vector3(0, 2, 8), Flat(Green));
            // Behind the camera: never drawn.
            Box("Behind", new Vector3(0, 0, -8), Flat(Blue), 0, Cube(10));
        });

        Assert.True(Near(picture.AtFraction(0.62f, 0.5f), Red), $"right of centre is {picture.AtFraction(0.62f, 0.5f)}");
        Assert.True(Near(picture.AtFraction(0.38f, 0.5f), Grey), $"left of centre is {picture.AtFraction(0.38f, 0.5f)}");
        Assert.True(Near(picture.AtFraction(0.5f, 0.28f), Green), $"above centre is {picture.AtFraction(0.5f, 0.28f)}");
        Assert.True(Near(picture.AtFraction(0.5f, 0.72f), Grey), $"below centre is {picture.AtFraction(0.5f, 0.72f)}");
        // The large blue box behind the eye would cover this point if it were projected through to
        // the front.
        Assert.True(Near(picture.AtFraction(0.5f, 0.5f), Grey));
    }

    /// <summary>
    /// The rect spans a quarter to three quarters of the width at full height. On a full screen the
    /// green box at x = 6 would be centred at 0.865 of the width, which is why that point must be
    /// black here.
    /// </summary>
    [SkippableFact]
    public void A_camera_with_a_rect_draws_its_part_of_the_same_picture_and_the_screen_beside_it_stays_black()
    {
        var picture = Draw(() =>
        {
            RenderSettings.skybox = new SkyMaterial("Day", SkyKind.Day);
            View("Camera", 0, CameraClearFlags.Skybox).rect = new Rect(0.25f, 0, 0.5f, 1);
            Box("Right", new Vector3(2, 0, 8), Flat(Red));
            Box("Beside the rect", new Vector3(6, 0, 8), Flat(Green));
        });

        // Where the full screen would show the box, inside the rect: the view keeps its field of view and centre.
        Assert.True(Near(picture.AtFraction(0.62f, 0.5f), Red), $"right of centre is {picture.AtFraction(0.62f, 0.5f)}");
        Assert.True(Picture.IsSky(picture.AtFraction(0.5f, 0.1f)), $"the sky in the rect is {picture.AtFraction(0.5f, 0.1f)}");
        foreach (var x in new[] { 0.1f, 0.865f })
            foreach (var y in new[] { 0.1f, 0.5f })
                Assert.True(Near(picture.AtFraction(x, y), Color.black), $"beside the rect at {x}, {y} is {picture.AtFraction(x, y)}");
    }

    /// <summary>
    /// The green box is 3 m to the side at 8 m, so it falls 0.18 of the width from the centre. Grey
    /// on the other side rules out a turn in the wrong direction.
    /// </summary>
    [SkippableFact]
    public void A_turned_camera_sees_along_its_own_forward()
    {
        // Turned a quarter to the right, the camera looks along +x; its right is then −z.
        var picture = Draw(() =>
        {
            var camera = View("Camera", 0, CameraClearFlags.SolidColor);
            camera.transform.rotation = Rotation.Euler(0, 90, 0);
            Box("Ahead", new Vector3(8, 0, 0), Flat(Red));
            Box("To the right", new Vector3(8, 0, -3), Flat(Green));
        });

        Assert.True(Near(picture.AtFraction(0.5f, 0.5f), Red));
        Assert.True(Near(picture.AtFraction(0.68f, 0.5f), Green), $"right is {picture.AtFraction(0.68f, 0.5f)}");
        Assert.True(Near(picture.AtFraction(0.32f, 0.5f), Grey), $"left is {picture.AtFraction(0.32f, 0.5f)}");
    }

    /// <summary>
    /// Sixty boxes share one mesh and one material, so they can be drawn as instances. They are 0.8
    /// m wide and set 0.5 m apart, so neighbours overlap and leave no gap in the band.
    /// </summary>
    [SkippableFact]
    public void Repeated_meshes_are_all_drawn_and_only_those_in_view_count_as_visible()
    {
        var renderers = new List<MeshRenderer>();
        var picture = Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor);
            var mesh = Cube(0.8f);
            var material = Flat(Red);
            for (int i = 0; i < 60; i++)
                renderers.Add(Box("Tree", new Vector3(-14.75f + i * 0.5f, 0, 12), material, 0, mesh).GetComponent<MeshRenderer>()!);
            renderers.Add(Box("Behind", new Vector3(0, 0, -12), material, 0, mesh).GetComponent<MeshRenderer>()!);
        }, _ =>
        {
            // Only boxes well inside the view are asserted. The row runs from x = -14.75 to 14.75
            // while the view is about 12 m to each side at that depth, so the end boxes are out of
            // view.
            Assert.All(renderers.Take(60).Where(r => MathF.Abs(r.transform.position.X) < 5f), r => Assert.True(r.isVisible));
            // The last entry is the box added after the row, behind the camera.
            Assert.False(renderers[^1].isVisible);
        });

        // The row of boxes makes one unbroken red band across the middle of the view.
        Assert.True(picture.ShareOfRows(0.5f, 0.51f, c => Near(c, Red)) > 0.99);
    }

    /// <summary>
    /// The far copy is 20 m wide at 200 m: about 0.09 of the view's height at 60°, but over half of
    /// it at 10°. The rows change either the field of view or the quality from the first, so each
    /// influence is seen alone.
    /// </summary>
    [SkippableTheory]
    [InlineData(60f, GraphicsQuality.Medium, "green")]
    [InlineData(10f, GraphicsQuality.Medium, "red")]
    [InlineData(60f, GraphicsQuality.High, "red")]
    public void A_patch_draws_each_copy_at_the_level_its_size_on_screen_and_the_quality_allow(float fieldOfView, GraphicsQuality quality, string far)
    {
        MeshInstances? patch = null;
        var picture = Draw(() =>
        {
            // Set inside the build action, so the quality is in place before the first frame is
            // drawn.
            PlayerPrefs.SetInt(GraphicsSettings.QualityKey, (int)quality);
            View("Camera", 0, CameraClearFlags.SolidColor).fieldOfView = fieldOfView;
            var holder = new GameObject("Patch");
            patch = holder.AddComponent<MeshInstances>();
            patch.material = new Material("Vertex colours") { unlit = true };
            // The full mesh is red, its stand-in green: a narrow view, or a higher quality, keeps the full mesh on the far copy.
            patch.lods = [new MeshLod(Coloured(Green), 0.03f)];
            patch.Set(Coloured(Red), [Matrix4x4.CreateScale(4) * Matrix4x4.CreateTranslation(-4, 0, 10), Matrix4x4.CreateScale(20) * Matrix4x4.CreateTranslation(0, 0, 200)]);
        }, _ => Assert.True(patch!.isVisible));

        Assert.True(Near(picture.AtFraction(0.5f, 0.5f), far == "red" ? Red : Green), $"the far copy is {picture.AtFraction(0.5f, 0.5f)}");
        // At 10° the view is under 2 m to each side at the near copy's depth, and that copy starts
        // 2 m left of the axis, so it can only be sampled in the wide view.
        if (fieldOfView == 60f) Assert.True(Near(picture.AtFraction(0.31f, 0.5f), Red), $"the near copy is {picture.AtFraction(0.31f, 0.5f)}");
    }

    /// <summary>A flat square of ground facing up, from (x0, z0) to (x1, z1) at height y, in one colour.</summary>
    static Mesh Ground(float x0, float z0, float x1, float z1, float y, Color c) =>
        new($"Ground {c}", [new(x0, y, z0), new(x0, y, z1), new(x1, y, z0), new(x1, y, z1)], [0, 1, 2, 2, 1, 3], colors: Enumerable.Repeat(c, 4).ToArray());

    /// <summary>
    /// The picture is not looked at; the visibility flags decide. The second square mirrors the
    /// first ahead of the eye, so a renderer that hid all ground would fail too.
    /// </summary>
    [SkippableFact]
    public void Ground_behind_the_eye_is_left_out_though_its_bounding_sphere_reaches_into_the_view()
    {
        MeshRenderer? behind = null, ahead = null;
        Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor);
            // A square of ground 100 m across that ends a metre behind the eye: its sphere reaches 19 m ahead, its box not at all.
            behind = Box("Behind", Vector3.Zero, Flat(Red), 0, Ground(-50f, -101f, 50f, -1f, -2f, Red)).GetComponent<MeshRenderer>();
            ahead = Box("Ahead", Vector3.Zero, Flat(Green), 0, Ground(-50f, 1f, 50f, 101f, -2f, Green)).GetComponent<MeshRenderer>();
        }, _ =>
        {
            Assert.False(behind!.isVisible);
            Assert.True(ahead!.isVisible);
        });
    }

    /// <summary>
    /// The coarse tile leaves out one metre of detail: a little over one pixel at some 460 m, but
    /// well over a hundred at the near tile's sample point. Coarse and fine lie at the same height,
    /// so only the colour tells which was drawn.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, "red")]
    [InlineData(400f, "green")]
    public void A_surface_tile_is_drawn_whole_where_its_detail_is_small_on_screen_and_as_its_finer_tiles_near(float ahead, string seen)
    {
        var picture = Draw(() =>
        {
            // Pitched 10° down, so the middle of the picture meets ground 80 m below at about 454
            // m ahead, inside the far tile, which runs from 401 to 601 m.
            View("Camera", 0, CameraClearFlags.SolidColor).transform.rotation = Rotation.Euler(10, 0, 0);
            var ground = new GameObject("Ground").AddComponent<SurfaceRenderer>();
            ground.material = new Material("Vertex colours") { unlit = true };
            // The whole tile is green and leaves out a metre; its four quarters are red and exact.
            float z0 = ahead + 1f, h = ahead == 0f ? -2f : -80f;
            var quarters = new[] { (-100f, z0), (0f, z0), (-100f, z0 + 100f), (0f, z0 + 100f) }
                .Select(q => new SurfaceTile(Ground(q.Item1, q.Item2, q.Item1 + 100f, q.Item2 + 100f, h, Red), 0f, [], [])).ToArray();
            ground.tiles = [new SurfaceTile(Ground(-100f, z0, 100f, z0 + 200f, h, Green), 1f, [], quarters)];
        });

        // For the near tile a point low in the picture is used: its ray points about 35° down and
        // meets ground 2 m below nearly 3 m ahead, past the tile's edge at 1 m.
        var below = picture.AtFraction(0.5f, ahead == 0f ? 0.9f : 0.5f);
        Assert.True(Near(below, seen == "red" ? Red : Green), $"the ground is {below}");
    }

    /// <summary>
    /// A cube with one colour on all its vertices, so that meshes under a single uncoloured
    /// material can still be told apart in the picture.
    /// </summary>
    static Mesh Coloured(Color c)
    {
        var cube = Cube();
        return new Mesh(c.ToString(), cube.vertices, cube.triangles, colors: Enumerable.Repeat(c, cube.vertices.Length).ToArray());
    }

    /// <summary>
    /// Three squares in a row separate the causes: the culled one facing the camera shows, its copy
    /// turned by 180° does not, and a turned copy with a two-sided material does.
    /// </summary>
    [SkippableFact]
    public void Faces_seen_from_behind_are_left_out_only_for_a_material_that_culls_them()
    {
        // One square wound clockwise as the camera sees it (its normal points back at the camera), and copies turned away.
        var square = new Mesh("Square", [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)], [0, 1, 2, 0, 2, 3]);
        var picture = Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor);
            var culled = new Material("Culled") { color = Red, unlit = true, cullBackFaces = true };
            Box("Facing", new Vector3(-4, 0, 10), culled, 0, square);
            Box("Turned away", new Vector3(4, 0, 10), culled, 0, square).transform.rotation = Rotation.Euler(0, 180, 0);
            Box("Turned away, both sides", new Vector3(0, 0, 10), Flat(Blue), 0, square).transform.rotation = Rotation.Euler(0, 180, 0);
        });

        // The sample is worked out from the position: 4 m aside at 10 m gives 0.195 of the width,
        // so the squares' middles are at 0.305 and 0.695.
        Assert.True(Near(picture.AtFraction(0.5f - 4f / 10f / MathF.Tan(30f * MathF.PI / 180f) / 2f / (16f / 9f), 0.5f), Red), "the square facing the camera is missing");
        Assert.True(Near(picture.AtFraction(0.5f + 4f / 10f / MathF.Tan(30f * MathF.PI / 180f) / 2f / (16f / 9f), 0.5f), Grey), "the culled square turned away is drawn");
        Assert.True(Near(picture.AtFraction(0.5f, 0.5f), Blue), "the two-sided square turned away is missing");
    }

    /// <summary>
    /// The wall's top is level with the eye, so the lower middle of the view is covered and the
    /// part above the horizon stays open.
    /// </summary>
    [SkippableFact]
    public void The_sky_shows_only_where_the_world_leaves_the_view_open()
    {
        var picture = Draw(() =>
        {
            RenderSettings.skybox = new SkyMaterial("Day", SkyKind.Day) { lightDirection = new Vector3(0, 0.2f, 1), discSize = 4f };
            View("Camera", 0, CameraClearFlags.Skybox);
            // A wall across the lower half of the view, in front of the sun.
            Box("Wall", new Vector3(0, -5, 10), Flat(Red), 0, Cube(10));
        });

        Assert.True(Near(picture.AtFraction(0.5f, 0.9f), Red), $"the wall is {picture.AtFraction(0.5f, 0.9f)}");
        Assert.True(Picture.IsSky(picture.AtFraction(0.5f, 0.1f)), $"above the wall is {picture.AtFraction(0.5f, 0.1f)}");
    }

    /// <summary>
    /// Guards against treating the whole lower half of the view as covered by ground: 4.5° below
    /// the horizon the ray passes over the edge and must still find sky.
    /// </summary>
    [SkippableFact]
    public void Over_ground_the_sky_still_shows_in_every_direction_that_passes_beyond_the_ground_s_edge()
    {
        var picture = Draw(() =>
        {
            RenderSettings.skybox = new SkyMaterial("Day", SkyKind.Day);
            View("Camera", 0, CameraClearFlags.Skybox);
            // Flat ground 10 m below the eye, 100 m out on every side: straight ahead its edge is 5.7° below the horizon.
            var ground = new GameObject("Ground").AddComponent<SurfaceRenderer>();
            ground.material = new Material("Vertex colours") { unlit = true };
            ground.tiles = [new SurfaceTile(Ground(-100f, -100f, 100f, 100f, -10f, Red), 0f, [], [])];
        });

        // Turns an angle below the horizon into a fraction of the height, with negative angles
        // above it. Zero gives 0.5, 4.5° gives 0.568 and 10° gives 0.653; the ground's edge is at
        // 0.587, between the last two.
        float Row(float degreesDown) => 0.5f + MathF.Tan(degreesDown * MathF.PI / 180f) / MathF.Tan(30f * MathF.PI / 180f) / 2f;
        Assert.True(Picture.IsSky(picture.AtFraction(0.5f, Row(-10f))), $"above the horizon is {picture.AtFraction(0.5f, Row(-10f))}");
        Assert.True(Picture.IsSky(picture.AtFraction(0.5f, Row(4.5f))), $"past the ground's edge is {picture.AtFraction(0.5f, Row(4.5f))}");
        Assert.True(Near(picture.AtFraction(0.5f, Row(10f)), Red), $"the ground is {picture.AtFraction(0.5f, Row(10f))}");
    }

    [SkippableFact]
    public void The_day_sky_fills_a_skybox_camera_s_background_with_the_sun_where_it_shines()
    {
        var picture = Draw(() =>
        {
            RenderSettings.skybox = new SkyMaterial("Day", SkyKind.Day) { lightDirection = new Vector3(0, 0.2f, 1), discSize = 4f };
            View("Camera", 0, CameraClearFlags.Skybox);
        });

        Assert.True(Picture.IsSky(picture.AtFraction(0.5f, 0.05f)), $"the zenith side is {picture.AtFraction(0.5f, 0.05f)}");
        // The sun rises 0.2 for each 1 forward, which puts its middle at 0.327 of the height.
        var sun = picture.AtFraction(0.5f, 0.5f - 0.2f / MathF.Tan(30f * MathF.PI / 180f) / 2f);
        Assert.True(sun.R > 230 && sun.G > 220, $"the sun is {sun}");
    }

    /// <summary>
    /// No camera is made, so the canvas has to draw on its own. The bar is 1920 by 540 in canvas
    /// units, the top half of the window; a quarter fill ends at 0.25 of the width, between the
    /// samples at 0.2 and 0.3.
    /// </summary>
    [SkippableFact]
    public void Canvas_images_scale_from_1920_by_1080_and_a_filled_bar_shows_only_its_fill()
    {
        var picture = Draw(() =>
        {
            var canvas = new GameObject("Canvas") { layer = Ui }.AddComponent<Canvas>();
            var bar = new GameObject("Bar") { layer = Ui };
            bar.transform.SetParent(canvas.transform, false);
            bar.AddComponent<UIRect>().Place(Anchor.TopLeft, 0, 0, 1920, 540);
            var image = bar.AddComponent<Image>();
            image.color = Green;
            image.type = ImageType.Filled;
            image.fillAmount = 0.25f;
        });

        Assert.True(Near(picture.AtFraction(0.2f, 0.25f), Green), "inside the fill");
        Assert.False(Near(picture.AtFraction(0.3f, 0.25f), Green), "beyond the fill");
        Assert.False(Near(picture.AtFraction(0.1f, 0.55f), Green), "below the bar's half of the screen");
    }

    /// <summary>
    /// Draws in OnGUI, the overlay's callback, with no camera or canvas in the scene.
    /// </summary>
    sealed class OverlayDrawer : Component
    {
        protected override void OnGUI()
        {
            GUI.color = Blue;
            GUI.DrawRect(new Rect(100, 100, 200, 100));
            // Back to white before the label, so that the rectangle's blue does not tint its red
            // letters.
            GUI.color = Color.white;
            GUI.Label(new Rect(0, 400, 1280, 200), "Overlay", new GUIStyle { fontSize = 120, alignment = TextAnchor.MiddleCenter, textColor = Red });
        }
    }

    [SkippableFact]
    public void The_overlay_draws_rects_and_labels_in_screen_pixels()
    {
        var picture = Draw(() => new GameObject("Overlay").AddComponent<OverlayDrawer>());

        // The rectangle spans x from 100 to 300 in window pixels, so 200 is inside and 320 just
        // outside. Scaling it like a canvas would move its edges.
        Assert.True(Near(picture.At(200, 150), Blue));
        Assert.False(Near(picture.At(320, 150), Blue));
        Assert.True(picture.ShareOfRows(400 / 720f, 600 / 720f, c => Near(c, Red)) > 0.01, "the label's letters are drawn");
    }

    /// <summary>The flag drawn in the overlay turned by the given degrees.</summary>
    sealed class TurnedFlag : Component
    {
        /// <summary>
        /// Set by the test after the component is added and read at each OnGUI, so it has to be
        /// assigned before the first frame.
        /// </summary>
        public float degrees;
        readonly Ridgeline.Engine.Texture2D flag = Flag();

        protected override void OnGUI() => GUI.DrawTexture(new Rect(440, 160, 400, 400), flag, degrees);
    }

    /// <summary>
    /// Red starts on top, so a turn of 90° must bring it to the right; a counter-clockwise turn
    /// would put it on the left. Blue is sampled at the point mirrored through the middle.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, "top")]
    [InlineData(90f, "right")]
    [InlineData(180f, "bottom")]
    [InlineData(-90f, "left")]
    public void An_overlay_texture_turns_clockwise_about_its_middle(float degrees, string redSide)
    {
        var picture = Draw(() => new GameObject("Turned").AddComponent<TurnedFlag>().degrees = degrees);

        // The square's middle is (640, 360); its sides are 200 pixels from it.
        (int X, int Y) red = redSide switch { "top" => (640, 260), "right" => (740, 360), "bottom" => (640, 460), _ => (540, 360) };
        (int X, int Y) blue = (1280 - red.X, 720 - red.Y);
        Assert.True(Near(picture.At(red.X, red.Y), Red), $"the {redSide} is {picture.At(red.X, red.Y)}");
        Assert.True(Near(picture.At(blue.X, blue.Y), Blue), $"across from it is {picture.At(blue.X, blue.Y)}");
        Assert.False(Near(picture.At(380, 360), Red) || Near(picture.At(380, 360), Blue), "drawn outside its square");
    }

    /// <summary>
    /// The points lie 20 m to each side while the view at 10 m reaches about 10.3 m, so the ribbon
    /// must fill the whole row. One metre there is about 0.087 of the height.
    /// </summary>
    [SkippableFact]
    public void A_line_renderer_draws_a_ribbon_of_its_width_between_its_points()
    {
        var picture = Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor);
            var line = new GameObject("Trail").AddComponent<LineRenderer>();
            line.positions = new[] { new Vector3(-20, 0, 10), new Vector3(20, 0, 10) };
            line.startWidth = line.endWidth = 1f;
            line.startColor = line.endColor = Green;
        });

        Assert.True(picture.ShareOfRows(0.5f, 0.51f, c => Near(c, Green)) > 0.99, "the line crosses the view");
        Assert.True(Near(picture.AtFraction(0.5f, 0.35f), Grey), "a 1 m ribbon at 10 m is not a third of the view high");
    }

    /// <summary>
    /// The button covers the top left quarter of the window, 640 by 360 pixels. The mouse is either
    /// at its middle or well outside; red 255 times the hover colour's 0.7 gives about 178.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, 255)]
    [InlineData(true, 178)]
    public void A_button_under_the_mouse_is_tinted_with_its_hover_look(bool hovered, int red)
    {
        var picture = Draw(() =>
        {
            var canvas = new GameObject("Canvas") { layer = Ui }.AddComponent<Canvas>();
            var obj = new GameObject("Button") { layer = Ui };
            obj.transform.SetParent(canvas.transform, false);
            obj.AddComponent<UIRect>().Place(Anchor.TopLeft, 0, 0, 960, 540);
            obj.AddComponent<Image>().color = Red;
            obj.AddComponent<Button>().hoverColor = new Color(0.7f, 0.7f, 0.7f);
        }, input: frame => frame.MousePosition = hovered ? new Vector2(320, 180) : new Vector2(1000, 600));

        Assert.InRange(picture.AtFraction(0.25f, 0.25f).R, red - 3, red + 3);
    }

    /// <summary>A 2×2 sprite: the top row red, the bottom row blue (row 0 is the top).</summary>
    static Ridgeline.Engine.Texture2D Flag()
    {
        // Smoothing is off so that the two halves meet in a hard edge; blended texels would spoil
        // the colour checks.
        var sprite = new Ridgeline.Engine.Texture2D("Flag", 2, 2) { Smooth = false };
        sprite.SetPixel(0, 0, Red); sprite.SetPixel(1, 0, Red);
        sprite.SetPixel(0, 1, Blue); sprite.SetPixel(1, 1, Blue);
        sprite.Apply();
        return sprite;
    }

    /// <summary>A canvas with one image of the sprite stretched over the whole screen, set up as the test says.</summary>
    static void WholeScreenImage(Ridgeline.Engine.Texture2D sprite, Action<Image> setUp)
    {
        var canvas = new GameObject("Canvas") { layer = Ui }.AddComponent<Canvas>();
        var obj = new GameObject("Picture") { layer = Ui };
        obj.transform.SetParent(canvas.transform, false);
        obj.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        setUp(image);
    }

    /// <summary>
    /// The square is fitted to the height, 720 pixels wide in a window of 1280, so it starts at
    /// 0.22 of the width and the sample at 0.1 must miss it.
    /// </summary>
    [SkippableFact]
    public void Sprites_are_drawn_upright_and_keep_their_shape_when_asked()
    {
        var sprite = Flag();
        var picture = Draw(() => WholeScreenImage(sprite, image => image.preserveAspect = true));

        Assert.True(Near(picture.AtFraction(0.5f, 0.25f), Red), $"top is {picture.AtFraction(0.5f, 0.25f)}");
        Assert.True(Near(picture.AtFraction(0.5f, 0.75f), Blue), $"bottom is {picture.AtFraction(0.5f, 0.75f)}");
        // Square in a 16:9 window: the sides stay empty.
        Assert.False(Near(picture.AtFraction(0.1f, 0.25f), Red), "the square sprite was stretched");
    }

    /// <summary>
    /// The uv rectangle counts from the top, like the texture's rows: y = 0.5 with height 0.5 is
    /// the second row. Sampling near the top catches a picture that still shows the red row.
    /// </summary>
    [SkippableFact]
    public void An_image_shows_the_part_of_its_texture_its_uv_rectangle_gives()
    {
        // The flag's lower half, blue, over the whole screen.
        var sprite = Flag();
        var picture = Draw(() => WholeScreenImage(sprite, image => image.uvRect = new Rect(0f, 0.5f, 1f, 0.5f)));

        foreach (float y in new[] { 0.1f, 0.5f, 0.9f })
            Assert.True(Near(picture.AtFraction(0.5f, y), Blue), $"at {y} the screen is {picture.AtFraction(0.5f, y)}");
    }

    /// <summary>
    /// Starts the indicator from within the running scene, when the component's Start is called.
    /// </summary>
    sealed class Busy : Component
    {
        protected override void Start()
        {
            Application.SetActivityIndicatorStyle(ActivityIndicatorStyle.Large);
            Application.StartActivityIndicator();
        }
    }

    [SkippableFact]
    public void A_running_activity_indicator_is_a_ring_of_dots_around_the_centre()
    {
        var picture = Draw(() =>
        {
            View("Camera", 0, CameraClearFlags.SolidColor).backgroundColor = Color.black;
            new GameObject("Loader").AddComponent<Busy>();
        });

        // The ring's radius is a twentieth of the height; its dots are light on the dark view, its middle is not.
        int lit = 0;
        // Steps clockwise from the top in twelfths of a turn, at 720 / 20 = 36 pixels from the
        // middle; i = 3 gives (676, 360).
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12;
            var c = picture.At(640 + (int)(MathF.Sin(angle) * 36), 360 - (int)(MathF.Cos(angle) * 36));
            if (c.R > 60) lit++;
        }
        // Two misses are allowed, because the indicator's dots may be dimmer at some places on the
        // ring and the sample points are cut to whole pixels.
        Assert.True(lit >= 10, $"{lit} of 12 dots drawn");
        Assert.True(picture.At(640, 360).R < 20);
    }

    /// <summary>
    /// The first box is strongest in red and the second in blue, so a plain brightening would fail
    /// the green check. Both have to come out green, with their order of brightness kept.
    /// </summary>
    [SkippableFact]
    public void A_camera_with_a_night_vision_gain_shows_its_dim_view_amplified_in_green()
    {
        // A moonlit meadow and a darker animal on it, in colours the tube must turn green.
        var dim = new Color(0.22f, 0.12f, 0.10f);
        var dimmer = new Color(0.05f, 0.07f, 0.12f);
        var picture = Draw(() =>
        {
            var camera = View("Scope", 0, CameraClearFlags.SolidColor);
            camera.backgroundColor = Color.black;
            camera.nightVisionGain = 4f;
            Box("Dim", new Vector3(-1.5f, 0, 8), Flat(dim));
            Box("Dimmer", new Vector3(1.5f, 0, 8), Flat(dimmer));
        });

        var left = picture.AtFraction(0.38f, 0.5f);
        var right = picture.AtFraction(0.62f, 0.5f);
        var black = picture.AtFraction(0.05f, 0.05f);
        // Green phosphor whatever the colour seen, brighter than what was drawn, and light still in its order.
        Assert.All(new[] { left, right }, c => Assert.True(c.G > c.R + 20 && c.G > c.B + 20, $"not green: {c}"));
        // The brightness of the drawn colour by the usual luma weights: 0.148 × 255 is about 38,
        // so the amplified green must exceed about 75.
        float seen = (0.30f * dim.r + 0.59f * dim.g + 0.11f * dim.b) * 255;
        Assert.True(left.G > 2 * seen, $"not amplified: {left}");
        Assert.True(left.G > right.G + 15 && right.G > black.G + 5, $"order lost: {left} {right} {black}");
    }

    /// <summary>
    /// Sky and lines are sampled separately from meshes because a conversion applied to mesh
    /// materials alone would leave them in their own colours. The orange is strongest in red, so
    /// green can only come from the tube.
    /// </summary>
    [SkippableFact]
    public void Through_night_vision_the_sky_and_a_line_show_in_the_tube_s_green_as_meshes_do()
    {
        var orange = new Color(1f, 0.55f, 0.15f);
        var picture = Draw(() =>
        {
            RenderSettings.skybox = new SkyMaterial("Night", SkyKind.Night) { lightDirection = new Vector3(0, 0.3f, 1) };
            var camera = View("Scope", 0, CameraClearFlags.Skybox);
            camera.nightVisionGain = 4f;
            var line = new GameObject("Tracer").AddComponent<LineRenderer>();
            line.positions = new[] { new Vector3(-20, -2, 10), new Vector3(20, -2, 10) };
            line.startWidth = line.endWidth = 0.5f;
            line.startColor = line.endColor = orange;
            // Black behind the tracer, so what shows there is the line's own light.
            Box("Backdrop", new Vector3(0, -2, 12), Flat(Color.black), 0, Cube(3));
        });

        var sky = picture.AtFraction(0.5f, 0.1f);
        // The line lies 2 m below the eye at 10 m, which is 0.673 of the height. The backdrop's
        // face is at 10.5 m, just behind it.
        var tracer = picture.AtFraction(0.5f, 0.5f + 2f / 10f / MathF.Tan(30f * MathF.PI / 180f) / 2f);
        Assert.All(new[] { sky, tracer }, c => Assert.True(c.G > c.R + 20 && c.G > c.B + 10, $"not green: {c}"));
        Assert.True(tracer.G > 150, $"the tracer is {tracer}");
    }

    /// <summary>
    /// Draws the frame directly with Raylib, without a session or scene. The second row is a small
    /// load whose triangles do not divide evenly among its draw calls.
    /// </summary>
    [SkippableTheory]
    [InlineData(17_934, 116)]
    [InlineData(5, 3)]
    public void The_benchmark_s_floor_frame_shades_the_whole_screen_once_and_its_specks_cover_no_pixel(long triangles, int drawCalls)
    {
        Skip.If(window.Problem != null, window.Problem);
        var shot = Path.Combine(data, "floor.png");
        var picture = window.Run(() =>
        {
            using var floor = new FloorFrame(triangles, drawCalls);
            var capture = new ScreenCapture(new EngineLog());
            // The capture is requested before drawing and written before EndDrawing, while the
            // finished frame is still in the back buffer; EndDrawing swaps it away.
            capture.Request(shot);
            Raylib.BeginDrawing();
            // Red is the marker for pixels the floor fails to cover.
            Raylib.ClearBackground(Raylib_cs.Color.Red);
            floor.DrawContents();
            capture.WritePending();
            Raylib.EndDrawing();
            return Picture.Load(shot);
        });

        var first = picture.At(0, 0);
        // The first pixel is the reference for all others, so it must first be shown not to be the
        // red itself; a wholly uncovered window would otherwise pass as uniform.
        Assert.True(first.G > first.R, $"the red cleared before shows: {first}");
        // Compares each pixel exactly, with no tolerance, since one speck on one pixel is enough
        // to fail. The loop stops at the first difference.
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (!picture.At(x, y).Equals(first)) Assert.Fail($"({x}, {y}) is {picture.At(x, y)}, not {first}: a speck covered it");
    }
}
