/*
 * Checks the handedness conversion by sending game-space points through ViewMath.View, the shared
 * projection and ViewMath.ToDevice, then reading the side and depth they land on. Game points go
 * in unconverted there; where a test multiplies by view and projection itself, it calls
 * SpaceConversion first, since the view matrix expects raylib's space. The model-matrix test takes
 * the same route for a whole object.
 */
using System.Numerics;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>The one conversion from the game's left-handed space to raylib's: where game points land on screen.</summary>
public sealed class SpaceConversionTests
{
    static readonly Matrix4x4 Projection = ViewMath.Perspective(60f, 16f / 9f, 0.3f, 3000f);

    [Theory]
    // camera yaw, game point, expected side on screen (x, y): +1 right/up, −1 left/down, 0 centre
    [InlineData(0f, 0f, 0f, 10f, 0, 0)]
    [InlineData(0f, 3f, 0f, 10f, 1, 0)]
    [InlineData(0f, -3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 3f, 10f, 0, 1)]
    [InlineData(90f, 10f, 0f, 0f, 0, 0)]
    [InlineData(90f, 10f, 0f, -3f, 1, 0)]
    [InlineData(-90f, -10f, 0f, 0f, 0, 0)]
    [InlineData(-90f, -10f, 0f, 3f, 1, 0)]
    [InlineData(180f, 3f, 0f, -10f, -1, 0)]
    public void Game_points_land_on_the_side_the_camera_s_axes_say(float yaw, float x, float y, float z, int side, int height)
    {
        // At yaw 90 the camera looks along +x and its right is −z, so (10, 0, −3) must land on the
        // right.
        var view = ViewMath.View(Vector3.Zero, Rotation.Euler(0, yaw, 0));

        var device = ViewMath.ToDevice(new Vector3(x, y, z), view, Projection);

        Assert.Equal(side, Sign(device.X));
        Assert.Equal(height, Sign(device.Y));
        Assert.InRange(device.Z, -1f, 1f);
    }

    /// <summary>
    /// Turned cameras leave rounding noise where a centred point should give 0, so anything under
    /// 1e-4 counts as centre.
    /// </summary>
    static int Sign(float v) => MathF.Abs(v) < 1e-4f ? 0 : MathF.Sign(v);

    [Fact]
    public void Points_behind_the_camera_or_beyond_its_far_plane_are_outside_the_depth_range()
    {
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);

        // Clip W is the distance ahead of the camera, so a point 5 behind gives a negative W. It
        // is read before the divide, which would lose that sign.
        Assert.True(Vector4.Transform(new Vector4(SpaceConversion.ToRaylib(new Vector3(0, 0, -5)), 1), view * Projection).W < 0);
        Assert.True(ViewMath.ToDevice(new Vector3(0, 0, 3500), view, Projection).Z > 1f);
        // Depth is far from linear: 0.31, just past the near plane at 0.3, gives about −0.94.
        Assert.True(ViewMath.ToDevice(new Vector3(0, 0, 0.31f), view, Projection).Z < -0.9f);
    }

    [Fact]
    public void An_object_s_model_matrix_puts_its_local_right_where_the_game_puts_it()
    {
        // An object 10 m ahead, turned to face the camera: its local +x is the world's −x, left on screen.
        var obj = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 180, 0)) * Matrix4x4.CreateTranslation(0, 0, 10);
        // The half turn takes local (2, 0, 0) to (−2, 0, 0) and the move then adds 10 to z, giving
        // (−2, 0, 10) in game space.
        var world = Vector3.Transform(new Vector3(2, 0, 0), SpaceConversion.ModelToRaylib(obj));
        var view = ViewMath.View(Vector3.Zero, Quaternion.Identity);

        var clip = Vector4.Transform(new Vector4(world, 1), view * Projection);

        Assert.True(clip.X / clip.W < 0);
        Assert.Equal(SpaceConversion.ToRaylib(new Vector3(-2, 0, 10)), world, new Vector3Comparer());
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
