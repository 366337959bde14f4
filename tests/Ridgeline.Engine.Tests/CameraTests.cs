/*
 * Checks the mapping between screen points, rays and world points for a camera on a 1920 × 1080
 * screen. Each test takes a fresh camera from Eye, which starts a world with a known pose and a
 * vertical field of view of 40 degrees, and compares the results with plain trigonometry.
 */
namespace Ridgeline.Engine.Tests;

public sealed class CameraTests
{
    /// <summary>
    /// The camera is moved and turned off the axes, so a mapping that ignored its position or
    /// rotation would fail.
    /// </summary>
    static Camera Eye()
    {
        Camera cam = null!;
        TestWorld.Start(() =>
        {
            var obj = new GameObject("Main Camera") { tag = "MainCamera" };
            obj.transform.position = new Vector3(5, 2, -3);
            obj.transform.rotation = Rotation.Euler(10, 30, 0);
            cam = obj.AddComponent<Camera>();
            cam.fieldOfView = 40f;
        });
        return cam;
    }

    [Theory]
    [InlineData(960f, 540f)]
    [InlineData(0f, 0f)]
    [InlineData(1920f, 1080f)]
    [InlineData(300f, 900f)]
    public void A_screen_point_and_the_world_point_on_its_ray_map_back_to_each_other(float x, float y)
    {
        var cam = Eye();
        // The third component is the depth in front of the camera; the trip back must return the
        // same 50 in screen.Z.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, 50));
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
        Assert.Equal(50f, screen.Z, 2);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        Assert.True(Vector3.Distance(Vector3.Normalize(world - ray.origin), ray.direction) < 1e-4f);
    }

    [Fact]
    public void A_camera_drawing_in_part_of_the_screen_maps_points_through_its_rect()
    {
        var cam = Eye();
        // The middle square of the 1920 × 1080 screen: the same vertical view, the shape of a square.
        cam.rect = new Rect(420f / 1920f, 0, 1080f / 1920f, 1);
        // 1080 of 1920 pixels across and the full 1080 up make a square. It spans x from 420 to
        // 1500, so 960 is still its centre.
        Assert.Equal(1f, cam.aspect, 4);
        Assert.True(Vector3.Distance(cam.transform.forward, cam.ScreenPointToRay(new Vector2(960, 540)).direction) < 1e-5f);
        var corner = cam.ScreenPointToRay(new Vector2(1500, 1080)).direction;
        var local = cam.transform.InverseTransformDirection(corner);
        // Half of the 40 degree view is 20. In a square view the corner lies equally far across
        // and up, so both ratios are tan 20°, about 0.364.
        float tan = MathF.Tan(20f * Mathf.Deg2Rad);
        Assert.Equal(tan, local.X / local.Z, 3);
        Assert.Equal(tan, local.Y / local.Z, 3);
        var back = cam.WorldToScreenPoint(cam.transform.position + corner * 10f);
        Assert.Equal(1500f, back.X, 1);
        Assert.Equal(1080f, back.Y, 1);
    }

    [Fact]
    public void The_screen_centre_looks_along_forward_and_the_top_edge_is_half_the_field_of_view_up()
    {
        var cam = Eye();
        Assert.Same(cam, Camera.main);
        Assert.True(Vector3.Distance(cam.transform.forward, cam.ScreenPointToRay(new Vector2(960, 540)).direction) < 1e-5f);
        var top = cam.ScreenPointToRay(new Vector2(960, 1080)).direction;
        float angle = MathF.Acos(Vector3.Dot(top, cam.transform.forward)) * Mathf.Rad2Deg;
        Assert.Equal(20f, angle, 2);
        // The angle alone has no sign, so this tells the top edge from the bottom one.
        Assert.True(Vector3.Dot(top, cam.transform.up) > 0);
        // Behind the camera there is no screen point.
        Assert.True(cam.WorldToScreenPoint(cam.transform.position - cam.transform.forward).Z < 0);
        // The object keeps its tag; disabling the component is enough for Camera.main to stop
        // finding it.
        cam.enabled = false;
        Assert.Null(Camera.main);
    }
}
